using Raylib_cs;
using Zandrik.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Tests.Window;

public sealed unsafe class GlyphSheetTests
{
    /// <summary>
    /// The game's faces: raylib's sheet for each, cut to its used rows, loses no glyph's coverage and keeps the padding
    /// bilinear reads below the lowest. raylib's own white corner square (for its shapes, never drawn from a face) goes.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(96)]
    [InlineData(128)]
    public void ASheetCutToItsGlyphsKeepsEveryCoveredPixelAndThePaddingBelow(int size)
    {
        var file = File.ReadAllBytes(GameArt.FontPath);
        var codepoints = UIFontCache.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        Rectangle* recs;
        var sheet = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphSheet.Padding, 0);
        try
        {
            int used = GlyphSheet.UsedHeight(recs, codepoints.Length, sheet.Height);
            var pixels = new ReadOnlySpan<byte>(sheet.Data, sheet.Width * sheet.Height * 2);
            int lowestCovered = -1;
            for (int y = 0; y < sheet.Height; y++)
            {
                for (int x = 0; x < sheet.Width; x++)
                {
                    bool cornerSquare = x >= sheet.Width - 3 && y >= sheet.Height - 3;
                    if (!cornerSquare && pixels[2 * (y * sheet.Width + x) + 1] != 0)
                    {
                        lowestCovered = y;
                    }
                }
            }

            Assert.InRange(lowestCovered, 0, used - GlyphSheet.Padding - 1);
            if (size >= 96)
            {
                Assert.True(used <= sheet.Height * 3 / 4, $"{size} px: {used} of {sheet.Height} rows kept");
            }
        }
        finally
        {
            Rl.UnloadImage(sheet);
            Rl.UnloadFontData(glyphs, codepoints.Length);
            Rl.MemFree(recs);
        }
    }
}
