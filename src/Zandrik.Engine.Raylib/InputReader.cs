using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// This frame's pointer, keys and gamepad from raylib, in the virtual UI screen. Touch screens reach GLFW as mouse
/// events, so the left mouse button is the pointer either way. Nothing pressed between two frames is lost: keys
/// come from raylib's queue of presses, clicks from <see cref="RawClickListener"/> where there is one, and a press
/// whose release came in the same poll is reported pressed and released in one frame.
/// </summary>
internal sealed class InputReader : IDisposable
{
    /// <summary>Virtual units scrolled per wheel notch.</summary>
    private const float ScrollStep = 60f;

    /// <summary>The stick counts as a D-pad press past this deflection, and as released back under the lower one.</summary>
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    };

    /// <summary>
    /// The pad's buttons. One hand is enough on either side: the right thumb has the face buttons and the right
    /// stick, the left hand the D-pad or left stick with the lower left trigger as A and the Select button as B.
    /// </summary>
    private static readonly (GamepadButton Raylib, Key Game)[] Buttons =
    {
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.LeftTrigger2, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.MiddleLeft, Key.GamepadB),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.LeftFaceUp, Key.GamepadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
    };

    private readonly List<Key> _pressed = new(Keys.Length);
    private readonly List<Key> _released = new(Keys.Length);
    private readonly List<Key> _carried = new(4);
    private readonly List<char> _typed = new();
    private readonly Queue<bool> _raw = new();
    private readonly Queue<bool> _clicks = new();
    private readonly RawClickListener? _listener = RawClickListener.TryStart();
    private readonly bool[] _stick = new bool[8];
    private bool _queuedDown;
    private bool _down;

    public InputFrame Read(in ScreenMapping mapping)
    {
        _pressed.Clear();
        _released.Clear();
        ReadKeys();
        ReadGamepad();
        ReadTyped();
        QueueClicks();
        bool pressed = false, released = false;
        if (_clicks.Count > 0 && !_clicks.Peek())
        {
            _clicks.Dequeue();
            released = true;
        }
        else if (_clicks.Count > 0)
        {
            _clicks.Dequeue();
            pressed = true;
            if (_clicks.Count > 0 && !_clicks.Peek())
            {
                _clicks.Dequeue();
                released = true;
            }
        }
        if (pressed || released)
        {
            _down = pressed && !released;
        }
        return new InputFrame
        {
            pointer = mapping.ToVirtual(Rl.GetMousePosition()),
            pointerDown = _down,
            pointerPressed = pressed,
            pointerReleased = released,
            scroll = Rl.GetMouseWheelMove() * ScrollStep,
            keysPressed = _pressed,
            keysReleased = _released,
            typed = _typed,
        };
    }

    public void Dispose() => _listener?.Dispose();

    /// <summary>
    /// Presses from raylib's queue (a second press of the same key in one frame waits for the next), releases from
    /// its state; a key pressed and already up again was tapped between frames and is released in the same frame.
    /// </summary>
    private void ReadKeys()
    {
        for (int i = 0; i < _carried.Count; i++)
        {
            _pressed.Add(_carried[i]);
            _released.Add(_carried[i]);
        }
        _carried.Clear();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Rl.IsKeyReleased(Keys[i].Raylib))
            {
                _released.Add(Keys[i].Game);
            }
        }
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            for (int i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].Raylib != code)
                {
                    continue;
                }
                var key = Keys[i].Game;
                if (_pressed.Contains(key))
                {
                    _carried.Add(key);
                }
                else
                {
                    _pressed.Add(key);
                    if (!Rl.IsKeyDown(Keys[i].Raylib) && !_released.Contains(key))
                    {
                        _released.Add(key);
                    }
                }
            }
        }
    }

    /// <summary>Typed characters in order, then the clipboard's text on Ctrl+V.</summary>
    private void ReadTyped()
    {
        _typed.Clear();
        for (int c = Rl.GetCharPressed(); c > 0; c = Rl.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                _typed.Add((char)c);
            }
        }
        bool control = Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl);
        if (control && Rl.IsKeyPressed(KeyboardKey.V))
        {
            _typed.AddRange(Rl.GetClipboardText_() ?? "");
        }
    }

    private void ReadGamepad()
    {
        if (!Rl.IsGamepadAvailable(0))
        {
            return;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Rl.IsGamepadButtonPressed(0, Buttons[i].Raylib))
            {
                _pressed.Add(Buttons[i].Game);
            }
            if (Rl.IsGamepadButtonReleased(0, Buttons[i].Raylib))
            {
                _released.Add(Buttons[i].Game);
            }
        }
        float x = Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        float y = Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        Stick(0, -y, Key.GamepadUp);
        Stick(1, y, Key.GamepadDown);
        Stick(2, -x, Key.GamepadLeft);
        Stick(3, x, Key.GamepadRight);
        float rx = Rl.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        float ry = Rl.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        Stick(4, -ry, Key.GamepadUp);
        Stick(5, ry, Key.GamepadDown);
        Stick(6, -rx, Key.GamepadLeft);
        Stick(7, rx, Key.GamepadRight);
    }

    private void Stick(int slot, float deflection, Key key)
    {
        if (!_stick[slot] && deflection > StickPress)
        {
            _stick[slot] = true;
            _pressed.Add(key);
        }
        else if (_stick[slot] && deflection < StickRelease)
        {
            _stick[slot] = false;
            _released.Add(key);
        }
    }

    /// <summary>
    /// Queues this poll's presses and releases of the primary button. A press counts only over the window (the raw
    /// events come from the whole screen); its release counts wherever it ends.
    /// </summary>
    private void QueueClicks()
    {
        if (_listener == null)
        {
            Queue(Rl.IsMouseButtonPressed(MouseButton.Left), Rl.IsMouseButtonReleased(MouseButton.Left));
            return;
        }
        _listener.Drain(_raw);
        while (_raw.Count > 0)
        {
            bool press = _raw.Dequeue();
            Queue(press && Rl.IsCursorOnScreen(), !press);
        }
    }

    private void Queue(bool press, bool release)
    {
        if (press && !_queuedDown)
        {
            _queuedDown = true;
            _clicks.Enqueue(true);
        }
        if (release && _queuedDown)
        {
            _queuedDown = false;
            _clicks.Enqueue(false);
        }
    }
}
