namespace Quorvex.CrossPromotion;

/// <summary>
/// Where promoted videos are kept: a folder of the cache folder, one file per video, named after the last
/// segment of its address. That segment comes from an outside server, so only a plain file name is accepted.
/// </summary>
public static class VideoCache
{
    public const string FolderName = "videocache";
    private const int MaxNameLength = 200;
    private static readonly char[] Refused = { '/', '\\', ':', '<', '>', '"', '|', '?', '*' };
    private static string _prepared = "";

    public static string folder => Path.Combine(Application.temporaryCachePath, FolderName);

    /// <summary>
    /// The cache path for a video address, or null (with one log line) when its last segment, without query and
    /// fragment and percent-decoded, is not a plain file name.
    /// </summary>
    public static string? PathFor(string url)
    {
        var name = FileNameOf(url);
        if (name == null)
        {
            Log.Error($"Video not cached: the address {url} does not end in a plain file name.");
            return null;
        }
        Prepare();
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, name));
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>The plain file name a video address ends in, or null.</summary>
    public static string? FileNameOf(string url)
    {
        int cut = url.IndexOfAny(new[] { '?', '#' });
        var address = cut >= 0 ? url[..cut] : url;
        var name = Uri.UnescapeDataString(address[(address.LastIndexOf('/') + 1)..]);
        bool plain = name.Length > 0
            && name.Length <= MaxNameLength
            && name.IndexOfAny(Refused) < 0
            && !name.Contains("..", StringComparison.Ordinal)
            && name != "."
            && !name.EndsWith(".part", StringComparison.OrdinalIgnoreCase)
            && name.Trim().Length == name.Length
            && !name.Any(char.IsControl);
        return plain ? name : null;
    }

    /// <summary>Makes the folder and, once per run, clears downloads a past run left unfinished.</summary>
    private static void Prepare()
    {
        var dir = folder;
        if (_prepared == dir)
        {
            return;
        }
        _prepared = dir;
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var partial in Directory.EnumerateFiles(dir, "*.part"))
            {
                File.Delete(partial);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Video cache {dir} cannot be prepared: {e.Message}");
        }
    }
}
