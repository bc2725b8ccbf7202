using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// One face of a font rasterised into its glyph sheet in memory, the part of making a face that needs no window, so
/// it can run on a worker while the window opens. <see cref="Upload"/> makes the face from it, as loading the font
/// file at that size would.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    // raylib's padding around each glyph of a sheet made from a font file.
    internal const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _sheet;

    private GlyphSheet(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image sheet)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _sheet = sheet;
    }

    /// <summary>The face at <paramref name="size"/> pixels; null when the file cannot be read as a font (the caller loads it the usual way).</summary>
    public static GlyphSheet? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var sheet = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        sheet.Height = UsedHeight(recs, codepoints.Length, sheet.Height);
        // Drawing reads the sheet only: each glyph's own picture is freed at once.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (AlphaSwizzle.available)
        {
            KeepCoverageOnly(ref sheet);
        }
        return new GlyphSheet(size, codepoints.Length, glyphs, recs, sheet);
    }

    /// <summary>
    /// The rows down to the lowest glyph and its padding: raylib sizes a sheet by powers of two, so a large face's sheet
    /// ends in up to half its height of empty rows (and raylib's white corner square for its shapes, which no face
    /// draws). Rows come first in the picture, so cutting them needs no copy.
    /// </summary>
    internal static int UsedHeight(Rectangle* recs, int count, int height)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }
        return Math.Min(height, (int)MathF.Ceiling(bottom) + Padding);
    }

    /// <summary>raylib's sheet is white and coverage per pixel; the white never changes, so only the coverage is sent.</summary>
    private static void KeepCoverageOnly(ref Image sheet)
    {
        var pixels = (byte*)sheet.Data;
        int count = sheet.Width * sheet.Height;
        for (int i = 0; i < count; i++)
        {
            pixels[i] = pixels[2 * i + 1];
        }
        sheet.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Sends the sheet to the GPU and frees it; the face owns the glyphs from here on.</summary>
    public Font Upload()
    {
        var face = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = _sheet.Format == PixelFormat.UncompressedGrayscale ? CoverageTexture(_sheet) : Rl.LoadTextureFromImage(_sheet),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.UnloadImage(_sheet);
        _sheet = default;
        _glyphs = null;
        _recs = null;
        return face;
    }

    /// <summary>A one-channel sheet read as white with its coverage for alpha: half the memory of raylib's two channels.</summary>
    private static Raylib_cs.Texture2D CoverageTexture(Image sheet)
    {
        uint id = Rlgl.LoadTexture(sheet.Data, sheet.Width, sheet.Height, sheet.Format, 1);
        AlphaSwizzle.Apply(id);
        return new Raylib_cs.Texture2D { Id = id, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = sheet.Format };
    }

    /// <summary>Frees a sheet that was never uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }
        Rl.UnloadFontData(_glyphs, _count);
        Rl.MemFree(_recs);
        Rl.UnloadImage(_sheet);
        _glyphs = null;
        _recs = null;
        _sheet = default;
    }
}
