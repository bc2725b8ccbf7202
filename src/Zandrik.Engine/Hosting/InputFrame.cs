using System.Numerics;

namespace Zandrik.Engine;

/// <summary>What a host saw since the last frame. Key lists are the host's own reused lists.</summary>
public struct InputFrame
{
    public Vector2 pointer;
    public bool pointerDown;
    public bool pointerPressed;
    public bool pointerReleased;
    public float scroll;
    public List<Key>? keysPressed;
    public List<Key>? keysReleased;

    /// <summary>Characters typed (and pasted) since the last frame, in order.</summary>
    public List<char>? typed;
}
