using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// This frame's pointer and keys from raylib, in the virtual UI screen. Touch screens reach GLFW as mouse
/// events, so the left mouse button is the pointer either way.
/// </summary>
internal sealed class InputReader
{
    /// <summary>Virtual units scrolled per wheel notch.</summary>
    private const float ScrollStep = 60f;

    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    };

    private readonly List<Key> _pressed = new(Keys.Length);
    private readonly List<Key> _released = new(Keys.Length);
    private readonly List<char> _typed = new();

    public InputFrame Read(in ScreenMapping mapping)
    {
        _pressed.Clear();
        _released.Clear();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Rl.IsKeyPressed(Keys[i].Raylib))
            {
                _pressed.Add(Keys[i].Game);
            }
            if (Rl.IsKeyReleased(Keys[i].Raylib))
            {
                _released.Add(Keys[i].Game);
            }
        }
        ReadTyped();
        Vector2 window = Rl.GetMousePosition();
        return new InputFrame
        {
            pointer = mapping.ToVirtual(window),
            pointerDown = Rl.IsMouseButtonDown(MouseButton.Left),
            pointerPressed = Rl.IsMouseButtonPressed(MouseButton.Left),
            pointerReleased = Rl.IsMouseButtonReleased(MouseButton.Left),
            scroll = Rl.GetMouseWheelMove() * ScrollStep,
            keysPressed = _pressed,
            keysReleased = _released,
            typed = _typed,
        };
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
}
