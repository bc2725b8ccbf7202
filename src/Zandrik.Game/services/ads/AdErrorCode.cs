namespace QuorvexMobileAds;

/// <summary>Why the ad network could not load or show an ad.</summary>
public enum AdErrorCode
{
    Unspecified = 1,
    NoFill = 2,
    AdLoadFailed = 3,
    AdDisplayFailed = 4,
    NetworkError = 5,
    NetworkTimeout = 6,
    NoNetwork = 7,
    FullscreenAdAlreadyShowing = 8,
    FullscreenAdNotReady = 9,
    NoActivity = 10,
    DontKeepActivitiesEnabled = 11,
}
