namespace QuorvexMobileAds;

/// <summary>A failed load or display as the ad network reports it.</summary>
public sealed class AdErrorInfo
{
    public AdErrorInfo(AdErrorCode code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public AdErrorCode code { get; }

    public string message { get; }
}
