using System.Runtime.CompilerServices;

/// <summary>
/// Layers the background painters stack per pixel: gradients, silhouettes, glows, clouds, stars and a vignette.
/// Coordinates: x in [0, 1] across, y in [0, 1] down; the picture is 9:16, so circles use x * <see cref="Aspect"/>.
/// </summary>
internal static class Scenery
{
    public const float Aspect = 9f / 16f;
    private const float Pixel = 1f / 640f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Gradient(float y, Vector4 top, Vector4 middle, Vector4 bottom) =>
        y < 0.5f ? Paint.Mix(top, middle, y * 2) : Paint.Mix(middle, bottom, (y - 0.5f) * 2);

    /// <summary>Coverage of a ridge line: 1 below a noisy horizon at height <paramref name="baseY"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridge(float x, float y, float baseY, float amplitude, float frequency, uint seed)
    {
        float h = baseY - amplitude * HashNoise.Fbm(x * frequency, 0.5f, seed, 4);
        return Paint.Smooth(h - Pixel, h + Pixel, y);
    }

    /// <summary>Soft round glow (sun, moon, lamp): 1 at the centre fading to 0 at radius r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Glow(float x, float y, float cx, float cy, float r)
    {
        float d = new Vector2((x - cx) * Aspect, y - cy).Length() / r;
        return MathF.Max(0, 1 - d) * MathF.Max(0, 1 - d);
    }

    /// <summary>A hard disc with an anti-aliased edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Disc(float x, float y, float cx, float cy, float r)
    {
        float d = new Vector2((x - cx) * Aspect, y - cy).Length();
        return Paint.Smooth(r + Pixel, r - Pixel, d);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Clouds(float x, float y, uint seed, float scale = 3f, float threshold = 0.55f)
    {
        float n = HashNoise.Fbm(x * scale * 1.8f, y * scale * 4, seed, 5);
        return Paint.Smooth(threshold, threshold + 0.08f, n);
    }

    /// <summary>Twinkling points on a grid of cells, one star per lucky cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Stars(float x, float y, uint seed, float density = 0.25f, float cells = 60f)
    {
        float gx = x * cells;
        float gy = y * cells * 16 / 9;
        int cx = (int)MathF.Floor(gx);
        int cy = (int)MathF.Floor(gy);
        if (HashNoise.Cell(cx, cy, seed) > density)
        {
            return 0;
        }
        float px = cx + 0.2f + 0.6f * HashNoise.Cell(cx, cy, seed + 1);
        float py = cy + 0.2f + 0.6f * HashNoise.Cell(cx, cy, seed + 2);
        float size = 0.05f + 0.12f * HashNoise.Cell(cx, cy, seed + 3);
        float d = new Vector2(gx - px, gy - py).Length();
        return Paint.Smooth(size + 0.05f, size * 0.3f, d);
    }

    /// <summary>Darkens the edges and, lightly, the middle band where the wheel turns, so play reads first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Finish(Vector4 c, float x, float y)
    {
        float dx = (x - 0.5f) * 2;
        float dy = (y - 0.5f) * 2;
        float vignette = 1 - 0.35f * Paint.Smooth(0.5f, 1.5f, MathF.Sqrt(dx * dx + dy * dy));
        var result = Paint.Shade(c, vignette);
        result.W = 1;
        return result;
    }
}
