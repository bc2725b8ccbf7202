using Raylib_cs;
using Zandrik.Engine;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Raylib fonts for the UI fonts, rasterised at a few pixel sizes (ahead, through <see cref="AssetPreload"/>, or on
/// first use); a glyph is drawn from the smallest size at least as big as it shows, so text stays sharp without an
/// atlas per size. A bold face in the regular face's own file is the same face. The glyphs of a font named ahead are
/// rasterised on workers, so the loading frames that preload it only send its sheets up.
/// </summary>
public static class UIFontCache
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };
    internal static readonly int[] Codepoints = MakeCodepoints();
    private static readonly Dictionary<(UIFont Font, bool Bold, int Size), Font> Loaded = new();
    private static readonly Dictionary<(UIFont Font, bool Bold, int Size), Task<GlyphSheet?>> Rasterising = new();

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
        return Face(font, bold && HasOwnFile(font, true), size);
    }

    /// <summary>
    /// Starts rasterising every face of <paramref name="font"/> not made yet on a worker (no window needed): a large face
    /// took a loading frame 25-60 ms. One face after another, in the order they are preloaded, so only a sheet or two is
    /// held at once. A face first drawn meanwhile waits for its own sheet. Call it on the thread that draws.
    /// </summary>
    public static void RasteriseAhead(UIFont font)
    {
        Task before = Task.CompletedTask;
        for (int index = 0; index < FaceCount; index++)
        {
            bool bold = index >= Sizes.Length;
            int size = Sizes[index % Sizes.Length];
            var key = (font, bold, size);
            if (HasOwnFile(font, bold) && !Loaded.ContainsKey(key) && !Rasterising.ContainsKey(key))
            {
                string path = bold ? font.boldPath! : font.path;
                var sheet = before.ContinueWith(_ => GlyphSheet.Rasterise(path, size, Codepoints), TaskScheduler.Default);
                Rasterising[key] = sheet;
                before = sheet;
            }
        }
    }

    /// <summary>How many faces <see cref="LoadFace"/> counts through for one font.</summary>
    public static int FaceCount => Sizes.Length * 2;

    /// <summary>Whether <see cref="LoadFace"/> would only send face <paramref name="index"/> up (or do nothing), never wait for its glyphs.</summary>
    public static bool IsFaceRasterised(UIFont font, int index)
    {
        var key = (font, index >= Sizes.Length, Sizes[index % Sizes.Length]);
        return !Rasterising.TryGetValue(key, out var rasterising) || rasterising.IsCompleted;
    }

    /// <summary>Face <paramref name="index"/> of a font (each size, regular then bold), so its first draw finds it made.</summary>
    public static void LoadFace(UIFont font, int index)
    {
        bool bold = index >= Sizes.Length;
        if (HasOwnFile(font, bold))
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
        string path = bold ? font.boldPath! : font.path;
        var sheet = Rasterising.Remove(key, out var rasterising) ? rasterising.Result : GlyphSheet.Rasterise(path, size, Codepoints);
        Font face;
        if (sheet != null)
        {
            face = sheet.Upload();
        }
        else
        {
            face = Raylib_cs.Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            DropGlyphImages(face);
        }
        Raylib_cs.Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        Loaded[key] = face;
        return face;
    }

    /// <summary>Frees every face; called when the window closes.</summary>
    public static void Clear()
    {
        foreach (var face in Loaded.Values)
        {
            Raylib_cs.Raylib.UnloadFont(face);
        }
        Loaded.Clear();
        foreach (var rasterising in Rasterising.Values)
        {
            rasterising.Result?.Free();
        }
        Rasterising.Clear();
    }

    /// <summary>The regular face always; the bold face only from a file of its own.</summary>
    private static bool HasOwnFile(UIFont font, bool bold) => !bold || font.boldPath != null && font.boldPath != font.path;

    /// <summary>Drawing reads the atlas texture only: the glyphs' own pictures, kept by the loader, are freed at once.</summary>
    private static unsafe void DropGlyphImages(Font face)
    {
        for (int i = 0; i < face.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = default;
        }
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
