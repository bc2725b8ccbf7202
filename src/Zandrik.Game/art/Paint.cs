/*
 * Parses, adjusts and blends colours as float vectors, converting to bytes only at the end. Hex
 * reads its digits through Byte and Nibble, and the other helpers return new values and share no
 * state. Only Mix, Smooth and ToColor32 clamp, so intermediate channels may leave 0..1 until they
 * are packed.
 */
using System.Runtime.CompilerServices;

/// <summary>Colour helpers for the painters: straight-alpha RGBA in 0..1 held in a <see cref="Vector4"/>.</summary>
internal static class Paint
{
    /// <summary>From "#RRGGBB". Parsed by hand: painters call this per pixel, so it must not allocate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        // The '#' is optional; six hex digits must follow, since a shorter string throws on
        // indexing.
        int o = hex[0] == '#' ? 1 : 0;
        // "#1b2130" gives 27, 33 and 48, each divided by 255.
        return new Vector4(Byte(hex, o) / 255f, Byte(hex, o + 2) / 255f, Byte(hex, o + 4) / 255f, alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Byte(string s, int i) => Nibble(s[i]) * 16 + Nibble(s[i + 1]);

    /// <summary>
    /// Setting bit 0x20 folds upper case to lower, so 'B' and 'b' both give 11; other characters
    /// are not rejected.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Nibble(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Scales the colour channels, keeping alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Shade(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    /// <summary>Moves the colour toward white by t, keeping alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Lighten(Vector4 c, float t) => new(c.X + (1 - c.X) * t, c.Y + (1 - c.Y) * t, c.Z + (1 - c.Z) * t, c.W);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 with flat ends; the edges must differ, as their difference is
    /// the divisor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        // A quarter of the way gives 0.0625 * 2.5 = 0.156.
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest, so 0.5 becomes 128; clamping before the byte
    /// cast stops out-of-range channels wrapping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 ToColor32(Vector4 c) => new(
        (byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.W * 255f + 0.5f), 0, 255));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 FromColor32(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
}
