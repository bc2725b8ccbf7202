/*
 * Converts engine colours to raylib's, going through Color32 for byte channels.
 */
using RlColor = Raylib_cs.Color;

namespace Zandrik.Engine.Raylib;

internal static class ColorConversion
{
    public static RlColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }
}
