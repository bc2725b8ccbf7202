/*
 * Turns a run into replay JSON and back. ToJson packs the events into one string, such as "120T
 * 340C", beside the run's code and four plain numbers. TryLoad checks the file's presence and
 * size, then hands its text to TryParse, which rebuilds the record or gives a one-sentence error.
 * The code and events must be valid, while the numbers fall back to defaults.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// A recorded run: its code, the knife and challenge level it started with, where it ended, and the counted frame
/// of every decision. Saved as a small JSON file; events are written "frame letter" and joined by spaces.
/// </summary>
public sealed record RunRecord(RunCode code, int weapon, int level, int stage, int score, IReadOnlyList<RunEvent> events)
{
    /// <summary>The largest file read as a replay; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The last event holds the highest frame because TryParse refuses events out of order. A run
    /// with no events gives 0.
    /// </summary>
    public int lastFrame => events.Count == 0 ? 0 : events[^1].frame;

    public string ToJson()
    {
        // Six characters per event is only a starting capacity; the builder grows when frames have
        // more digits.
        var text = new StringBuilder(events.Count * 6);
        foreach (var e in events)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }
            // The letter follows the number with no space between, since a space separates events
            // and TryParse takes an item's last character as its kind.
            text.Append(e.frame.ToString(CultureInfo.InvariantCulture)).Append((char)e.kind);
        }
        var json = new JsonObject
        {
            ["code"] = code.ToString(),
            ["weapon"] = weapon,
            ["level"] = level,
            ["stage"] = stage,
            ["score"] = score,
            ["events"] = text.ToString(),
        };
        return json.ToJsonString();
    }

    /// <summary>Reads a replay file; false with one sentence when it is missing, too big or not a replay.</summary>
    public static bool TryLoad(string path, out RunRecord? record, out string error)
    {
        record = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"There is no replay file at {path}.";
                return false;
            }
            // Checked before reading, so an oversized file is never pulled into memory.
            if (info.Length > MaxFileBytes)
            {
                error = $"{path} is too big to be a replay.";
                return false;
            }
            return TryParse(File.ReadAllText(path), out record, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Could not read {path}: {e.Message}";
            return false;
        }
    }

    public static bool TryParse(string text, out RunRecord? record, out string error)
    {
        record = null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject json
                || json["code"]?.GetValue<string>() is not string codeText
                || json["events"]?.GetValue<string>() is not string eventText)
            {
                error = "Not a replay: it needs a code and events.";
                return false;
            }
            if (!RunCode.TryParse(codeText, out var code, out error))
            {
                return false;
            }
            var events = new List<RunEvent>();
            int last = 0;
            foreach (var item in eventText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Split drops empty items, so there is always a last character to take.
                var kind = (RunEventKind)item[^1];
                // NumberStyles.None admits digits only, so a sign or a bare letter such as "T"
                // fails. Equal frames pass but a step back does not: "12T 12C" is read, "12T 9C"
                // is refused.
                if (!Enum.IsDefined(kind) || !int.TryParse(item.AsSpan(0, item.Length - 1), NumberStyles.None,
                        CultureInfo.InvariantCulture, out int frame) || frame < last)
                {
                    error = $"Not a replay: \"{item}\" is no event in order.";
                    return false;
                }
                last = frame;
                events.Add(new RunEvent(frame, kind));
            }
            record = new RunRecord(code, Int(json, "weapon", 1), Int(json, "level", 1), Int(json, "stage", 0), Int(json, "score", 0), events);
            error = "";
            // The record is set only here, so every failed parse leaves it null.
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // GetValue throws InvalidOperationException when "code" or "events" is not text, so
            // that also ends as an error sentence.
            error = $"Not a replay: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// A missing key, or a value that is not a whole number fitting an int, gives the fallback
    /// instead of failing the replay.
    /// </summary>
    private static int Int(JsonObject json, string name, int fallback) =>
        json[name] is JsonValue v && v.TryGetValue(out int n) ? n : fallback;
}
