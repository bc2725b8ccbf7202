using System.Globalization;

/// <summary>One finished run as the history keeps it: its local date (yyyymmdd), kind, where it got and how the throws went.</summary>
public readonly record struct RunRow(int day, RunKind kind, int stage, int score, int throws, int landings, int clashes)
{
    /// <summary>The share of throws that struck a stuck knife, 0 to 1.</summary>
    public float clashShare => throws == 0 ? 0f : (float)clashes / throws;

    private const string DayFormat = "yyyyMMdd";

    public static int DayOf(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The date a stored day stands for; false when it is not one (a damaged row).</summary>
    public static bool TryDateOf(int day, out DateTime date) =>
        DateTime.TryParseExact(day.ToString(CultureInfo.InvariantCulture), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
