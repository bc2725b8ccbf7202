namespace QuorvexMobileAds;

/// <summary>A fetch of the remote configuration that failed; its message says why.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message)
        : base(message)
    {
    }
}
