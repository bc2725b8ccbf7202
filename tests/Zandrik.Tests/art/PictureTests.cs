/*
 * Checks that pictures are distinct and that bad ids are handled. Backgrounds are reduced to
 * coarse thumbnails and compared pair by pair, so two that differ only in fine detail count as
 * alike; wheel textures need only differ somewhere in their bytes. The last test listens to the
 * log while asking for ids out of range.
 */
namespace Zandrik.Tests.Art;

public class PictureTests
{
    [Fact]
    public void BackgroundsArePortraitOpaqueAndClearlyDifferentFromEachOther()
    {
        var thumbs = new List<Vector3[]>();
        var names = new HashSet<string>();
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            var tex = GameArt.Background(id);
            Assert.True(tex.height > tex.width, $"background {id} is not portrait");
            names.Add(GameArt.BackgroundName(id));
            // Starts at 3 and steps by 4 to visit just the alpha bytes.
            for (int i = 3; i < tex.pixels.Length; i += 4)
            {
                Assert.Equal(255, tex.pixels[i]);
            }
            thumbs.Add(Thumbnail(tex));
        }
        Assert.Equal(GameArt.BackgroundCount, names.Count);
        for (int i = 0; i < thumbs.Count; i++)
        {
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                float diff = 0;
                for (int k = 0; k < thumbs[i].Length; k++)
                {
                    diff += Vector3.Distance(thumbs[i][k], thumbs[j][k]);
                }
                // The mean colour distance per cell, with channels from 0 to 1, so the limit does
                // not depend on the number of cells.
                diff /= thumbs[i].Length;
                Assert.True(diff > 0.08f, $"backgrounds {i + 1} and {j + 1} look alike ({diff:0.000})");
            }
        }
    }

    /// <summary>The picture averaged down to 9 x 16 cells: colour and layout, without detail.</summary>
    private static Vector3[] Thumbnail(Texture2D tex)
    {
        const int cols = 9;
        const int rows = 16;
        var cells = new Vector3[cols * rows];
        var counts = new int[cols * rows];
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                var c = tex.GetPixel(x, y);
                // Integer division must cut the row to a whole number before it is multiplied by
                // cols. In a 90 x 160 picture, pixel (89, 159) gives row 15 and column 8, so 15 *
                // 9 + 8 = 143, the last cell.
                int k = y * rows / tex.height * cols + x * cols / tex.width;
                cells[k] += new Vector3(c.r, c.g, c.b) / 255f;
                counts[k]++;
            }
        }
        for (int k = 0; k < cells.Length; k++)
        {
            // Needs a picture of at least 9 x 16 pixels; a smaller one leaves cells with a count
            // of zero.
            cells[k] /= counts[k];
        }
        return cells;
    }

    [Fact]
    public void WheelTexturesDifferBetweenEveryBoss()
    {
        var seen = new List<byte[]>();
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            var pixels = GameArt.Boss(id).Material.mainTexture!.pixels;
            Assert.DoesNotContain(seen, p => p.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }
    }

    [Fact]
    public void ABadIdIsLoggedAndFallsBackToTheFirstEntry()
    {
        var errors = new List<string>();
        void Listen(string line, bool error)
        {
            if (error)
            {
                errors.Add(line);
            }
        }
        Log.written += Listen;
        try
        {
            // Id 61 must stay past the last knife and 0 before the first background. Each is
            // expected to log one error, which makes the 2 below.
            Assert.Same(GameArt.KnifeMesh(1), GameArt.KnifeMesh(61));
            Assert.Same(GameArt.Background(1), GameArt.Background(0));
        }
        finally
        {
            // The log event outlives this test, so the listener is removed even when an assertion
            // throws.
            Log.written -= Listen;
        }
        Assert.Equal(2, errors.Count);
    }
}
