using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandrik.Testing;

/// <summary>The promotion fixture served by a local test server, its addresses pointed at that server.</summary>
public sealed class PromoServer : IDisposable
{
    public const string FixtureBase = "http://127.0.0.1:8000/";
    public readonly TestServer server = new();

    public PromoServer()
    {
        foreach (var name in new[] { "icon.png", "banner.png", "promo.mp4" })
        {
            server.Ok(name, File.ReadAllBytes(RealTime.Fixture(name)));
        }
        server.Ok("appdata.txt", Rebase(File.ReadAllText(RealTime.Fixture("appdata.txt"))));
        server.Ok("remote.json", Rebase(File.ReadAllText(RealTime.Fixture("remote.json"))));
    }

    public string Url(string path) => server.Url(path);

    /// <summary>The fixture's addresses made to point at this server.</summary>
    public string Rebase(string text) => text.Replace(FixtureBase, server.Url(""));

    /// <summary>The fixture record with some keys changed (null removes a key), as the remote answer's text.</summary>
    public string Remote(Action<JsonObject>? change = null)
    {
        var answer = JsonNode.Parse(File.ReadAllText(RealTime.Fixture("remote.json")))!.AsObject();
        var record = JsonNode.Parse(Rebase(answer["mobile_ads_android"]!.GetValue<string>()))!.AsObject();
        change?.Invoke(record);
        return new JsonObject { ["mobile_ads_android"] = record.ToJsonString() }.ToJsonString();
    }

    /// <summary>A feed of this app promoting the given identifiers, each app with the fixture's pictures and video.</summary>
    public string Feed(string promotes, params string[] apps)
    {
        var list = new JsonArray { App("com.quorvex.zandrik", promotes) };
        foreach (var app in apps)
        {
            list.Add(App(app, ""));
        }
        return list.ToJsonString();
    }

    public JsonObject App(string package, string promotes) => new()
    {
        ["appid"] = package,
        ["appname"] = package,
        ["appactive"] = 1,
        ["appicon"] = Url("icon.png"),
        ["appbanner"] = Url("banner.png"),
        ["appvideo"] = Url("promo.mp4"),
        ["androidlink"] = "https://play.google.com/store/apps/details?id=" + package,
        ["moregameid"] = promotes,
    };

    public void Dispose() => server.Dispose();

    public static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement.Clone();
}
