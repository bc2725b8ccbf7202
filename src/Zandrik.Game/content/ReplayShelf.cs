/// <summary>
/// The best run of each kind, kept as a replay file in the data folder ("replays/normal.json" and so on). A run
/// replaces the kept one when it scores more; a daily run also when the kept one is of another day's code.
/// </summary>
public static class ReplayShelf
{
    public const string Folder = "replays";

    public static string PathFor(RunKind kind) =>
        Path.Combine(Application.persistentDataPath, Folder, kind.ToString().ToLowerInvariant() + ".json");

    public static RunRecord? Load(RunKind kind)
    {
        string path = PathFor(kind);
        if (!File.Exists(path))
        {
            return null;
        }
        if (RunRecord.TryLoad(path, out var record, out string error))
        {
            return record;
        }
        Log.Error($"Replay {path} not used: {error}");
        return null;
    }

    /// <summary>Keeps the run when it beats the kept one; true when it was written.</summary>
    public static bool Offer(RunRecord run)
    {
        var kept = Load(run.code.kind);
        bool better = kept == null || run.score > kept.score || (run.code.kind == RunKind.Daily && kept.code != run.code);
        if (!better)
        {
            return false;
        }
        string path = PathFor(run.code.kind);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, run.ToJson());
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay {path} not saved: {e.Message}");
            return false;
        }
    }
}
