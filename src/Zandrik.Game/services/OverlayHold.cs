namespace QuorvexMobileAds;

/// <summary>
/// Full-screen overlays (ads, the review card) hold the game while they are up, as a phone app waits
/// behind them: scaled time stands still until the last one closes.
/// </summary>
internal static class OverlayHold
{
    private static int _count;

    /// <summary>How many overlays hold the game now.</summary>
    public static int count => _count;

    public static void Take()
    {
        _count++;
        Time.held = true;
    }

    public static void Release()
    {
        if (_count == 0)
        {
            return;
        }
        _count--;
        Time.held = _count > 0;
    }
}
