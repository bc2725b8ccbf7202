namespace Zandrik.Engine;

/// <summary>The keys and gamepad buttons the game listens to. Either of the gamepad's sticks arrives as its D-pad.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    KeypadEnter,
    Escape,
    Backspace,
    Tab,
    Shift,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    GamepadA,
    GamepadB,
    GamepadStart,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
    GamepadLeftShoulder,
    GamepadRightShoulder,
}
