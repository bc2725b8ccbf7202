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
/// A texture made with a painter has no pixels until they are first read, and gives them up after its upload
/// (see <see cref="ReleasePixels"/>): a picture nobody reads is never painted, and one the GPU holds is not kept twice.
/// </summary>
public sealed class Texture2D
{
    private readonly SpanAction? _paint;
    private readonly object _painting = new();
    private byte[]? _pixels;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, name, null)
    {
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose RGBA bytes <paramref name="paint"/> writes (into zeroed bytes, width x height x 4) when they are
    /// first read, on whichever thread reads them.
    /// </summary>
    public Texture2D(int width, int height, string name, SpanAction? paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width} x {height}.");
        }
        this.width = width;
        this.height = height;
        this.name = name;
        _paint = paint;
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Writes RGBA bytes into the span it is given.</summary>
    public delegate void SpanAction(Span<byte> rgba);

    /// <summary>RGBA bytes, row by row from the top; a painted texture paints them here when they are not held.</summary>
    public byte[] pixels => Volatile.Read(ref _pixels) ?? Paint();

    /// <summary>
    /// Writes the pixels into <paramref name="rgba"/> (width x height x 4 bytes): a copy of those held, or for a painted
    /// texture holding none, painted straight there and not kept, so an upload needs no array of its own.
    /// </summary>
    public void CopyPixels(Span<byte> rgba)
    {
        if (Volatile.Read(ref _pixels) is byte[] held)
        {
            held.CopyTo(rgba);
            return;
        }
        lock (_painting)
        {
            if (_pixels != null)
            {
                _pixels.CopyTo(rgba);
                return;
            }
            rgba[..(width * height * 4)].Clear();
            _paint!(rgba);
        }
    }

    /// <summary>
    /// Drops the pixels of a painted texture (the next read paints them again, so changes made to them are lost);
    /// a texture with no painter keeps its pixels.
    /// </summary>
    public void ReleasePixels()
    {
        if (_paint != null)
        {
            Volatile.Write(ref _pixels, null);
        }
    }

    /// <summary>
    /// Whether reading the pixels again gives the picture last applied: held pixels do, and a painted texture does
    /// until it is changed (its changes go with its pixels).
    /// </summary>
    public bool readsAsMade => _paint == null || version == 0;

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode wrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Smaller copies for distant or shrunken drawing (wood on far wheels), filtered between sizes.</summary>
    public bool mipmaps { get; set; }

    /// <summary>Grows on every <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y)
    {
        var p = pixels;
        int i = (y * width + x) * 4;
        return new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var p = pixels;
        int i = (y * width + x) * 4;
        p[i] = c.r;
        p[i + 1] = c.g;
        p[i + 2] = c.b;
        p[i + 3] = c.a;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    private byte[] Paint()
    {
        lock (_painting)
        {
            if (_pixels != null)
            {
                return _pixels;
            }
            var made = new byte[width * height * 4];
            _paint!(made);
            Volatile.Write(ref _pixels, made);
            return made;
        }
    }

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
