namespace QuorvexMobileAds;

/// <summary>How the desktop ad network behaves: fill, timings and the failures it reports.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public float fillRate = 0.9f;

    /// <summary>Real seconds a load takes.</summary>
    public float loadDelay = 1.5f;

    public AdErrorCode loadFailCode = AdErrorCode.NoFill;

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public float displayFailRate;

    public AdErrorCode displayFailCode = AdErrorCode.AdDisplayFailed;

    /// <summary>Real seconds between banner refreshes.</summary>
    public float bannerRefresh = 30f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float interstitialCountdown = 5f;

    /// <summary>Real seconds of a rewarded video.</summary>
    public float rewardedLength = 15f;

    public int seed = 1;

    public static AdNetworkSettings From(GameSettings s)
    {
        return new AdNetworkSettings
        {
            fillRate = Math.Clamp(s.GetFloat("ads_fill_rate", 0.9f), 0f, 1f),
            loadDelay = MathF.Max(0f, s.GetFloat("ads_load_delay", 1.5f)),
            loadFailCode = Code(s, "ads_load_fail_code", AdErrorCode.NoFill),
            displayFailRate = Math.Clamp(s.GetFloat("ads_display_fail_rate", 0f), 0f, 1f),
            displayFailCode = Code(s, "ads_display_fail_code", AdErrorCode.AdDisplayFailed),
            bannerRefresh = MathF.Max(1f, s.GetFloat("ads_banner_refresh", 30f)),
            interstitialCountdown = MathF.Max(0f, s.GetFloat("ads_inter_countdown", 5f)),
            rewardedLength = MathF.Max(1f, s.GetFloat("ads_reward_length", 15f)),
            seed = s.GetInt("ads_seed", 1),
        };
    }

    private static AdErrorCode Code(GameSettings s, string name, AdErrorCode fallback)
    {
        var text = s.GetString(name, fallback.ToString());
        if (Enum.TryParse<AdErrorCode>(text, out var code) && Enum.IsDefined(code) && !int.TryParse(text, out _))
        {
            return code;
        }
        Log.Error($"Setting {name} is not an ad error code name: {text}");
        return fallback;
    }
}
