/// <summary>
/// The local date and time as the game logic sees it: the system clock, unless a test or a bot has set one.
/// </summary>
public static class GameClock
{
    private static DateTime? _fixed;

    public static DateTime now => _fixed ?? DateTime.Now;

    /// <summary>Holds the clock at <paramref name="time"/> until <see cref="UseSystemClock"/>.</summary>
    public static void Set(DateTime time) => _fixed = time;

    public static void UseSystemClock() => _fixed = null;
}
