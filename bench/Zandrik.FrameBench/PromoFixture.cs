using Zandrik.Testing;

/// <summary>
/// Serves tests/fixtures/promo from a local server and points the game's remote record and feed at it, as the
/// README's python server and environment overrides do by hand.
/// </summary>
public static class PromoFixture
{
    private const string FixtureBase = "http://127.0.0.1:8000/";

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "fixtures", "promo");

    /// <summary>
    /// The fixture record and feed, whose every picture and video answers badly: endless, cut off, garbage, missing,
    /// slow, or a picture too large to take; the frames are timed while the game refuses them.
    /// </summary>
    public static TestServer ServeHostile()
    {
        var server = Serve();
        var garbage = new byte[300_000];
        new System.Random(5).NextBytes(garbage);
        var icon = File.ReadAllBytes(Path.Combine(Folder, "icon.png"));
        Point(server, "remote.json", "icon.png", "endless.png", "banner.png", "garbage.png", "promo.mp4", "slow.mp4");
        Point(server, "appdata.txt", "icon.png", "cut.png", "banner.png", "missing.png", "promo.mp4", "endless.mp4");
        server.Endless("endless.png");
        server.Ok("garbage.png", garbage);
        server.Slow("slow.mp4", 50, 60_000);
        server.CutOff("cut.png", icon, icon.Length / 2);
        server.Status("missing.png", 404);
        server.Endless("endless.mp4");
        return server;
    }

    public static TestServer Serve()
    {
        var folder = Folder;
        var server = new TestServer();
        foreach (var name in new[] { "icon.png", "banner.png", "promo.mp4" })
        {
            server.Ok(name, File.ReadAllBytes(Path.Combine(folder, name)));
        }
        foreach (var name in new[] { "appdata.txt", "remote.json" })
        {
            server.Ok(name, File.ReadAllText(Path.Combine(folder, name)).Replace(FixtureBase, server.Url("")));
        }
        Environment.SetEnvironmentVariable("ZANDRIK_FEED_URL", server.Url("appdata.txt"));
        Environment.SetEnvironmentVariable("ZANDRIK_REMOTE_CONFIG_URL", server.Url("remote.json"));
        return server;
    }

    /// <summary>Serves <paramref name="file"/> again with its picture and video addresses swapped, pairwise.</summary>
    private static void Point(TestServer server, string file, params string[] swaps)
    {
        var text = File.ReadAllText(Path.Combine(Folder, file)).Replace(FixtureBase, server.Url(""));
        for (int i = 0; i < swaps.Length; i += 2)
        {
            text = text.Replace(server.Url(swaps[i]), server.Url(swaps[i + 1]));
        }
        server.Ok(file, text);
    }
}
