using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// This frame's pointer and keys, filled by the host before the frame runs. Button 0 is the primary
/// pointer (left mouse button or touch). Positions are in the virtual UI screen: 720 x 1280, origin at the centre, y up.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();
    private static readonly List<char> Typed = new();
    private static bool _down;
    private static bool _pressedThisFrame;
    private static bool _releasedThisFrame;

    public static Vector2 pointerPosition { get; private set; }

    /// <summary>Wheel or trackpad scroll of this frame, in virtual units.</summary>
    public static float scrollDelta { get; private set; }

    public static bool GetMouseButtonDown(int button) => button == 0 && _pressedThisFrame;

    public static bool GetMouseButton(int button) => button == 0 && _down;

    public static bool GetMouseButtonUp(int button) => button == 0 && _releasedThisFrame;

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);

    public static bool GetKey(Key key) => Held.Contains(key);

    public static bool GetKeyUp(Key key) => Released.Contains(key);

    /// <summary>Characters typed this frame, in order; text fields read them.</summary>
    public static IReadOnlyList<char> typed => Typed;

    public static bool anyKeyDown => Pressed.Count > 0 || _pressedThisFrame;

    /// <summary>Called by the host at the start of each frame with what happened since the last one.</summary>
    internal static void BeginFrame(in InputFrame frame)
    {
        Pressed.Clear();
        Released.Clear();
        Typed.Clear();
        if (frame.typed != null)
        {
            Typed.AddRange(frame.typed);
        }
        pointerPosition = frame.pointer;
        scrollDelta = frame.scroll;
        _pressedThisFrame = frame.pointerPressed;
        _releasedThisFrame = frame.pointerReleased;
        _down = frame.pointerDown;
        if (frame.keysPressed != null)
        {
            foreach (var k in frame.keysPressed)
            {
                Pressed.Add(k);
                Held.Add(k);
            }
        }
        if (frame.keysReleased != null)
        {
            foreach (var k in frame.keysReleased)
            {
                Released.Add(k);
                Held.Remove(k);
            }
        }
    }

    internal static void Reset()
    {
        Held.Clear();
        Pressed.Clear();
        Released.Clear();
        Typed.Clear();
        _down = _pressedThisFrame = _releasedThisFrame = false;
        pointerPosition = default;
        scrollDelta = 0;
    }
}
