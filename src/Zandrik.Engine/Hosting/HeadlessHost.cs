using System.Numerics;

namespace Zandrik.Engine;

/// <summary>The frame loop with no window: the caller picks the frame time and injects pointer and keys.</summary>
public sealed class HeadlessHost
{
    private readonly List<Key> _pressed = new();
    private readonly List<Key> _released = new();
    private readonly List<char> _typed = new();
    private InputFrame _next;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f)
    {
        FrameLoop.Reset();
        Random.InitState(seed);
        this.frameTime = frameTime;
        _next.keysPressed = _pressed;
        _next.keysReleased = _released;
        _next.typed = _typed;
    }

    public float frameTime { get; set; }

    public Vector2 pointer => _next.pointer;

    public void Step() => Step(frameTime);

    public void Step(float dt)
    {
        FrameLoop.Tick(dt, _next);
        FrameLoop.RunGuiPass();
        _next.pointerPressed = false;
        _next.pointerReleased = false;
        _next.scroll = 0;
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Pointer pressed at a virtual-screen point; takes effect on the next frame.</summary>
    public void PointerDown(Vector2 at)
    {
        _next.pointer = at;
        _next.pointerDown = true;
        _next.pointerPressed = true;
    }

    public void PointerMove(Vector2 to) => _next.pointer = to;

    public void PointerUp(Vector2 at)
    {
        _next.pointer = at;
        _next.pointerDown = false;
        _next.pointerReleased = true;
    }

    /// <summary>Press on one frame, release on the next.</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        Step();
        PointerUp(at);
        Step();
    }

    /// <summary>Press and release inside one frame, as a quick click or a touchpad tap reaches a window between two polls.</summary>
    public void QuickTap(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
        Step();
    }

    /// <summary>A key pressed and released between two frames.</summary>
    public void QuickPress(Key key)
    {
        _pressed.Add(key);
        _released.Add(key);
        Step();
    }

    public void PressKey(Key key)
    {
        _pressed.Add(key);
        Step();
        _released.Add(key);
        Step();
    }

    /// <summary>Types the text in one frame, as a keyboard or a paste would.</summary>
    public void Type(string text)
    {
        _typed.AddRange(text);
        Step();
    }

    public void SetFocus(bool focused) => FrameLoop.SetFocus(focused);

    /// <summary>Minimise (true) or restore (false) the window: the app goes to the background or returns.</summary>
    public void SetMinimized(bool minimized) => FrameLoop.SetBackground(minimized);
}
