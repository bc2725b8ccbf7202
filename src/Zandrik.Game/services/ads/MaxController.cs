using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// Drives the ad network: keeps a banner, an interstitial, a rewarded video and a rewarded interstitial
/// loaded, paces interstitials by the game clock, backs off after failed loads and reports ad events and revenue.
/// </summary>
public class MaxController : Behaviour
{
    private const string KeyTimeShowAdDefault = "TimeShowAdDefault";
    private const string KeyOpenAdsOnAwake = "OpenAdsOnAwake";

    /// <summary>Opens the network's debugger once it has started.</summary>
    public bool isTestMediation;

    /// <summary>Game clock of the last interstitial shown, or of the last remote record applied.</summary>
    public float lastTimeShowAds;

    public bool startShow;
    public bool bannerLoaded;
    public int currentRetryInterstitial;
    public int currentRetryRewardedVideo;
    public int currentRetryRewardInterstitial;

    public Callback? onIntersitialClose;
    public Callback? onRewardedComplete;
    public Callback? onRewardClose;
    public Callback? onRewardedInterstitialComplete;
    public Callback? onRewardInterstitialClose;

    private string _sdkKey = "";
    private string _bannerAdUnitId = "";
    private string _interstitialAdUnitId = "";
    private string _rewardedAdUnitId = "";
    private string _rewardedInterstitialAdUnitId = "";
    private DesktopAdNetwork? _sdk;

    // The ad a stored callback belongs to is on screen: its close runs once and its reward at most once.
    private bool _interstitialShowing;
    private bool _rewardedShowing;
    private bool _rewardedPaid;
    private bool _rewardedInterstitialShowing;
    private bool _rewardedInterstitialPaid;

    public float TimeShowAdDefault
    {
        get => Prefs.GetFloat(KeyTimeShowAdDefault, 20f);
        set => Prefs.SetFloat(KeyTimeShowAdDefault, value);
    }

    public int OpenAdsOnAwake
    {
        get => Prefs.GetInt(KeyOpenAdsOnAwake, 1);
        set => Prefs.SetInt(KeyOpenAdsOnAwake, value);
    }

    /// <summary>The ad network this controller drives, once started.</summary>
    public DesktopAdNetwork? network => _sdk;

    private static BridgeController? Bridge => BridgeController.instance;

    protected override void Awake()
    {
        var settings = GameSettings.current;
        _sdkKey = settings.GetString("max_sdk_key", "");
        _bannerAdUnitId = settings.GetString("banner_ad_unit_id", "");
        _interstitialAdUnitId = settings.GetString("interstitial_ad_unit_id", "");
        _rewardedAdUnitId = settings.GetString("rewarded_ad_unit_id", "");
        _rewardedInterstitialAdUnitId = settings.GetString("rewarded_interstitial_ad_unit_id", "");
    }

    protected override void Start()
    {
        _sdk = AdNetworkBuilder.Obtain(AdNetworkSettings.From(GameSettings.current));
        _sdk.initialized += OnSdkInitialized;
        _sdk.InitializeSdk(_sdkKey);
    }

    /// <summary>The network goes with its controller.</summary>
    protected override void OnDestroy()
    {
        if (_sdk != null)
        {
            GameObject.Destroy(_sdk.gameObject);
            _sdk = null;
        }
    }

    public void SetAdsData(float _timeIntersitialDefault, int openAdsOnAwake)
    {
        TimeShowAdDefault = _timeIntersitialDefault;
        OpenAdsOnAwake = openAdsOnAwake;
        lastTimeShowAds = Time.time;
    }

    /// <summary>The pacing rule: a full interval since the last interstitial, or the first of the run when allowed.</summary>
    public bool isCheckTimeShowInter()
    {
        float interval = TimeShowAdDefault;
        Log.Info("timeShowAdsFinal   " + interval);
        if (Time.time - lastTimeShowAds >= interval)
        {
            return true;
        }
        return !startShow && OpenAdsOnAwake == 1;
    }

    public bool IsBannerAvailable() => bannerLoaded;

    public bool IsInterstitialAvailable() => Ready(_interstitialAdUnitId);

    public bool IsRewardVideoAvailable() => Ready(_rewardedAdUnitId);

    public bool IsRewardInterstitialAvailable() => Ready(_rewardedInterstitialAdUnitId);

    public bool ShowBanner()
    {
        Log.Info("Show banner");
        if (!bannerLoaded || _sdk == null)
        {
            return false;
        }
        _sdk.ShowBanner(_bannerAdUnitId);
        return true;
    }

    public void HideBanner() => _sdk?.HideBanner(_bannerAdUnitId);

