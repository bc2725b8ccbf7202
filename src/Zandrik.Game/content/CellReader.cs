using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Reads one cell of a content row. Numbers may be written as JSON numbers or as text holding a number; a missing
/// cell, or text that is no number, reads as 0. Text cells read a number as its JSON text and a missing cell as "".
/// </summary>
public static class CellReader
{
    public static int Int(JsonNode? row, string key) => (int)Math.Truncate(Number(row, key));

    public static float Float(JsonNode? row, string key) => (float)Number(row, key);

    public static double Number(JsonNode? row, string key) => TryNumber(Cell(row, key), out double d) ? d : 0;

    /// <summary>Whether the cell is missing or holds a finite number, as a number or as text.</summary>
    public static bool IsMissingOrNumber(JsonNode? row, string key)
    {
        var cell = Cell(row, key);
        return cell == null || TryNumber(cell, out _);
    }

    private static bool TryNumber(JsonNode? cell, out double d)
    {
        d = 0;
        if (cell is not JsonValue value)
        {
            return false;
        }
        bool parsed = value.GetValueKind() switch
        {
            JsonValueKind.Number => value.TryGetValue(out d),
            JsonValueKind.String => double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out d),
            _ => false,
        };
        if (parsed && double.IsFinite(d))
        {
            return true;
        }
        d = 0;
        return false;
    }

    public static string Text(JsonNode? row, string key)
    {
        var cell = Cell(row, key);
        if (cell == null)
        {
            return "";
        }
        return cell is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : cell.ToJsonString();
    }

    /// <summary>Whether the text cell equals <paramref name="expected"/> exactly; no text is made for the comparison.</summary>
    public static bool TextEquals(JsonNode? row, string key, string expected)
    {
        if (Cell(row, key) is JsonValue value && value.TryGetValue(out JsonElement element) && element.ValueKind == JsonValueKind.String)
        {
            return element.ValueEquals(expected);
        }
        return Text(row, key) == expected;
    }

    /// <summary>Whether the row has the key with a value other than null.</summary>
    public static bool Has(JsonNode? row, string key) => Cell(row, key) != null;

    private static JsonNode? Cell(JsonNode? row, string key) =>
        row is JsonObject obj && obj.TryGetPropertyValue(key, out var cell) ? cell : null;
}
