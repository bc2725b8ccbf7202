using Raylib_cs;
using Zandrik.Engine;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Raylib fonts for the UI fonts, rasterised at a few pixel sizes (ahead, through <see cref="AssetPreload"/>, or on
/// first use); a glyph is drawn from the smallest size at least as big as it shows, so text stays sharp without an
/// atlas per size. A bold face in the regular face's own file is the same face.
/// </summary>
public static class UIFontCache
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    /// <summary>Pixels of room around each glyph on the sheet, as raylib's font loader leaves.</summary>
    private const int GlyphPadding = 4;
    private static readonly int[] Codepoints = MakeCodepoints();
    private static readonly Dictionary<(UIFont Font, bool Bold, int Size), Font> Loaded = new();

    /// <summary>The face for a glyph shown <paramref name="pixelSize"/> pixels high; bold only when the font has a bold file.</summary>
    public static Font Get(UIFont font, bool bold, float pixelSize)
    {
        int size = Sizes[^1];
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.95f)
            {
                size = Sizes[i];
                break;
            }
        }
        return Face(font, bold && font.boldPath != null && font.boldPath != font.path, size);
    }

    /// <summary>How many faces <see cref="LoadFace"/> counts through for one font.</summary>
    public static int FaceCount => Sizes.Length * 2;

    /// <summary>Face <paramref name="index"/> of a font (each size, regular then bold), so its first draw finds it made.</summary>
    public static void LoadFace(UIFont font, int index)
    {
        bool bold = index >= Sizes.Length;
        if (!bold || font.boldPath != null && font.boldPath != font.path)
        {
            Face(font, bold, Sizes[index % Sizes.Length]);
        }
    }

    private static Font Face(UIFont font, bool bold, int size)
    {
        var key = (font, bold, size);
        if (Loaded.TryGetValue(key, out var loaded))
        {
            return loaded;
        }
        var face = Rasterise(bold ? font.boldPath! : font.path, size);
        Raylib_cs.Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        Loaded[key] = face;
        return face;
    }

    /// <summary>
    /// The face raylib's font loader makes, with two savings: the glyphs' own pictures are freed at once (drawing reads
    /// the sheet only), and the sheet goes up as one channel of coverage rather than white and coverage.
    /// </summary>
    private static unsafe Font Rasterise(string path, int size)
    {
        int dataSize = 0;
        byte* data = Raylib_cs.Raylib.LoadFileData(path, ref dataSize);
        if (data == null)
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }
        GlyphInfo* glyphs;
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, dataSize, size, codepoints, Codepoints.Length, FontType.Default);
        }
        Raylib_cs.Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return Raylib_cs.Raylib.GetFontDefault();
        }
        Rectangle* recs;
        var sheet = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var texture = Upload(sheet);
        Raylib_cs.Raylib.UnloadImage(sheet);
        return new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>A sheet of white and coverage, sent as its coverage alone when GL can be asked to read it so.</summary>
    private static unsafe Raylib_cs.Texture2D Upload(Image sheet)
    {
        if (!AlphaSwizzle.available)
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(sheet);
        }
        var pixels = (byte*)sheet.Data;
        int count = sheet.Width * sheet.Height;
        for (int i = 0; i < count; i++)
        {
            pixels[i] = pixels[2 * i + 1];
        }
        uint id = Rlgl.LoadTexture(pixels, sheet.Width, sheet.Height, PixelFormat.UncompressedGrayscale, 1);
        AlphaSwizzle.Apply(id);
        return new Raylib_cs.Texture2D { Id = id, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Frees every face; called when the window closes.</summary>
    public static void Clear()
    {
        foreach (var face in Loaded.Values)
        {
            Raylib_cs.Raylib.UnloadFont(face);
        }
        Loaded.Clear();
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks a game text is likely to use.</summary>
    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }
}
