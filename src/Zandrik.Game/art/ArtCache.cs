/// <summary>
/// Painted pictures kept on disk between starts, so a picture is painted once and then only read: one folder per
/// build of the art code (named by the game assembly's version id), so a changed painter never shows an old picture.
/// A file that cannot be written turns the cache off, and the pictures are painted again when read.
/// </summary>
internal sealed class ArtCache
{
    public const string FolderName = "art";

    private static readonly string Version = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    private volatile bool _on;

    /// <summary>Keeps pictures under <paramref name="cacheRoot"/>, and removes those of other builds.</summary>
    public ArtCache(string cacheRoot)
    {
        var root = Path.Combine(cacheRoot, FolderName);
        folder = Path.Combine(root, Version);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.GetDirectories(root))
            {
                if (Path.GetFileName(old) != Version)
                {
                    Directory.Delete(old, true);
                }
            }
            _on = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The art cache {folder} could not be prepared ({e.Message}); the art is painted at every start.");
        }
    }

    public string folder { get; }

    public bool isOn => _on;

    public bool Has(string key, int length)
    {
        var file = new FileInfo(PathOf(key));
        return _on && file.Exists && file.Length == length;
    }

    /// <summary>The file a picture is kept in.</summary>
    public string PathOf(string key) => Path.Combine(folder, key + ".rgba");

    /// <summary>Reads the picture kept at <paramref name="path"/> into <paramref name="rgba"/>; false when it is not kept or its file is not that many bytes.</summary>
    public bool TryRead(string path, Span<byte> rgba)
    {
        if (!_on)
        {
            return false;
        }
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
            if (RandomAccess.GetLength(file) != rgba.Length)
            {
                return false;
            }
            int read = 0;
            while (read < rgba.Length)
            {
                int n = RandomAccess.Read(file, rgba[read..], read);
                if (n == 0)
                {
                    return false;
                }
                read += n;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps the bytes, written whole under a temporary name first so a crash never leaves half a picture.</summary>
    public void Write(string key, byte[] bytes)
    {
        if (!_on)
        {
            return;
        }
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _on = false;
            Log.Error($"The art cache could not write {path} ({e.Message}); it is off until the next start.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The half-written {temporary} could not be removed ({again.Message}).");
            }
        }
    }
}
