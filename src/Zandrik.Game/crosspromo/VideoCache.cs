using System.Security.Cryptography;
using System.Text;

namespace Quorvex.CrossPromotion;

/// <summary>
/// Where promoted videos are kept: a folder of the cache folder, one file per video address, named by a short hash
/// of the whole address and the last segment of it. That segment comes from an outside server, so only a plain file
/// name is accepted, and it is shortened to fit a file name's bytes with the download's suffix.
/// </summary>
public static class VideoCache
{
    public const string FolderName = "videocache";

    /// <summary>Bytes of the name part: with the hash and a download's ".{32 hex}.part" it stays under 255.</summary>
    private const int MaxNameBytes = 160;
    private const int HashChars = 16;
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
        var path = Path.GetFullPath(Path.Combine(root, HashOf(url) + "-" + Shortened(name)));
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>The plain file name a video address ends in, or null.</summary>
    public static string? FileNameOf(string url)
    {
        int cut = url.IndexOfAny(new[] { '?', '#' });
        var address = cut >= 0 ? url[..cut] : url;
        var name = Uri.UnescapeDataString(address[(address.LastIndexOf('/') + 1)..]);
        bool plain = name.Length > 0
            && name.IndexOfAny(Refused) < 0
            && !name.Contains("..", StringComparison.Ordinal)
            && name != "."
            && !name.EndsWith(".part", StringComparison.OrdinalIgnoreCase)
            && name.Trim().Length == name.Length
            && !name.Any(char.IsControl);
        return plain ? name : null;
    }

    private static string HashOf(string url) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..HashChars];

    /// <summary>The name cut to <see cref="MaxNameBytes"/> in UTF-8 on a character boundary, its extension kept.</summary>
    private static string Shortened(string name)
    {
        if (Encoding.UTF8.GetByteCount(name) <= MaxNameBytes)
        {
            return name;
        }
        var extension = Path.GetExtension(name);
        if (Encoding.UTF8.GetByteCount(extension) > MaxNameBytes / 4)
        {
            extension = "";
        }
        var stem = name.AsSpan(0, name.Length - extension.Length);
        int budget = MaxNameBytes - Encoding.UTF8.GetByteCount(extension);
        var kept = new StringBuilder(name.Length);
        foreach (var rune in stem.EnumerateRunes())
        {
            budget -= rune.Utf8SequenceLength;
            if (budget < 0)
            {
                break;
            }
            kept.Append(rune.ToString());
        }
        return kept.Append(extension).ToString();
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
