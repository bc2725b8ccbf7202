/*
 * Turns a variant number into the three colour functions of a wooden wheel. Create settles the
 * tone, seed and crack positions once and captures them in a WheelLook; pixels are computed later,
 * when WheelTexture.ColorAt calls the look for a texture point. Face and Cut both draw growth
 * rings through Rings, while Bark colours the side. The painters keep no state between calls, so
 * points may be painted in any order.
 */
using System.Runtime.CompilerServices;

/// <summary>
/// The plain wooden wheels: a log slice with growth rings, grain and a few drying cracks on the face, a bark
/// band round the rim, and fresh pale wood where it splits. Four tones.
/// </summary>
internal static class WoodLooks
{
    /// <summary>
    /// Must equal the number of Tones entries, because Create wraps its index by this value.
    /// </summary>
    public const int Count = 4;

    private static readonly (string Name, string Light, string Dark, string Bark, string Pith)[] Tones =
    {
        ("Oak", "#e3b074", "#b87a42", "#5b3a22", "#9c6333"),
        ("Birch", "#f0d6a8", "#caa274", "#6e6a66", "#b08a5c"),
        ("Cherry", "#d98c5f", "#a3532f", "#4a2a1c", "#86432a"),
        ("Walnut", "#b07a4f", "#734626", "#3a261a", "#5e3a22"),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WheelLook Create(int variant)
    {
        // The double remainder also brings negative variants into range: -1 gives -1, then 3, so
        // Walnut.
        var tone = Tones[((variant % Count) + Count) % Count];
        var light = Paint.Hex(tone.Light);
        var dark = Paint.Hex(tone.Dark);
        var bark = Paint.Hex(tone.Bark);
        var pith = Paint.Hex(tone.Pith);
        // Variants 0 and 4 share a tone but get seeds 1000 and 1148, so their patterns differ. The
        // step of 37 exceeds the largest offset the painters add (9), which keeps neighbouring
        // variants off each other's noise seeds.
        uint seed = 1000u + (uint)variant * 37u;
        var cracks = new (float Angle, float Length)[3];
        for (int k = 0; k < cracks.Length; k++)
        {
            cracks[k] = (HashNoise.Cell(k, 1, seed) * MathF.Tau, 0.35f + 0.3f * HashNoise.Cell(k, 2, seed));
        }
        return new WheelLook(tone.Name,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Face(p, light, dark, bark, pith, seed, cracks),
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) => Bark(u, v, bark, seed),
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (r, v) => Cut(r, v, light, dark, bark, seed));
    }

    /// <summary>Ring brightness at a (distorted) radius: 0 in the light early wood, 1 on a dark ring line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rings(float r, float count)
    {
        // With count 13, radius 0.5 gives 6.5, whose fraction 0.5 lies before the dark line. Floor
        // keeps the fraction from going negative when distortion pushes the radius below zero, and
        // the fade to 0 by fraction 1 hides the jump to the next ring.
        float f = r * count;
        float ring = f - MathF.Floor(f);
        return MathF.Pow(Paint.Smooth(0.55f, 0.95f, ring) * (1 - Paint.Smooth(0.95f, 1f, ring)), 1.2f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Face(Vector2 p, Vector4 light, Vector4 dark, Vector4 bark, Vector4 pith, uint seed, (float Angle, float Length)[] cracks)
    {
        float r = p.Length();
        float a = MathF.Atan2(p.Y, p.X);
        // Both terms join where Atan2 jumps from pi to -pi: the noise is sampled by position and
        // the sine takes a whole 5 waves per turn.
        float warp = (HashNoise.Fbm(p.X * 2.5f + 7, p.Y * 2.5f, seed) - 0.5f) * 0.09f
            + 0.012f * MathF.Sin(a * 5 + r * 9);
        float rd = r + warp;
        // This noise depends on the distorted radius alone, so it makes ring spacing uneven
        // without bending the rings further.
        float ring = Rings(rd + 0.05f * HashNoise.Value(rd * 5, 0.5f, seed + 2), 13);
        float grain = HashNoise.Fbm(a * 30, rd * 60, seed + 5, 3);
        var c = Paint.Mix(light, dark, ring * 0.75f + (grain - 0.5f) * 0.25f);
        c = Paint.Mix(c, pith, 1 - Paint.Smooth(0.02f, 0.12f, rd));
        // Drying cracks: thin dark splits running out from the heart.
        for (int k = 0; k < cracks.Length; k++)
        {
            var (ca, len) = cracks[k];
            if (r >= len)
            {
                continue;
            }
            // Folds the difference into -pi to pi, so a crack is found from both sides of the
            // angle jump: -3.1 against 3.1 is 0.083 apart, not 6.2, before the wobble.
            float da = MathF.Abs(MathF.IEEERemainder(a - ca - 0.04f * MathF.Sin(r * 9 + k), MathF.Tau));
            float along = r / len;
            // Half-width, compared with arc length below; it tapers to zero at both ends and peaks
            // at 0.01375 halfway along.
            float width = 0.022f * along * (1 - along) * 2.5f;
            if (r < len && r > 0.04f && da * r < width)
            {
                c = Paint.Mix(c, Paint.Shade(dark, 0.45f), 0.85f);
            }
        }
        // Cambium line, then the bark band at the rim.
        float cambium = Paint.Smooth(0.86f, 0.875f, r) * (1 - Paint.Smooth(0.885f, 0.9f, r));
        c = Paint.Mix(c, Paint.Lighten(light, 0.25f), cambium * 0.7f);
        // The bark blend starts from zero at this same radius, so skipping its noise further in
        // leaves no visible edge.
        if (r > 0.895f)
        {
            float n = HashNoise.Fbm(a * 40, r * 30, seed + 9, 3);
            var b = Paint.Shade(bark, 0.8f + 0.45f * n);
            c = Paint.Mix(c, b, Paint.Smooth(0.895f, 0.91f, r));
        }
        float shade = 1 - 0.12f * Paint.Smooth(0.6f, 0.89f, r);
        return Paint.Shade(c, shade);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Bark(float u, float v, Vector4 bark, uint seed)
    {
        // The last argument is the noise period and must match the factor on u, here 64 and below
        // 256, or the band would not meet itself at u = 1.
        float ridges = HashNoise.Fbm(u * 64, v * 2.5f, seed + 3, 4, 64);
        float fine = HashNoise.Value(u * 256, v * 10, seed + 4, 256);
        float k = 0.6f + 0.7f * ridges + 0.15f * fine;
        var c = Paint.Shade(bark, k);
        // A lighter lip where the bark meets the top face.
        return Paint.Mix(c, Paint.Lighten(bark, 0.35f), (1 - Paint.Smooth(0f, 0.12f, v)) * 0.6f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Cut(float r, float v, Vector4 light, Vector4 dark, Vector4 bark, uint seed)
    {
        float ring = Rings(r + (HashNoise.Value(r * 8, v * 3, seed + 7) - 0.5f) * 0.04f, 13);
        // Noise changes far faster down the face than along the radius, which draws the fibres out
        // into radial streaks.
        float fibre = HashNoise.Fbm(r * 6, v * 40, seed + 8, 3);
        var fresh = Paint.Lighten(light, 0.2f);
        var c = Paint.Mix(fresh, dark, ring * 0.5f + (fibre - 0.5f) * 0.3f);
        // Bark starts at about the radius where Face blends it in, so the two surfaces agree at
        // the broken edge.
        return r > 0.9f ? Paint.Shade(bark, 0.9f + 0.2f * fibre) : c;
    }
}
