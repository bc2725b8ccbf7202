/*
 * Turns a data folder into an open preferences database plus the rows it holds, and settles what
 * happens when that fails. Open makes the folder and calls OpenWhole, again while the file is
 * busy; the SQLite error code of the last failure then picks the path. An error other than damage
 * ends in a read-only pass over the file and a null result. Damage goes to Replace, which renames
 * the file, salvages its rows, prunes older renamed files and creates a new one, in that order. A
 * non-null database belongs to the caller, who must dispose it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// Opens the preferences file and reads it whole. A file SQLite proves damaged is moved aside (the newest few are kept)
/// and what it still holds is salvaged into a fresh one; a file that is locked, read-only or on a full disk is never
/// moved nor written: the game plays on what could be read, in memory.
/// </summary>
internal static class PrefsOpener
{
    /// <summary>Damaged files kept beside the store, newest first.</summary>
    internal const int KeptAside = 3;

    private const int LockWaitMs = 2000;
    private const int LockPollMs = 100;
    /// <summary>
    /// TryMoveAside builds names with this mark and PruneAside searches by it, so files named with
    /// an earlier mark would stop being pruned if it changed.
    /// </summary>
    private const string AsideMark = ".broken-";

    /// <summary>
    /// The open file, or null when progress stays in memory; <paramref name="values"/> is what the store holds, and
    /// <paramref name="unsaved"/> tells that they are salvaged values the new file does not hold yet.
    /// </summary>
    public static PrefsDatabase? Open(string folder, out Dictionary<string, PrefsValue> values, out bool unsaved)
    {
        values = new Dictionary<string, PrefsValue>();
        unsaved = false;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.GetFullPath(Path.Combine(folder, Prefs.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Preferences folder {folder} cannot be used ({e.Message}); progress is kept in memory only and will not be saved.");
            return null;
        }

        SqliteException failure;
        // The limit is looked at only after an attempt fails, so one attempt is certain and the
        // total can pass 2000 ms by a pause and a last attempt.
        long deadline = Environment.TickCount64 + LockWaitMs;
        while (true)
        {
            try
            {
                return OpenWhole(path, out values);
            }
            catch (SqliteException e) when (PrefsDatabase.IsBusy(e) && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(LockPollMs);
            }
            catch (SqliteException e)
            {
                // A busy error past the deadline also lands here, because the filter above is then
                // false; it does not count as damage, so the file stays where it is.
                failure = e;
                break;
            }
        }

        if (!PrefsDatabase.IsDamage(failure))
        {
            values = PrefsDatabase.ReadOnly(path);
            Log.Error($"Preferences file {path} cannot be written now ({failure.Message}); playing on the {values.Count} values read from it, and progress is not saved this session.");
            return null;
        }
        return Replace(path, failure, out values, out unsaved);
    }

    private static PrefsDatabase OpenWhole(string path, out Dictionary<string, PrefsValue> values)
    {
        var database = PrefsDatabase.OpenFile(path);
        try
        {
            values = database.ReadAll();
            return database;
        }
        catch
        {
            // Lets go of the file before Open retries or renames it; the rethrow keeps the error
            // code Open decides by.
            database.Dispose();
            throw;
        }
    }

    private static PrefsDatabase? Replace(string path, SqliteException damage, out Dictionary<string, PrefsValue> values, out bool unsaved)
    {
        unsaved = false;
        if (!TryMoveAside(path, out var aside, out var moveError))
        {
            values = PrefsDatabase.ReadOnly(path);
            Log.Error($"Preferences file {path} is damaged ({damage.Message}) and could not be moved aside ({moveError}); playing on the {values.Count} values read from it, and progress is not saved this session.");
            return null;
        }
        values = PrefsDatabase.ReadOnly(aside);
        PruneAside(path);
        PrefsDatabase database;
        try
        {
            database = PrefsDatabase.OpenFile(path);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences file {path} was damaged ({damage.Message}) and moved to {aside}, and a new one could not be made ({e.Message}); playing on the {values.Count} values salvaged, and progress is not saved this session.");
            return null;
        }
        // True makes Prefs.Open queue every salvaged value for saving; with no rows there is
        // nothing to write.
        unsaved = values.Count > 0;
        Log.Error($"Preferences file {path} was damaged ({damage.Message}); moved it to {aside}, salvaged {values.Count} values it still held, and the rest start from defaults.");
        return database;
    }

    /// <summary>Renames the file and its WAL and shared-memory companions.</summary>
    private static bool TryMoveAside(string path, out string aside, out string error)
    {
        error = "";
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fffffff", CultureInfo.InvariantCulture);
        aside = path + AsideMark + stamp;
        // A taken name gets a counter: the bare stamp first, then the stamp with -2, then -3.
        for (int n = 2; Exists(aside); n++)
        {
            aside = $"{path}{AsideMark}{stamp}-{n}";
        }
        try
        {
            Move(path, aside);
            // SQLite finds these companions by the database name plus suffix, so they must follow
            // the rename: the salvage may need rows still in the WAL, and the new file must not
            // meet an old one.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return true;
    }

    private static void PruneAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        // The stamp has a fixed width with the year first, so descending ordinal order puts the
        // latest stamp first; of five files, the two with the oldest stamps go. Companions are
        // filtered out so they do not use up the kept places.
        var asides = Directory.GetFiles(folder, Path.GetFileName(path) + AsideMark + "*")
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
            .OrderByDescending(file => file, StringComparer.Ordinal)
            .Skip(KeptAside);
        foreach (var old in asides)
        {
            try
            {
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                {
                    // File.Delete does nothing when the file is missing, so absent companions need
                    // no check.
                    File.Delete(old + suffix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences: old damaged file {old} could not be removed ({e.Message}).");
            }
        }
    }

    /// <summary>
    /// A leftover WAL alone also makes a name taken, since it would block the companion's move.
    /// </summary>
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
