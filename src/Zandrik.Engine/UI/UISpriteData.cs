namespace Zandrik.Engine;

/// <summary>
/// One sprite of an atlas: its pixel rectangle (top-left origin) and nine-slice borders; <paramref name="plain"/> is the
/// part of it (in its own pixels, top-left origin; empty for none) that is opaque white, where drawing it gives just
/// the widget's colour; <paramref name="opaque"/> is the part where every pixel is opaque (a plain part is opaque too), so
/// nothing drawn under it shows. A sprite with a <paramref name="texture"/> of its own lies in that texture rather than the
/// atlas's, so a picture only some screens show is uploaded only when one of them draws it.
/// </summary>
public sealed record UISpriteData(string name, int x, int y, int width, int height,
    int borderLeft = 0, int borderTop = 0, int borderRight = 0, int borderBottom = 0, Rect plain = default, Rect opaque = default,
    Texture2D? texture = null)
{
    public bool hasBorder => borderLeft > 0 || borderTop > 0 || borderRight > 0 || borderBottom > 0;
}
