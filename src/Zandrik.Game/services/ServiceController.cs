using System.Collections;
using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// The services root: one for the whole process, holding the ad, community and rating controllers as children.
/// It starts the analytics client, then the remote configuration fetch, and caps the frame rate.
/// </summary>
public partial class ServiceController : Behaviour
{
    public static ServiceController? instance;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The analytics client, writing to the data folder.</summary>
    public DesktopAnalytics? analytics { get; private set; }

    /// <summary>The community links (rate, Facebook, Instagram, more games).</summary>
    public CommunityController? Communnity => GetComponentInChildren<CommunityController>();

    public FacebookController? Facebook => GetComponentInChildren<FacebookController>();

    public MaxController? Max => GetComponentInChildren<MaxController>();

    public AdmobController? Admob => GetComponentInChildren<AdmobController>();

    protected override void Awake()
    {
        if (!KeptAcrossScenes.Claim(ref instance, this))
        {
            return;
        }
        var settings = GameSettings.current;
        analytics = new DesktopAnalytics(Application.persistentDataPath, settings.GetBool("analytics_enabled", true));
        remoteConfig = new RemoteConfigClient(settings.GetString("remote_config_url", DefaultRemoteConfigUrl), DownloadLimits.From(settings));
        StartRoutine(InitializeFirebase());
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }
        instance = null;
        analytics?.Dispose();
        analytics = null;
        remoteConfig?.Dispose();
    }

    private IEnumerator InitializeFirebase()
    {
        Log.Info("Firebase Start Init");
        var check = analytics!.CheckAndFixDependenciesAsync();
        yield return check;
        dependencyStatus = check.result;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + dependencyStatus);
            yield break;
        }
        analytics.LogEvent(AnalyticsEvents.AppOpen);
        if (BridgeController.instance != null)
        {
            BridgeController.instance.isCheckFirebase = true;
        }
        FetchDataAsync();
    }
}
