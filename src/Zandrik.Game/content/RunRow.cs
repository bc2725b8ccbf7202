/// <summary>One finished run as the history keeps it: its local date (yyyymmdd), kind, where it got and how the throws went.</summary>
public readonly record struct RunRow(int day, RunKind kind, int stage, int score, int throws, int landings, int clashes)
{
    /// <summary>The share of throws that struck a stuck knife, 0 to 1.</summary>
    public float clashShare => throws == 0 ? 0f : (float)clashes / throws;

    public static int DayOf(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
