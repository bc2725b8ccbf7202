namespace QuorvexMobileAds;

/// <summary>An ad event waiting in the network's queue for the next frame.</summary>
internal readonly record struct AdEvent(AdEvent.Kind kind, AdFormat format, string unitId, AdInfo? info, AdErrorInfo? error, AppOpenAd? appOpen = null)
{
    internal enum Kind
    {
        Loaded,
        LoadFailed,
        Displayed,
        DisplayFailed,
        Clicked,
        Hidden,
        RewardReceived,
        RevenuePaid,
    }
}
