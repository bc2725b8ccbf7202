namespace Zandrik.Engine;

/// <summary>
/// Keeps one game per data folder: a lock file held open with no sharing for as long as the game runs. The system drops
/// the lock when the holder ends in any way, so a killed game never leaves a stale one.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "zandrik.lock";

    private readonly FileStream? _file;

    private FolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null when another running game holds it. A folder where no lock file can be made is
    /// not shared by anyone's saves either, so the game then runs without one (one line).
    /// </summary>
    public static FolderLock? Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && HeldByAnother(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Lock file {path} cannot be made ({e.Message}); a second game on this folder would not be noticed.");
            return new FolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();

    // The file opens for reading unless a game holds it locked.
    private static bool HeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
