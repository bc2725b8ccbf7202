using System.Runtime.CompilerServices;

/// <summary>Small painting pieces several wheel looks share.</summary>
internal static class WheelPaint
{
    /// <summary>A side band of one colour with a little noise and a lighter lip at the top edge.</summary>
    public static Func<float, float, Vector4> Band(Vector4 color, uint seed, float noise = 0.25f) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        float n = HashNoise.Fbm(u * 48, v * 3, seed, 3, 48);
        var c = Paint.Shade(color, 1 - noise / 2 + noise * n);
        return Paint.Mix(c, Paint.Lighten(color, 0.4f), (1 - Paint.Smooth(0f, 0.14f, v)) * 0.5f);
    };

    /// <summary>Slanted stripes round the side, like a candy stick.</summary>
    public static Func<float, float, Vector4> Stripes(Vector4 a, Vector4 b, int count, float slant) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        float s = (u * count + v * slant) % 1;
        float t = Paint.Smooth(0.45f, 0.5f, s) * (1 - Paint.Smooth(0.95f, 1f, s));
        return Paint.Mix(a, b, t);
    };

    /// <summary>A broken face of one material: its colour with grain running down.</summary>
    public static Func<float, float, Vector4> Solid(Vector4 color, uint seed, float noise = 0.2f) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (r, v) =>
    {
        float n = HashNoise.Fbm(r * 10, v * 6, seed, 3);
        return Paint.Shade(color, 1 - noise / 2 + noise * n);
    };

    /// <summary>Soft darkening toward the rim of the face, so the disc reads as raised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 RimShade(Vector4 c, float r, float strength = 0.15f) =>
        Paint.Shade(c, 1 - strength * Paint.Smooth(0.55f, 1f, r));

    /// <summary>0..1 coverage of a circle of radius rr at c, anti-aliased over about one texel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Dot(Vector2 p, Vector2 c, float rr) => Math.Clamp((rr - Vector2.Distance(p, c)) * 256, 0f, 1f);

    /// <summary>0..1 coverage inside the band between radii r0 and r1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Band(float r, float r0, float r1) => Math.Clamp((r - r0) * 256, 0f, 1f) * Math.Clamp((r1 - r) * 256, 0f, 1f);

    /// <summary>Angle of p in [0, 1) turns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Turn(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X) / MathF.Tau;
        return a < 0 ? a + 1 : a;
    }
}
