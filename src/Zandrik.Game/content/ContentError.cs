/// <summary>The log lines for faults in the content tables: each names the table, the key and the text.</summary>
public static class ContentError
{
    public static void Table(string table, string problem) =>
        Log.Error($"Content table \"{table}\" {problem}.");

    /// <summary>A cell whose text does not decode; an empty <paramref name="table"/> is text handed over without its row, row 0 a row of no file.</summary>
    public static void BadCell(string table, int row, string key, string text, string expected, string fallback) =>
        Log.Error(table.Length == 0
            ? $"Content text \"{text}\" is not {expected}; {fallback}."
            : $"Content table \"{table}\"{(row > 0 ? $" row {row}" : "")}, key \"{key}\": \"{text}\" is not {expected}; {fallback}.");

    public static void NoRow(string table, string match, string fallback) =>
        Log.Error($"Content table \"{table}\" has no row with {match}; {fallback}.");
}
