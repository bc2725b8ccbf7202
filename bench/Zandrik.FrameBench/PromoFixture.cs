using Zandrik.Testing;

/// <summary>
/// The tests' promotion server for the benchmark: the game's remote record and feed pointed at it, as the README's
/// python server and environment overrides do by hand.
/// </summary>
public static class PromoFixture
{
    public static PromoServer Serve()
    {
        var promo = new PromoServer();
        Environment.SetEnvironmentVariable("ZANDRIK_FEED_URL", promo.Url("appdata.txt"));
        Environment.SetEnvironmentVariable("ZANDRIK_REMOTE_CONFIG_URL", promo.Url("remote.json"));
        return promo;
    }

    /// <summary>
    /// The fixture record and feed, whose every picture and video answers badly: endless, cut off, garbage, missing
    /// or slow; the frames are timed while the game refuses them.
    /// </summary>
    public static PromoServer ServeHostile()
    {
        var promo = Serve();
        var server = promo.server;
        var garbage = new byte[300_000];
        new System.Random(5).NextBytes(garbage);
        var icon = File.ReadAllBytes(RealTime.Fixture("icon.png"));
        Point(promo, "remote.json", "icon.png", "endless.png", "banner.png", "garbage.png", "promo.mp4", "slow.mp4");
        Point(promo, "appdata.txt", "icon.png", "cut.png", "banner.png", "missing.png", "promo.mp4", "endless.mp4");
        server.Endless("endless.png");
        server.Ok("garbage.png", garbage);
        server.Slow("slow.mp4", 50, 60_000);
        server.CutOff("cut.png", icon, icon.Length / 2);
        server.Status("missing.png", 404);
        server.Endless("endless.mp4");
        return promo;
    }

    /// <summary>Serves <paramref name="file"/> again with its picture and video addresses swapped, pairwise.</summary>
    private static void Point(PromoServer promo, string file, params string[] swaps)
    {
        var text = promo.Rebase(File.ReadAllText(RealTime.Fixture(file)));
        for (int i = 0; i < swaps.Length; i += 2)
        {
            text = text.Replace(promo.Url(swaps[i]), promo.Url(swaps[i + 1]));
        }
        promo.server.Ok(file, text);
    }
}
