namespace Zandrik.Engine;

/// <summary>
/// One sprite of an atlas: its pixel rectangle (top-left origin) and nine-slice borders; a plain sprite is opaque white
/// in every pixel, so drawing it gives just the widget's colour.
/// </summary>
public sealed record UISpriteData(string name, int x, int y, int width, int height,
    int borderLeft = 0, int borderTop = 0, int borderRight = 0, int borderBottom = 0, bool plain = false)
{
    public bool hasBorder => borderLeft > 0 || borderTop > 0 || borderRight > 0 || borderBottom > 0;
}
