using System.Text.Json.Nodes;

namespace Zandrik.Tests.content;

/// <summary>A clean host and in-memory store, a <see cref="Func"/> made from given tables, and the error lines logged.</summary>
public abstract class ContentFixture : IDisposable
{
    protected static readonly string[] TableNames = { "PosiKnife", "DataCircle", "BossCircle", "KnifeAngle", "WeaponShop", "Mission", "BG", "Achivement" };

    protected readonly List<string> errors = new();
    private readonly string _assets = Directory.CreateTempSubdirectory("zandrik-content-").FullName;

    protected ContentFixture()
    {
        _ = new HeadlessHost();
        Prefs.Close();
        Log.written += OnLog;
    }

    public void Dispose()
    {
        Log.written -= OnLog;
        Directory.Delete(_assets, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The tables shipped with the game.</summary>
    protected static Func LoadShipped() => new GameObject("Func").AddComponent<Func>();

    /// <summary>Every table not named is an empty array; a null text leaves that table's file out.</summary>
    protected Func Load(params (string table, string? json)[] tables)
    {
        foreach (var name in TableNames)
        {
            File.WriteAllText(Path.Combine(_assets, name + ".json"), "[]");
        }
        foreach (var (table, json) in tables)
        {
            string file = Path.Combine(_assets, table + ".json");
            if (json == null)
            {
                File.Delete(file);
            }
            else
            {
                File.WriteAllText(file, json);
            }
        }
        Resources.root = _assets;
        return new GameObject("Func").AddComponent<Func>();
    }

    protected static JsonObject Row(string json) => JsonNode.Parse(json)!.AsObject();

    private void OnLog(string line, bool isError)
    {
        if (isError)
        {
            errors.Add(line);
        }
    }
}
