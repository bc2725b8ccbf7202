using Zandrik.Testing;

/// <summary>
/// Serves tests/fixtures/promo from a local server and points the game's remote record and feed at it, as the
/// README's python server and environment overrides do by hand.
/// </summary>
public static class PromoFixture
{
    private const string FixtureBase = "http://127.0.0.1:8000/";

    public static TestServer Serve()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "promo");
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
}