    public bool ShowIntersitial(Callback? onCloseEvent)
    {
        bool allowed = isCheckTimeShowInter();
        if (allowed && IsInterstitialAvailable())
        {
            onIntersitialClose = onCloseEvent;
            _interstitialShowing = true;
            startShow = true;
            lastTimeShowAds = Time.time;
            Log.Info("tessel-script: ShowInterstitial");
            _sdk!.ShowInterstitial(_interstitialAdUnitId);
            return true;
        }
        if (allowed)
        {
            if (onCloseEvent != null)
            {
                Log.Info("Time delay:" + (Time.time - lastTimeShowAds));
                onCloseEvent.Invoke();
            }
            return false;
        }
        Log.Info("tessel-script: Ad Inter not ready");
        onCloseEvent?.Invoke();
        return false;
    }

    public bool ShowRewarded(Callback? onCompletedEvent, Callback? onCloseEvent)
    {
        if (IsRewardVideoAvailable())
        {
            onRewardedComplete = onCompletedEvent;
            onRewardClose = onCloseEvent;
            _rewardedShowing = true;
            _rewardedPaid = false;
            Log.Info("tessel-script: ShowRewardedVideo");
            _sdk!.ShowRewardedAd(_rewardedAdUnitId);
            return true;
        }
        Log.Info("tessel-script: Ad Reward not ready");
        onCloseEvent?.Invoke();
        return false;
    }

    public bool ShowRewardedInterstitialAd(Callback? onCompletedEvent, Callback? onCloseEvent)
    {
        if (IsRewardInterstitialAvailable())
        {
            onRewardedInterstitialComplete = onCompletedEvent;
            onRewardInterstitialClose = onCloseEvent;
            _rewardedInterstitialShowing = true;
            _rewardedInterstitialPaid = false;
            _sdk!.ShowRewardedInterstitialAd(_rewardedInterstitialAdUnitId);
            return true;
        }
        Log.Info("tessel-script: Ad InterReward not ready");
        onCloseEvent?.Invoke();
        return false;
    }

    public void LoadInterstitial()
    {
        if (_interstitialAdUnitId.Length == 0 || _sdk == null)
        {
            return;
        }
        _sdk.LoadInterstitial(_interstitialAdUnitId);
        Bridge?.TrackingDataGame(AnalyticsEvents.AdInterLoad);
    }

    public void LoadRewardedAd()
    {
        if (_rewardedAdUnitId.Length > 0)
        {
            _sdk?.LoadRewardedAd(_rewardedAdUnitId);
        }
    }

    public void LoadRewardedInterstitialAd()
    {
        if (_rewardedInterstitialAdUnitId.Length > 0)
        {
            _sdk?.LoadRewardedInterstitialAd(_rewardedInterstitialAdUnitId);
        }
    }

