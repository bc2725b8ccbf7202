using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>Opens the preferences file and, when it is unusable, moves it aside so the game starts from defaults.</summary>
internal static class PrefsOpener
{
    public static PrefsDatabase Open(string folder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.GetFullPath(Path.Combine(folder, Prefs.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Preferences folder {folder} cannot be used ({e.Message}); progress is kept in memory only and will not be saved.");
            return PrefsDatabase.OpenMemory();
        }

        try
        {
            return PrefsDatabase.OpenFile(path);
        }
        catch (SqliteException first)
        {
            if (!TryMoveAside(path, out var aside, out var moveError))
            {
                Log.Error($"Preferences file {path} could not be opened ({first.Message}) nor moved aside ({moveError}); progress is kept in memory only and will not be saved.");
                return PrefsDatabase.OpenMemory();
            }
            if (aside != null)
            {
                Log.Error($"Preferences file {path} could not be opened ({first.Message}); moved it to {aside} and starting from defaults.");
            }
            try
            {
                return PrefsDatabase.OpenFile(path);
            }
            catch (SqliteException second)
            {
                Log.Error($"Preferences file {path} could not be created ({second.Message}); progress is kept in memory only and will not be saved.");
                return PrefsDatabase.OpenMemory();
            }
        }
    }

    /// <summary>Renames the file and its WAL and shared-memory companions; <paramref name="aside"/> is null when there was no file.</summary>
    private static bool TryMoveAside(string path, out string? aside, out string error)
    {
        aside = null;
        error = "";
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return true;
        }
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; Exists(target); n++)
        {
            target = $"{path}.broken-{stamp}-{n}";
        }
        try
        {
            Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        aside = target;
        return true;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || File.Exists(path + "-wal");

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }
}
