namespace Zandrik.Engine;

/// <summary>
/// What the window's kept copy of the camera's background was painted from: the picture, its version, the colour
/// under it and the window's size. A frame paints the copy again only when one of them changed, so the play field's
/// backdrop is stretched to the window once, not every frame.
/// </summary>
internal sealed class KeptBackdrop
{
    private Texture2D? _picture;
    private int _version;
    private Color _under;
    private int _width;
    private int _height;

    /// <summary>Whether the copy must be painted for this frame; once it says so, the copy counts as painted.</summary>
    public bool NeedsPaint(Texture2D picture, Color under, int width, int height)
    {
        if (ReferenceEquals(picture, _picture) && picture.version == _version && under == _under && width == _width && height == _height)
        {
            return false;
        }
        _picture = picture;
        _version = picture.version;
        _under = under;
        _width = width;
        _height = height;
        return true;
    }

    /// <summary>The copy was let go: whatever comes next is painted afresh.</summary>
    public void Forget() => _picture = null;
}
