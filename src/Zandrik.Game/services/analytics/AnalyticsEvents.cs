using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// Everything the game reports to analytics: the event names, their parameter names, and helpers that build the
/// parameters. Events go through the bridge (dropped until the client is ready) except the app-open event and
/// the ad revenue event, which go to the client directly.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>Once per start, when the client reports itself ready. Direct.</summary>
    public const string AppOpen = DesktopAnalytics.EventAppOpen;

    /// <summary>Every interstitial load request, retries included.</summary>
    public const string AdInterLoad = "ad_inter_load";

    public const string AdInterShow = "ad_inter_show";
    public const string AdInterClick = "ad_inter_click";

    /// <summary>An interstitial load failed and a retry is scheduled; parameter <see cref="ParamInter"/>.</summary>
    public const string AdInterFail = "ad_inter_fail";

    public const string AdRewardShow = "ad_reward_show";
    public const string AdRewardClick = "ad_reward_click";

    /// <summary>A rewarded video paid, right after the caller's reward callback.</summary>
    public const string AdRewardComplete = "ad_reward_complete";

    /// <summary>Every failed rewarded video load; parameter <see cref="ParamReward"/>.</summary>
    public const string AdRewardFail = "ad_reward_fail";

    /// <summary>Every revenue-paid event of any format; the six parameters of <see cref="Impression"/>. Direct.</summary>
    public const string AdImpression = "ad_impression";

    /// <summary>A tap on a promotion whose store link is set, just before the link opens.</summary>
    public const string CrossPromotion = "cross_promotion";

    public const string ParamInter = "inter";
    public const string ParamReward = "reward";
    public const string ParamAdPlatform = "ad_platform";
    public const string ParamAdSource = "ad_source";
    public const string ParamAdUnitName = "ad_unit_name";
    public const string ParamAdFormat = "ad_format";
    public const string ParamValue = "value";
    public const string ParamCurrency = "currency";

    /// <summary>The name of an error code, or its decimal number when it has none.</summary>
    public static string ErrorName(AdErrorCode code) => code.ToString();

    public static Parameter[] InterFail(AdErrorCode code) => new[] { new Parameter(ParamInter, ErrorName(code)) };

    public static Parameter[] RewardFail(AdErrorCode code) => new[] { new Parameter(ParamReward, ErrorName(code)) };

    /// <summary>Sends the revenue of one impression straight to the client, ready or not.</summary>
    public static void Impression(DesktopAnalytics? client, AdInfo ad)
    {
        if (client == null)
        {
            return;
        }
        ReadOnlySpan<AnalyticsParameter> parameters =
        [
            new AnalyticsParameter(ParamAdPlatform, "AppLovin"),
            new AnalyticsParameter(ParamAdSource, ad.networkName),
            new AnalyticsParameter(ParamAdUnitName, ad.adUnitIdentifier),
            new AnalyticsParameter(ParamAdFormat, ad.placement),
            new AnalyticsParameter(ParamValue, ad.revenue),
            new AnalyticsParameter(ParamCurrency, "USD"),
        ];
        client.LogEvent(AdImpression, parameters);
    }

    /// <summary>The promotion tap event, through the bridge.</summary>
    public static void TrackCrossPromotion() => BridgeController.instance?.TrackingDataGame(CrossPromotion);
}
