using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zandrik.Engine;

/// <summary>
/// The saved preferences: integers, floats and strings under string keys, in the SQLite file "prefs.db" of the data folder.
/// Every call goes to the database at once; nothing is cached. Until <see cref="Open"/> (and after <see cref="Close"/>)
/// the store lives in memory, and each new host gives such a store a clean start.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.db";

    private static PrefsDatabase _database = PrefsDatabase.OpenMemory();

    static Prefs() => FrameLoop.resetting += OnHostReset;

    /// <summary>The database file in use; null while the store is in memory.</summary>
    public static string? filePath => _database.filePath;

    /// <summary>
    /// Opens (or creates) "prefs.db" in <paramref name="folder"/>. A file that cannot be used is moved aside and a fresh
    /// one made; when no file can be made at all the store stays in memory. Each of these is one log line; Open never throws.
    /// </summary>
    public static void Open(string folder)
    {
        _database.Dispose();
        _database = PrefsOpener.Open(folder);
    }

    /// <summary>Closes the file; later calls use a fresh in-memory store.</summary>
    public static void Close()
    {
        _database.Dispose();
        _database = PrefsDatabase.OpenMemory();
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Read(key, PrefsDatabase.IntType, out var value) && value is long n ? (int)Math.Clamp(n, int.MinValue, int.MaxValue) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PrefsDatabase.FloatType, out var value) && value is double d ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Read(key, PrefsDatabase.StringType, out var value) && value is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Write(key, PrefsDatabase.IntType, value);

    public static void SetFloat(string key, float value) => Write(key, PrefsDatabase.FloatType, (double)value);

    public static void SetString(string key, string value) => Write(key, PrefsDatabase.StringType, value);

    public static bool HasKey(string key)
    {
        try
        {
            return _database.Exists(key);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences: could not look up \"{key}\" ({e.Message}).");
            return false;
        }
    }

    public static void DeleteKey(string key)
    {
        try
        {
            _database.Delete(key);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences: could not delete \"{key}\" ({e.Message}).");
        }
    }

    public static void DeleteAll()
    {
        try
        {
            _database.DeleteAll();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences: could not delete all keys ({e.Message}).");
        }
    }

    private static bool Read(string key, string wantedType, out object? value)
    {
        string storedType;
        try
        {
            if (!_database.TryRead(key, out storedType, out value))
            {
                return false;
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences: could not read \"{key}\" ({e.Message}); using the default.");
            value = null;
            return false;
        }
        if (storedType != wantedType || !HoldsType(value, wantedType))
        {
            Log.Error($"Preferences: \"{key}\" holds {Describe(storedType, value)}, read as {wantedType}; using the default.");
            return false;
        }
        return true;
    }

    private static bool HoldsType(object? value, string type) => type switch
    {
        PrefsDatabase.IntType => value is long,
        PrefsDatabase.FloatType => value is double,
        _ => value is string,
    };

    private static string Describe(string storedType, object? value) =>
        value == null ? $"{storedType} with no value" : $"{storedType} {Convert.ToString(value, CultureInfo.InvariantCulture)}";

    private static void Write(string key, string type, object value)
    {
        try
        {
            _database.Write(key, type, value);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences: could not save \"{key}\" ({e.Message}).");
        }
    }

    private static void OnHostReset()
    {
        if (_database.filePath == null)
        {
            _database.Dispose();
            _database = PrefsDatabase.OpenMemory();
        }
    }
}
