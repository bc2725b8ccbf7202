using System.Runtime.CompilerServices;

/// <summary>
/// The texture layout every wheel shares: the top face fills the upper 512 x 512 square, the side band the
/// next 64 rows and the broken-wood cut faces the last 64. Texture coordinates have (0, 0) at the top-left
/// pixel (row 0), v growing downward. The top-left corner (outside the disc) is a white patch, so
/// decorations, whose vertices keep texture coordinate (0, 0), show their own vertex colours.
/// </summary>
internal static class WheelTexture
{
    public const int Width = 512;
    public const int FaceRows = 512;
    public const int BandRows = 64;
    public const int Height = FaceRows + 2 * BandRows;

    private const int WhitePatch = 16;

    public const float FaceV = FaceRows / (float)Height;
    public const float SideV0 = FaceV;
    public const float SideV1 = (FaceRows + BandRows) / (float)Height;
    public const float CutV0 = SideV1;
    public const float CutV1 = 1f;

    /// <summary>The wheel's texture, painted when first read (see <see cref="ArtPicture"/>).</summary>
    public static ArtPicture Picture(WheelLook look, string key, string name, ArtCache? cache) =>
        new(key, Width, Height, name, bytes => PixelCanvas.FillBytes(bytes, Width, Height, (x, y) => ColorAt(look, x, y)), cache);

    /// <summary>The colour at a point of the texture (pixel centres at half pixels).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 ColorAt(WheelLook look, float x, float y)
    {
        if (x < WhitePatch && y < WhitePatch)
        {
            return Vector4.One;
        }
        if (y < FaceRows)
        {
            var p = new Vector2(x / Width * 2 - 1, 1 - y / FaceRows * 2);
            float r = p.Length();
            // Outside the disc: the rim colour, so filtering at the edge stays clean.
            return look.Face(r > 1 ? p / r * 0.999f : p);
        }
        float v = (y - FaceRows) % BandRows / BandRows;
        return y < FaceRows + BandRows ? look.Side(x / Width, v) : look.Cut(x / Width, v);
    }
}
