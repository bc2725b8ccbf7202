/*
 * Converts float channels to bytes, rounding then clamping, so 1.2 gives 306 and is stored as 255.
 */
namespace Zandrik.Engine;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
