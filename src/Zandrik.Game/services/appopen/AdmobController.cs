using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// Starts the app-open side of the ad network, runs the start-up window (an app-open ad over the loading screen,
/// at most once, within 7 seconds), schedules load retries and shows an ad when the app returns to the foreground.
/// On the desktop the app goes to the background when the window loses focus.
/// </summary>
public class AdmobController : Behaviour
{
    public static AdmobController? instance;

    /// <summary>Length of the start-up window, in seconds of frame time.</summary>
    public float waitTime = 7f;

    /// <summary>Frame time spent in the start-up window so far.</summary>
    public float timer;

    /// <summary>Least game-clock gap after the last app-open ad closed.</summary>
    public float TimeShowAd = 5f;

    /// <summary>Game clock when the last app-open ad closed.</summary>
    public float lastTimeShowAds;

    /// <summary>The start-up ad has been shown and closed.</summary>
    public bool startShow;

    /// <summary>A failure asks for a retry, scheduled by the next frame with a connection.</summary>
    public bool failedToLoad;

    private DesktopAdNetwork? _sdk;
    private Callback _startupClosed = null!;
    private bool _listening;

    /// <summary>The app-open ad unit, from the settings.</summary>
    public string adUnitId { get; private set; } = "";

    public DesktopAdNetwork? network => _sdk;

    private static BridgeController? Bridge => BridgeController.instance;

    protected override void Awake()
    {
        instance = this;
        adUnitId = GameSettings.current.GetString("app_open_ad_unit_id", "");
        _startupClosed = new Callback(() =>
        {
            if (Bridge != null)
            {
                Bridge.isLoadGameSuccess = true;
            }
            startShow = true;
        });
    }

    protected override void Start()
    {
        _sdk = AdNetworkBuilder.Obtain(AdNetworkSettings.From(GameSettings.current));
        _sdk.InitializeAppOpenAds(OnInitialized);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            AppOpenAdManager.Forget();
        }
    }

    protected override void Update()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        if (failedToLoad)
        {
            failedToLoad = false;
            Invoke(nameof(LoadAdAOA), MathF.Pow(2, Math.Min(6, AppOpenAdManager.Instance.currentRetry)));
        }
        // The window test comes before the switch test (either one stops the frame), so a finished window reads no saved value.
        if (timer > waitTime)
        {
            return;
        }
        var bridge = Bridge;
        if (bridge == null || !bridge.CanShowAdsAOA)
        {
            return;
        }
        timer += Time.deltaTime;
        if (!bridge.isLoadGameSuccess && !bridge.maxAds && isCheckTimeShowAOA())
        {
            ShowAdAOA();
        }
    }

    /// <summary>The window was minimised (background) or restored (foreground); focus alone is not an app state.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (_listening)
        {
            OnAppStateChanged(paused ? AppState.Background : AppState.Foreground);
        }
    }

    public void LoadAdAOA() => AppOpenAdManager.Instance.LoadAd();

    /// <summary>The start-up show request: refused (and asked again next frame) until an ad is loaded.</summary>
    public void ShowAdAOA() => AppOpenAdManager.Instance.ShowAdIfAvailable(_startupClosed);

    public bool isCheckTimeShowAOA() => Time.time - lastTimeShowAds >= TimeShowAd || !startShow;

    /// <summary>Clears the full-screen flag a second from now, so the ad's own closing cannot bring another.</summary>
    public void SetMaxAd() => Invoke(nameof(MaxAdSet), 1f);

    public void MaxAdSet()
    {
        if (Bridge != null)
        {
            Bridge.maxAds = false;
        }
    }

    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        var bridge = Bridge;
        if (state == AppState.Foreground && bridge != null && bridge.CanShowAdsAOA && !bridge.maxAds)
        {
            AppOpenAdManager.Instance.ShowAdIfAvailable(null);
        }
    }

    private void OnInitialized()
    {
        Log.Info("INIT ADMOB");
        if (Bridge?.CanShowAdsAOA == true)
        {
            LoadAdAOA();
        }
        _listening = true;
    }
}
