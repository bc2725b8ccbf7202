namespace Zandrik.Engine;

/// <summary>Text assets shipped in the "assets" folder beside the program.</summary>
public static class Resources
{
    private static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    static Resources() => FrameLoop.resetting += () => root = DefaultRoot;

    /// <summary>The assets folder; tests point it elsewhere (each new host puts it back).</summary>
    public static string root { get; set; } = DefaultRoot;

    /// <summary>
    /// The text of "assets/&lt;path&gt;.json", or of "assets/&lt;path&gt;" when the path has an extension; null when the file
    /// is missing. A path that leads out of the assets folder is refused (null and a log line).
    /// </summary>
    public static string? LoadText(string path)
    {
        string? full = Resolve(path);
        if (full == null)
        {
            Log.Error($"Resource path \"{path}\" refused: it leads outside the assets folder.");
            return null;
        }
        if (!File.Exists(full))
        {
            return null;
        }
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource {full} could not be read ({e.Message}).");
            return null;
        }
    }

    private static string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\0'))
        {
            return null;
        }
        string folder = Path.GetFullPath(root);
        string inside = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(folder, Path.HasExtension(path) ? path : path + ".json"));
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
