using System.Globalization;

namespace Zandrik.Engine;

/// <summary>
/// The saved preferences: integers, floats and strings under string keys, in the SQLite file "prefs.db" of the data folder.
/// The file is read whole when opened; reads come from memory and every change is handed to a saver thread at once, so
/// a locked, full or refusing file never stalls a frame and never loses a change the session made. Until
/// <see cref="Open"/> (and after <see cref="Close"/>) the store lives in memory, and each new host gives such a store a
/// clean start.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.db";

    // Room for every saved key a long session makes (daily missions add theirs as they come).
    private static readonly Dictionary<string, PrefsValue> Values = new(512);

    // The store may be opened on a worker while the window opens, and a window that fails to open closes it at once.
    private static readonly object Opening = new();
    private static PrefsSaver? _saver;
    private static bool _opened;
    private static Dictionary<string, PrefsValue>? _kept;
    private static PrefsSaver? _keptSaver;

    static Prefs() => FrameLoop.resetting += OnHostReset;

    /// <summary>The database file in use; null while the store is in memory.</summary>
    public static string? filePath => (_saver ?? _keptSaver)?.filePath;

    /// <summary>False when a data folder was given but its file could not be read whole and written: progress stays in memory.</summary>
    public static bool saving => !_opened || (_saver ?? _keptSaver) != null;

    /// <summary>True between <see cref="BeginScratch"/> and <see cref="EndScratch"/>.</summary>
    public static bool inScratch => _kept != null;

    /// <summary>
    /// From here until <see cref="EndScratch"/>, changes live in memory only and are then forgotten, so something
    /// played over again (a recorded run) reads the saved values but leaves them as they were.
    /// </summary>
    public static void BeginScratch()
    {
        if (_kept != null)
        {
            return;
        }
        _kept = new Dictionary<string, PrefsValue>(Values);
        _keptSaver = _saver;
        _saver = null;
    }

    /// <summary>Forgets every change made since <see cref="BeginScratch"/> and saves again as before.</summary>
    public static void EndScratch()
    {
        if (_kept == null)
        {
            return;
        }
        Values.Clear();
        foreach (var (key, value) in _kept)
        {
            Values[key] = value;
        }
        _saver = _keptSaver;
        _kept = null;
        _keptSaver = null;
    }

    /// <summary>
    /// Opens (or creates) "prefs.db" in <paramref name="folder"/> and reads it. Only a file SQLite proves damaged is moved
    /// aside (what it still holds is kept); a file that cannot be written now is read as far as it can be and left
    /// alone. Each of these is one log line; Open never throws.
    /// </summary>
    public static void Open(string folder)
    {
        lock (Opening)
        {
            Close();
            _opened = true;
            var database = PrefsOpener.Open(folder, out var values, out bool unsaved);
            foreach (var (key, value) in values)
            {
                Values[key] = value;
            }
            if (database == null)
            {
                return;
            }
            _saver = new PrefsSaver(database);
            if (unsaved)
            {
                foreach (var (key, value) in values)
                {
                    _saver.Save(key, value);
                }
            }
        }
    }

    /// <summary>Saves what is still waiting and closes the file; later calls use a fresh in-memory store.</summary>
    public static void Close()
    {
        lock (Opening)
        {
            EndScratch();
            _saver?.Dispose();
            _saver = null;
            _opened = false;
            Values.Clear();
        }
    }

    /// <summary>Waits until every change so far is in the file; false when the file is not taking them.</summary>
    internal static bool Flush() => _saver?.Flush() ?? !_opened;

    public static int GetInt(string key, int defaultValue = 0) =>
        Read(key, PrefsDatabase.IntType, out var stored) ? (int)Math.Clamp(stored.integer, int.MinValue, int.MaxValue) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Read(key, PrefsDatabase.FloatType, out var stored))
        {
            return defaultValue;
        }
        double d = stored.real;
        if (!float.IsFinite((float)d))
        {
            Log.Error($"Preferences: \"{key}\" holds {Describe(PrefsDatabase.FloatType, stored.value)}, not a finite float; using the default.");
            return defaultValue;
        }
        return (float)d;
    }

    public static string GetString(string key, string defaultValue = "") =>
        Read(key, PrefsDatabase.StringType, out var stored) && stored.value is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Write(key, new PrefsValue(PrefsDatabase.IntType, (long)value));

    /// <summary>Stores <paramref name="value"/>; NaN and the infinities are refused with one line and the old value stays.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preferences: \"{key}\" was not changed to {value.ToString(CultureInfo.InvariantCulture)}, which is not a finite float.");
            return;
        }
        Write(key, new PrefsValue(PrefsDatabase.FloatType, (double)value));
    }

    public static void SetString(string key, string value) => Write(key, new PrefsValue(PrefsDatabase.StringType, value));

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            _saver?.Save(key, null);
        }
    }

    public static void DeleteAll()
    {
        Values.Clear();
        _saver?.SaveClear();
    }

    private static bool Read(string key, string wantedType, out PrefsValue stored)
    {
        if (!Values.TryGetValue(key, out stored))
        {
            return false;
        }
        if (stored.type != wantedType || !HoldsType(stored, wantedType))
        {
            Log.Error($"Preferences: \"{key}\" holds {Describe(stored.type, stored.value)}, read as {wantedType}; using the default.");
            return false;
        }
        return true;
    }

    private static bool HoldsType(in PrefsValue stored, string type) => type switch
    {
        PrefsDatabase.IntType => stored.isInteger,
        PrefsDatabase.FloatType => stored.isReal,
        _ => stored.value is string,
    };

    private static string Describe(string storedType, object? value) =>
        value == null ? $"{storedType} with no value" : $"{storedType} {Convert.ToString(value, CultureInfo.InvariantCulture)}";

    private static void Write(string key, PrefsValue value)
    {
        Values[key] = value;
        _saver?.Save(key, value);
    }

    private static void OnHostReset()
    {
        EndScratch();
        if (!_opened)
        {
            Values.Clear();
        }
    }
}
