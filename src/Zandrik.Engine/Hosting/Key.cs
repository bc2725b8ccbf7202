namespace Zandrik.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    KeypadEnter,
    Escape,
    Backspace,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
}
