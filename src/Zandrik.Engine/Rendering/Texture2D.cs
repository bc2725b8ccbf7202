using StbImageSharp;

namespace Zandrik.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>
/// An RGBA8 picture held in memory, row 0 at the top. The window host uploads it on first draw and again
/// after <see cref="Apply"/>, so textures can be made and changed with no window.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width} x {height}.");
        }
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode wrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Smaller copies for distant or shrunken drawing (wood on far wheels), filtered between sizes.</summary>
    public bool mipmaps { get; set; }

    /// <summary>Grows on every <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.r;
        pixels[i + 1] = c.g;
        pixels[i + 2] = c.b;
        pixels[i + 3] = c.a;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    /// <summary>Decodes PNG or JPEG bytes; null (and one log line) when they are not an image.</summary>
    public static Texture2D? Decode(byte[] data, string name = "")
    {
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            var tex = new Texture2D(image.Width, image.Height, name);
            Buffer.BlockCopy(image.Data, 0, tex.pixels, 0, tex.pixels.Length);
            return tex;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error($"Image {name} could not be decoded: {e.Message}");
            return null;
        }
    }
}
