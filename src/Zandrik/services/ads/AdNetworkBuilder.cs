/*
 * Assembles the ad network as one persistent root with the overlay and banner as hidden children,
 * links each child back to the network, and hands both over in Setup before returning it.
 */
namespace QuorvexMobileAds;

/// <summary>Makes the ad network's object, which survives scene loads, with its overlay and banner.</summary>
internal static class AdNetworkBuilder
{
    public static DesktopAdNetwork Build(AdNetworkSettings settings)
    {
        var root = new GameObject("AdNetwork");
        GameObject.DontDestroyOnLoad(root);
        var network = root.AddComponent<DesktopAdNetwork>();

        var overlayObject = new GameObject("AdOverlay");
        // Switched off before the component is added, so the overlay has its network before it is
        // first active.
        overlayObject.SetActive(false);
        overlayObject.transform.SetParent(root.transform, false);
        var overlay = overlayObject.AddComponent<AdOverlay>();
        overlay.network = network;

        var bannerObject = new GameObject("AdBanner");
        bannerObject.SetActive(false);
        bannerObject.transform.SetParent(root.transform, false);
        var banner = bannerObject.AddComponent<AdBanner>();
        banner.network = network;

        network.Setup(settings, overlay, banner);
        return network;
    }
}
