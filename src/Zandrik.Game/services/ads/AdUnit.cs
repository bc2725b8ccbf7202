namespace QuorvexMobileAds;

/// <summary>One ad unit of the desktop network and the ad it holds.</summary>
internal sealed class AdUnit
{
    public AdUnit(string id, AdFormat format)
    {
        this.id = id;
        this.format = format;
    }

    public string id { get; }

    public AdFormat format { get; }

    public State state;

    /// <summary>Unscaled time at which a load in flight ends (banners: the next refresh).</summary>
    public float readyAt;

    public AdInfo? ad;

    /// <summary>Banners only: shown at the bottom of the screen.</summary>
    public bool visible;

    public enum State
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }
}
