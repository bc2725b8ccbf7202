using Quorvex.Bridge;
using QuorvexMobileAds;

/// <summary>
/// Places the service bridge and the services root with its controllers into the scene being built.
/// Both survive later scene loads; a second call (another scene's copy) destroys its own copies at once.
/// </summary>
public static class ServicesBuilder
{
    public static void Build()
    {
        new GameObject("BridgeController").AddComponent<BridgeController>();

        // Built inactive, so the root decides whether it stays before any child wakes.
        var root = new GameObject("ServiceController");
        root.SetActive(false);
        root.AddComponent<ServiceController>();
        Child<MaxController>(root, "MaxController");
        Child<AdmobController>(root, "AdmobController");
        Child<CommunityController>(root, "CommunityController");
        var rate = Child<RateController>(root, "RateController");
        Child<FacebookController>(root, "FacebookController");
        Child<AppTrackingTransparencyController>(root, "AppTrackingTransparencyController");

        rate.reviewCard = ReviewCardBuilder.Build(rate.transform);

        root.SetActive(true);
    }

    private static T Child<T>(GameObject root, string name) where T : Behaviour, new()
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        return child.AddComponent<T>();
    }
}
