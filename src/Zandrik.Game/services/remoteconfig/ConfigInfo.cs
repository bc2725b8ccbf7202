namespace QuorvexMobileAds;

/// <summary>The remote configuration client's report on its last fetch.</summary>
public readonly record struct ConfigInfo(
    LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);
