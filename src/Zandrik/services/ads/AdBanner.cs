namespace QuorvexMobileAds;

/// <summary>The banner strip at the bottom centre of the screen, showing the house ad the network loaded.</summary>
public sealed class AdBanner : Behaviour
{
    internal DesktopAdNetwork network = null!;

    public AdInfo? ad { get; private set; }

    public bool isShown => gameObject.activeSelf;

    internal void Show(AdInfo info)
    {
        ad = info;
        gameObject.SetActive(true);
    }

    internal void Hide() => gameObject.SetActive(false);

    /// <summary>The strip was clicked.</summary>
    public void Click() => network.OnBannerClicked();
}
