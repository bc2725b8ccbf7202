using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// Owns the one loaded app-open ad: loads it, decides whether it may show, shows it and handles its events.
/// The game stops (time scale 0) while the ad is up and gets back the time scale it had when the ad appeared.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>Failures are counted, and retries asked for, while fewer than this many were counted.</summary>
    public const int maxRetryCount = 10;

    /// <summary>An ad older than this is never shown.</summary>
    public const double MaxAgeHours = 4.0;

    private static AppOpenAdManager? _instance;

    public AppOpenAd? ad;

    /// <summary>When <see cref="ad"/> finished loading, UTC.</summary>
    public DateTime loadTime;

    public bool isShowingAd;

    /// <summary>The close callback of the last show that went ahead.</summary>
    public Callback? onAOAClose;

    /// <summary>Load and present failures over the whole run; never reset.</summary>
    public int currentRetry;

    private float _timeScaleWhenShown = 1f;
    private bool _stoppedTime;

    private AppOpenAdManager()
    {
    }

    public static AppOpenAdManager Instance => _instance ??= new AppOpenAdManager();

    /// <summary>The UTC clock the age test reads; tests move it.</summary>
    public static Func<DateTime> utcNow { get; set; } = () => DateTime.UtcNow;

    public bool IsAdAvailable =>
        ad != null && Prefs.GetInt("firstLogin", 0) == 1 && (utcNow() - loadTime).TotalHours < MaxAgeHours;

    private static AdmobController? Admob => AdmobController.instance;

    public void LoadAd()
    {
        var admob = Admob;
        if (IsAdAvailable || admob == null || admob.adUnitId.Length == 0 || admob.network == null)
        {
            return;
        }
        Log.Info("Load AOA");
        admob.network.LoadAppOpenAd(admob.adUnitId, OnLoaded);
    }

    public bool ShowAdIfAvailable(Callback? onCloseEvent)
    {
        if (!IsAdAvailable || isShowingAd)
        {
            onAOAClose?.Invoke();
            return false;
        }
        onAOAClose = onCloseEvent;
        Log.Info("Show AOA");
        var shown = ad!;
        shown.OnAdFullScreenContentOpened += OnPresented;
        shown.OnAdFullScreenContentClosed += OnDismissed;
        shown.OnAdFullScreenContentFailed += OnFailedToPresent;
        shown.Show();
        return true;
    }

    /// <summary>Drops the manager with its controller, so the next run starts clean.</summary>
    internal static void Forget()
    {
        _instance?.ad?.Destroy();
        _instance = null;
        utcNow = () => DateTime.UtcNow;
    }

    private void OnLoaded(AppOpenAd? loaded, AdErrorInfo? error)
    {
        if (loaded == null)
        {
            Log.Info($"Failed to load the ad. (reason: {error!.message})");
            CountFailure();
            return;
        }
        if (ad != loaded)
        {
            ad?.Destroy();
        }
        ad = loaded;
        loadTime = utcNow();
        if (Admob != null)
        {
            Admob.failedToLoad = false;
        }
        Log.Info("Load AOA Successfull");
    }

    private void OnPresented()
    {
        Log.Info("Displayed app open ad");
        if (BridgeController.instance != null)
        {
            BridgeController.instance.maxAds = true;
        }
        isShowingAd = true;
        _timeScaleWhenShown = Time.timeScale;
        _stoppedTime = true;
        Time.timeScale = 0f;
    }

    private void OnDismissed()
    {
        RestartTime();
        Log.Info("Closed app open ad");
        if (Admob != null)
        {
            Admob.lastTimeShowAds = Time.time;
        }
        ad?.Destroy();
        ad = null;
        isShowingAd = false;
        LoadAd();
        Admob?.SetMaxAd();
        onAOAClose?.Invoke();
    }

    private void OnFailedToPresent(AdErrorInfo error)
    {
        if (_stoppedTime)
        {
            RestartTime();
        }
        else if (Time.timeScale <= 0.01f)
        {
            Time.timeScale = 1f;
        }
        Log.Info($"Failed to present the ad (reason: {error.message})");
        isShowingAd = false;
        CountFailure();
        ad?.Destroy();
        ad = null;
        onAOAClose?.Invoke();
    }

    /// <summary>The time scale in force when the ad appeared, so a slow-motion phase under it stays slow.</summary>
    private void RestartTime()
    {
        if (_stoppedTime)
        {
            Time.timeScale = _timeScaleWhenShown;
            _stoppedTime = false;
        }
    }

    private void CountFailure()
    {
        if (currentRetry <= maxRetryCount - 1)
        {
            currentRetry++;
            if (Admob != null)
            {
                Admob.failedToLoad = true;
            }
        }
    }
}
