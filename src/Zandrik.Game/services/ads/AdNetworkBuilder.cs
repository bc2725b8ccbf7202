namespace QuorvexMobileAds;

/// <summary>
/// Makes the ad network's object, which survives scene loads: a UI root of its own with the full-screen
/// overlay above everything and the banner strip above the game's widgets.
/// </summary>
internal static class AdNetworkBuilder
{
    public const int OverlayDepth = 1000;
    public const int BannerDepth = 900;

    /// <summary>The live network, made on first use: the mediated and the app-open controllers share one.</summary>
    public static DesktopAdNetwork Obtain(AdNetworkSettings settings) => DesktopAdNetwork.live ?? Build(settings);

    public static DesktopAdNetwork Build(AdNetworkSettings settings)
    {
        var atlas = HouseAdArt.atlas;
        var root = new GameObject("AdNetwork");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<UIRoot>();
        var network = root.AddComponent<DesktopAdNetwork>();

        var overlayObject = ServiceWidgets.Node(root.transform, "AdOverlay", Vector2.Zero);
        overlayObject.SetActive(false);
        overlayObject.AddComponent<UIPanel>().depth = OverlayDepth;
        var overlay = overlayObject.AddComponent<AdOverlay>();
        overlay.network = network;
        overlay.view = new AdOverlayWidgets(overlayObject.transform, atlas, overlay, settings.rewardedLength);

        var bannerObject = ServiceWidgets.Node(root.transform, "AdBanner", Vector2.Zero);
        bannerObject.SetActive(false);
        bannerObject.AddComponent<UIPanel>().depth = BannerDepth;
        var banner = bannerObject.AddComponent<AdBanner>();
        banner.network = network;
        banner.Build(atlas);

        network.Setup(settings, overlay, banner);
        return network;
    }
}
