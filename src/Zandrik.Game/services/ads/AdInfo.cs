namespace QuorvexMobileAds;

/// <summary>
/// One loaded ad as the ad network reports it: where it came from and what it paid. A value, so a load (every
/// banner refresh, every ad shown) makes nothing for the handlers that keep it.
/// </summary>
public readonly struct AdInfo
{
    public AdInfo(string adUnitIdentifier, AdFormat format, string networkName, string placement, double revenue, HouseAd creative)
    {
        this.adUnitIdentifier = adUnitIdentifier;
        this.format = format;
        this.networkName = networkName;
        this.placement = placement;
        this.revenue = revenue;
        this.creative = creative;
    }

    public string adUnitIdentifier { get; }

    public AdFormat format { get; }

    public string networkName { get; }

    public string placement { get; }

    /// <summary>US dollars paid for the impression.</summary>
    public double revenue { get; }

    /// <summary>The house ad this unit will show.</summary>
    public HouseAd creative { get; }
}
