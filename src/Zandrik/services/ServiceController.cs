/*
 * Keeps a single services object alive across scene loads and owns the analytics client. The first
 * instance to wake claims the static field, creates the client and starts a routine that waits for
 * the dependency check, then logs the app opening and tells the bridge. Destroying that instance
 * disposes the client and frees the field for a successor.
 */
using System.Collections;
using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// The services root: one for the whole process, holding the ad, community and rating controllers as children.
/// It starts the analytics client and caps the frame rate.
/// </summary>
public class ServiceController : Behaviour
{
    public static ServiceController? instance;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The analytics client, writing to the data folder.</summary>
    public DesktopAnalytics? analytics { get; private set; }

    public CommunityController? Communnity => GetComponentInChildren<CommunityController>();

    public FacebookController? Facebook => GetComponentInChildren<FacebookController>();

    public MaxController? Max => GetComponentInChildren<MaxController>();

    protected override void Awake()
    {
        // A later copy leaves here before a client is created, so two clients never write through
        // this class at once.
        if (instance != null)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        analytics = new DesktopAnalytics(Application.persistentDataPath, GameSettings.current.GetBool("analytics_enabled", true));
        // Must follow the client's creation, since the routine uses it without a null check.
        StartRoutine(InitializeFirebase());
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        // A discarded copy also ends up here and must not clear the survivor's field.
        if (instance != this)
        {
            return;
        }
        instance = null;
        analytics?.Dispose();
        analytics = null;
    }

    private IEnumerator InitializeFirebase()
    {
        Log.Info("Firebase Start Init");
        var check = analytics!.CheckAndFixDependenciesAsync();
        yield return check;
        // The result is read only once the yielded check has finished.
        dependencyStatus = check.result;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + dependencyStatus);
            yield break;
        }
        analytics.LogEvent(DesktopAnalytics.EventAppOpen);
        if (BridgeController.instance != null)
        {
            BridgeController.instance.isCheckFirebase = true;
        }
    }
}
