using System.Globalization;
using System.Text.Json;

/// <summary>
/// Deployment settings from assets/settings.json: page addresses, ad unit ids, ad network timings. A player's own
/// settings.json in the data folder wins over the shipped file name by name (an update never overwrites it), and an
/// environment variable ZANDRIK_&lt;NAME&gt; (the setting name in upper case) wins over both; a missing or bad
/// shipped file is one log line and the built-in defaults, a bad player's file one log line and the shipped values.
/// </summary>
public sealed class GameSettings
{
    private static GameSettings? _current;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Func<string, string?> _environment;

    public GameSettings(Func<string, string?>? environment = null)
    {
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The settings of this run, loaded from the shipped file on first use.</summary>
    public static GameSettings current
    {
        get => _current ??= Load(DefaultPath);
        set => _current = value;
    }

    public const string FileName = "settings.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>Reads a flat JSON object of names to strings, numbers or booleans.</summary>
    public static GameSettings Load(string path, Func<string, string?>? environment = null)
    {
        var settings = new GameSettings(environment);
        try
        {
            settings.ReadJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file {path} could not be read ({e.Message}); using built-in defaults.");
        }
        return settings;
    }

    /// <summary>The shipped file, then the player's own file over it where there is one.</summary>
    public static GameSettings Load(string path, string userPath, Func<string, string?>? environment = null)
    {
        var settings = Load(path, environment);
        if (!File.Exists(userPath))
        {
            return settings;
        }
        try
        {
            settings.ReadJson(File.ReadAllText(userPath), keep: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file {userPath} could not be read ({e.Message}); using the shipped settings.");
        }
        return settings;
    }

    /// <summary>
    /// Takes the values of <paramref name="json"/>, replacing all held ones unless <paramref name="keep"/>, in which
    /// case those it does not name stay; throws JsonException when it is not a flat object, changing nothing.
    /// </summary>
    public void ReadJson(string json, bool keep = false)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var doc = JsonDocument.Parse(json))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file is not a JSON object");
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                read[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                    _ => throw new JsonException($"setting {member.Name} is not a string, number or boolean"),
                };
            }
        }
        if (!keep)
        {
            _values.Clear();
        }
        foreach (var pair in read)
        {
            _values[pair.Key] = pair.Value;
        }
    }

    public void Set(string name, string value) => _values[name] = value;

    public string GetString(string name, string fallback)
    {
        var env = _environment("ZANDRIK_" + name.ToUpperInvariant());
        if (env != null)
        {
            return env;
        }
        return _values.TryGetValue(name, out var value) ? value : fallback;
    }

    public float GetFloat(string name, float fallback)
    {
        var text = GetString(name, "");
        if (text.Length == 0)
        {
            return fallback;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }
        Log.Error($"Setting {name} is not a number: {text}");
        return fallback;
    }

    public int GetInt(string name, int fallback)
    {
        var text = GetString(name, "");
        if (text.Length == 0)
        {
            return fallback;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Error($"Setting {name} is not a whole number: {text}");
        return fallback;
    }

    public bool GetBool(string name, bool fallback)
    {
        var text = GetString(name, "");
        if (text.Length == 0)
        {
            return fallback;
        }
        if (bool.TryParse(text, out var value))
        {
            return value;
        }
        Log.Error($"Setting {name} is not true or false: {text}");
        return fallback;
    }
}
