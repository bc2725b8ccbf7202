/// <summary>
/// Lists kept in the preferences as text joined by "-". A stored text that does not parse (changed outside the game)
/// reads as the list's default, with one log line per key and text.
/// </summary>
internal sealed class SavedList
{
    /// <summary>
    /// Holds the latest bad text reported for each key; a different bad text replaces it and is
    /// logged again.
    /// </summary>
    private readonly Dictionary<string, string> _reported = new();

    /// <summary>
    /// An empty text is a valid empty list only when emptyIsNone is set; otherwise it is reported
    /// and the default is read, as for a text with a negative number.
    /// </summary>
    public List<int> ReadInts(string key, string defaultText, bool emptyIsNone = false)
    {
        string text = Prefs.GetString(key, defaultText);
        var list = new List<int>();
        if (text.Length == 0 && emptyIsNone)
        {
            return list;
        }
        if (text.Length > 0 && CellText.TryParseIntList(text, list) && !HasNegative(list))
        {
            return list;
        }
        Report(key, text, defaultText);
        // A text refused for a negative number has already filled the list, so it is emptied
        // before the default is parsed into it.
        list.Clear();
        CellText.TryParseIntList(defaultText, list);
        return list;
    }

    /// <summary>Names of <typeparamref name="T"/> values; the empty name is the placeholder.</summary>
    public List<string> ReadNames<T>(string key) where T : struct, Enum
    {
        string text = Prefs.GetString(key, "");
        // Splitting an empty text gives one empty name, so an unset key reads as a single
        // placeholder.
        var names = new List<string>(text.Split('-'));
        foreach (var name in names)
        {
            // One unknown name discards the whole list, not just that entry. The match is
            // case-sensitive.
            if (name.Length != 0 && !Enum.IsDefined(typeof(T), name))
            {
                Report(key, text, "");
                return new List<string> { "" };
            }
        }
        return names;
    }

    /// <summary>
    /// A refused list leaves the stored text as it was. Negatives are refused because "-" is the
    /// separator: 3 and -1 would be joined as "3--1".
    /// </summary>
    public static void WriteInts(string key, List<int> values)
    {
        if (values.Count == 0 || HasNegative(values))
        {
            Log.Error($"Saved list \"{key}\" not written: it needs at least one member and no negative number.");
            return;
        }
        Prefs.SetString(key, string.Join('-', values));
    }

    public static void WriteNames(string key, List<string> names)
    {
        // An empty list would be stored as an empty text, which ReadNames returns as one
        // placeholder, so the two could not be told apart.
        if (names.Count == 0)
        {
            Log.Error($"Saved list \"{key}\" not written: it needs at least one member.");
            return;
        }
        Prefs.SetString(key, string.Join('-', names));
    }

    private static bool HasNegative(List<int> values)
    {
        foreach (int v in values)
        {
            if (v < 0)
            {
                return true;
            }
        }
        return false;
    }

    private void Report(string key, string text, string defaultText)
    {
        if (_reported.TryGetValue(key, out var seen) && seen == text)
        {
            return;
        }
        _reported[key] = text;
        Log.Error($"Saved list \"{key}\" holds \"{text}\", which does not parse; reading it as \"{defaultText}\".");
    }
}
