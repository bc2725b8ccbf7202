namespace QuorvexMobileAds;

/// <summary>How the remote configuration client's last fetch went.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
