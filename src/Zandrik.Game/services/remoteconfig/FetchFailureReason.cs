namespace QuorvexMobileAds;

/// <summary>Why the last fetch failed, when it did.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure, or none the client can name.</summary>
    Invalid,

    /// <summary>The service asked the client to wait; see <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>No usable answer: no connection, an error status, or an answer that is not a configuration.</summary>
    Error,
}
