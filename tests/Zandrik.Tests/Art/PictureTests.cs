/// <summary>
/// Checks the generated game pictures by their raw pixels, stepping four bytes at a time through
/// red, green, blue and alpha. Backgrounds are reduced to a mean colour between 0 and 1 and
/// compared pair by pair, while boss textures are compared byte for byte. A last test listens to
/// the log while asking for ids outside the range.
/// </summary>
public class PictureTests
{
    [Fact]
    public void Backgrounds_are_portrait_opaque_and_clearly_different_from_each_other()
    {
        var means = new List<Vector3>();
        var names = new HashSet<string>();
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            var tex = GameArt.Background(id);
            Assert.True(tex.height > tex.width, $"background {id} is not portrait");
            names.Add(GameArt.BackgroundName(id));
            var sum = Vector3.Zero;
            for (int i = 0; i < tex.pixels.Length; i += 4)
            {
                Assert.Equal(255, tex.pixels[i + 3]);
                sum += new Vector3(tex.pixels[i], tex.pixels[i + 1], tex.pixels[i + 2]);
            }
            means.Add(sum / (tex.pixels.Length / 4) / 255f);
        }
        Assert.Equal(GameArt.BackgroundCount, names.Count);
        for (int i = 0; i < means.Count; i++)
        {
            for (int j = i + 1; j < means.Count; j++)
            {
                // A distance of 0.04 is about 10 of 255 levels in a single channel. Ids start at
                // 1, hence the added 1 in the message.
                Assert.True(Vector3.Distance(means[i], means[j]) > 0.04f, $"backgrounds {i + 1} and {j + 1} look alike");
            }
        }
    }

    [Fact]
    public void Wheel_textures_differ_between_every_boss()
    {
        var seen = new List<byte[]>();
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            var pixels = GameArt.Boss(id).Material.mainTexture!.pixels;
            // Compares contents, since two separate arrays would differ by reference even with
            // equal pixels.
            Assert.DoesNotContain(seen, p => p.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }
    }

    [Fact]
    public void A_bad_id_is_logged_and_falls_back_to_the_first_entry()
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
            Assert.Same(GameArt.KnifeMesh(1), GameArt.KnifeMesh(61));
            Assert.Same(GameArt.Background(1), GameArt.Background(0));
        }
        finally
        {
            Log.written -= Listen;
        }
        // One error for each bad id; the calls with id 1 must add none.
        Assert.Equal(2, errors.Count);
    }
}