    private bool Ready(string unitId) => unitId.Length > 0 && _sdk != null && _sdk.IsReady(unitId);

    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        if (isTestMediation)
        {
            _sdk!.ShowMediationDebugger();
        }
    }

    private void InitializeBannerAds()
    {
        var events = _sdk!.banner;
        events.loaded += OnBannerAdLoadedEvent;
        events.loadFailed += OnBannerAdLoadFailedEvent;
        events.clicked += OnBannerAdClickedEvent;
        events.revenuePaid += OnBannerAdRevenuePaidEvent;
        if (_bannerAdUnitId.Length > 0)
        {
            _sdk.CreateBanner(_bannerAdUnitId);
        }
    }

    private void InitializeInterstitialAds()
    {
        var events = _sdk!.interstitial;
        events.loaded += OnInterstitialLoadedEvent;
        events.loadFailed += OnInterstitialLoadFailedEvent;
        events.displayed += OnInterstitialDisplayedEvent;
        events.clicked += OnInterstitialClickedEvent;
        events.displayFailed += OnInterstitialAdFailedToDisplayEvent;
        events.hidden += OnInterstitialHiddenEvent;
        events.revenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var events = _sdk!.rewarded;
        events.loaded += OnRewardedAdLoadedEvent;
        events.loadFailed += OnRewardedAdLoadFailedEvent;
        events.displayFailed += OnRewardedAdFailedToDisplayEvent;
        events.displayed += OnRewardedAdDisplayedEvent;
        events.clicked += OnRewardedAdClickedEvent;
        events.hidden += OnRewardedAdHiddenEvent;
        events.rewardReceived += OnRewardedAdReceivedRewardEvent;
        events.revenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    private void InitializeRewardedInterstitialAds()
    {
        var events = _sdk!.rewardedInterstitial;
        events.loaded += OnRewardedInterstitialAdLoadedEvent;
        events.loadFailed += OnRewardedInterstitialAdLoadFailedEvent;
        events.displayFailed += OnRewardedInterstitialAdFailedToDisplayEvent;
        events.displayed += OnRewardedInterstitialAdDisplayedEvent;
        events.clicked += OnRewardedInterstitialAdClickedEvent;
        events.hidden += OnRewardedInterstitialAdHiddenEvent;
        events.rewardReceived += OnRewardedInterstitialAdReceivedRewardEvent;
        events.revenuePaid += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();
    }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Banner ad loaded");
        bannerLoaded = true;
        Bridge?.ShowBannerAd();
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Info("Banner ad failed to load with error code: " + errorInfo.code);
        bannerLoaded = false;
    }

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Log.Info("Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Banner ad revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Interstitial loaded");
        currentRetryInterstitial = 0;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Info("Interstitial failed to load with error code: " + errorInfo.code);
        if (currentRetryInterstitial > 5)
        {
            return;
        }
        currentRetryInterstitial++;
        Invoke(nameof(LoadInterstitial), MathF.Pow(2, Math.Min(5, currentRetryInterstitial)));
        Bridge?.TrackingDataGame(AnalyticsEvents.AdInterFail, AnalyticsEvents.InterFail(errorInfo.code));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        if (Bridge != null)
        {
            Bridge.maxAds = true;
        }
        Bridge?.TrackingDataGame(AnalyticsEvents.AdInterShow);
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) => Bridge?.TrackingDataGame(AnalyticsEvents.AdInterClick);

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo? adInfo)
    {
        Log.Info("Interstitial failed to display with error code: " + errorInfo.code);
        CloseInterstitial();
        LoadInterstitial();
    }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Interstitial dismissed");
        CloseInterstitial();
        if (Bridge != null)
        {
            Bridge.maxAds = false;
        }
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Interstitial revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad loaded");
        currentRetryRewardedVideo = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Info("Rewarded ad failed to load with error code: " + errorInfo.code);
        if (currentRetryRewardedVideo <= 5)
        {
            currentRetryRewardedVideo++;
            Invoke(nameof(LoadRewardedAd), MathF.Pow(2, Math.Min(6, currentRetryRewardedVideo)));
        }
        Bridge?.TrackingDataGame(AnalyticsEvents.AdRewardFail, AnalyticsEvents.RewardFail(errorInfo.code));
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo? adInfo)
    {
        Log.Info("Rewarded ad failed to display with error code: " + errorInfo.code);
        CloseRewarded();
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad displayed");
        if (Bridge != null)
        {
            Bridge.maxAds = true;
        }
        Bridge?.TrackingDataGame(AnalyticsEvents.AdRewardShow);
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad clicked");
        Bridge?.TrackingDataGame(AnalyticsEvents.AdRewardClick);
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad dismissed");
        CloseRewarded();
        if (Bridge != null)
        {
            Bridge.maxAds = false;
        }
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad received reward");
        if (!_rewardedShowing || _rewardedPaid)
        {
            return;
        }
        _rewardedPaid = true;
        onRewardedComplete?.Invoke();
        Bridge?.TrackingDataGame(AnalyticsEvents.AdRewardComplete);
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad loaded");
        currentRetryRewardInterstitial = 0;
    }

    private void OnRewardedInterstitialAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Info("Rewarded interstitial ad failed to load with error code: " + errorInfo.code);
        if (currentRetryRewardInterstitial <= 5)
        {
            currentRetryRewardInterstitial++;
            Invoke(nameof(LoadRewardedInterstitialAd), MathF.Pow(2, Math.Min(6, currentRetryRewardInterstitial)));
        }
    }

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo? adInfo)
    {
        Log.Info("Rewarded interstitial ad failed to display with error code: " + errorInfo.code);
        CloseRewardedInterstitial();
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId, AdInfo adInfo) =>
        Log.Info("Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId, AdInfo adInfo) =>
        Log.Info("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad dismissed");
        CloseRewardedInterstitial();
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad received reward");
        if (!_rewardedInterstitialShowing || _rewardedInterstitialPaid)
        {
            return;
        }
        _rewardedInterstitialPaid = true;
        onRewardedInterstitialComplete?.Invoke();
    }

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad revenue paid");
        TrackAdRevenue(adInfo);
    }

    private void CloseInterstitial()
    {
        if (_interstitialShowing)
        {
            _interstitialShowing = false;
            onIntersitialClose?.Invoke();
        }
    }

    private void CloseRewarded()
    {
        if (_rewardedShowing)
        {
            _rewardedShowing = false;
            onRewardClose?.Invoke();
        }
    }

    private void CloseRewardedInterstitial()
    {
        if (_rewardedInterstitialShowing)
        {
            _rewardedInterstitialShowing = false;
            onRewardInterstitialClose?.Invoke();
        }
    }

    /// <summary>Revenue goes straight to the analytics client, ready or not.</summary>
    private static void TrackAdRevenue(AdInfo adInfo) => AnalyticsEvents.Impression(ServiceController.instance?.analytics, adInfo);
}
