/*
 * Connects the game to one ad network object, held in _sdk from Start onwards. Awake reads the ad
 * unit ids; Start subscribes to initialized and starts the network, and OnSdkInitialized then
 * wires the events and requests the first loads. Show methods hand the caller's callbacks to the
 * FullscreenAd objects, which also receive the Load methods through Wire. A format with an empty
 * unit id is never requested. Interstitials alone are also held back by a time rule, whose
 * interval and first-show switch are kept in Prefs.
 */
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

    /// <summary>
    /// Set once an interstitial is shown, which ends the first-show exception in
    /// isCheckTimeShowInter; nothing in this class clears it.
    /// </summary>
    public bool startShow;
    public bool bannerLoaded;

    public readonly FullscreenAd interstitial = new()
    {
        name = "Interstitial",
        backOffCap = 5,
        logsShowAndClick = false,
        holdsGame = true,
        reportsLastFailure = false,
        showEvent = AnalyticsEvents.AdInterShow,
        clickEvent = AnalyticsEvents.AdInterClick,
        failEvent = AnalyticsEvents.AdInterFail,
        failParameters = AnalyticsEvents.InterFail,
    };

    public readonly FullscreenAd rewarded = new()
    {
        name = "Rewarded ad",
        holdsGame = true,
        showEvent = AnalyticsEvents.AdRewardShow,
        clickEvent = AnalyticsEvents.AdRewardClick,
        completeEvent = AnalyticsEvents.AdRewardComplete,
        failEvent = AnalyticsEvents.AdRewardFail,
        failParameters = AnalyticsEvents.RewardFail,
    };

    public readonly FullscreenAd rewardedInterstitial = new()
    {
        name = "Rewarded interstitial ad",
    };

    private string _sdkKey = "";
    private string _bannerAdUnitId = "";
    private string _interstitialAdUnitId = "";
    private string _rewardedAdUnitId = "";
    private string _rewardedInterstitialAdUnitId = "";
    private DesktopAdNetwork? _sdk;

    public float TimeShowAdDefault
    {
        get => Prefs.GetFloat(KeyTimeShowAdDefault, 20f);
        set => Prefs.SetFloat(KeyTimeShowAdDefault, value);
    }

    public int OpenAdsOnAwake
    {
        // Works as a switch: 1, which also applies when nothing is saved, lets the first
        // interstitial ignore the interval; other numbers do not.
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
        // Subscribed before InitializeSdk, so the event is caught even if the network raises it
        // during that call.
        _sdk.initialized += OnSdkInitialized;
        _sdk.InitializeSdk(_sdkKey);
    }

    /// <summary>The network goes with its controller.</summary>
    protected override void OnDestroy()
    {
        if (_sdk != null)
        {
            GameObject.Destroy(_sdk.gameObject);
            // With the reference gone, Ready returns false and the load and hide methods do
            // nothing.
            _sdk = null;
        }
    }

    public void SetAdsData(float _timeIntersitialDefault, int openAdsOnAwake)
    {
        TimeShowAdDefault = _timeIntersitialDefault;
        OpenAdsOnAwake = openAdsOnAwake;
        // Restarts the interval: values applied at second 50 with an interval of 30 hold a paced
        // interstitial until second 80. startShow is left alone, so an unused first-show exception
        // still applies.
        lastTimeShowAds = Time.time;
    }

    /// <summary>The pacing rule: a full interval since the last interstitial, or the first of the run when allowed.</summary>
    public bool isCheckTimeShowInter()
    {
        float interval = TimeShowAdDefault;
        Log.Info("timeShowAdsFinal   ", interval);
        // The bound is inclusive: with an interval of 20 and the last show at 100, second 119
        // fails and second 120 passes.
        if (Time.time - lastTimeShowAds >= interval)
        {
            return true;
        }
        // An early show passes only while startShow is false, so once ShowIntersitial has
        // succeeded the interval alone decides.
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

    /// <summary>
    /// A refusal, by pacing or for want of an ad, invokes the close callback before returning
    /// false, so a caller that continues from the callback must not also continue on false.
    /// </summary>
    public bool ShowIntersitial(Callback? onCloseEvent)
    {
        bool allowed = isCheckTimeShowInter();
        if (allowed && IsInterstitialAvailable())
        {
            // The callbacks are handed over and the pacing state updated before the network is
            // asked to show, so events raised during that call already find them in place.
            interstitial.Open(null, onCloseEvent);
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
                Log.Info("Time delay:", Time.time - lastTimeShowAds);
                onCloseEvent.Invoke();
            }
            return false;
        }
        Log.Info("tessel-script: Ad Inter not ready");
        onCloseEvent?.Invoke();
        return false;
    }

    /// <summary>
    /// On refusal only the close callback runs, so no reward is granted. The pacing rule is not
    /// consulted and the interstitial clock is not moved.
    /// </summary>
    public bool ShowRewarded(Callback? onCompletedEvent, Callback? onCloseEvent)
    {
        if (IsRewardVideoAvailable())
        {
            rewarded.Open(onCompletedEvent, onCloseEvent);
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
            rewardedInterstitial.Open(onCompletedEvent, onCloseEvent);
            _sdk!.ShowRewardedInterstitialAd(_rewardedInterstitialAdUnitId);
            return true;
        }
        Log.Info("tessel-script: Ad InterReward not ready");
        onCloseEvent?.Invoke();
        return false;
    }

    /// <summary>
    /// Also passed to Wire, so the ad object can request later loads through it. Tracking follows
    /// the request, so an empty id or missing network sends no load event.
    /// </summary>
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

    /// <summary>
    /// The Show methods rely on true also meaning that _sdk is set, which is why they use it
    /// without a null check.
    /// </summary>
    private bool Ready(string unitId) => unitId.Length > 0 && _sdk != null && _sdk.IsReady(unitId);

    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        InitializeBannerAds();
        // Each format is wired before its first load, so that the result of that load cannot
        // arrive unheard.
        interstitial.Wire(this, _sdk!.interstitial, LoadInterstitial);
        LoadInterstitial();
        rewarded.Wire(this, _sdk.rewarded, LoadRewardedAd);
        LoadRewardedAd();
        rewardedInterstitial.Wire(this, _sdk.rewardedInterstitial, LoadRewardedInterstitialAd);
        LoadRewardedInterstitialAd();
        if (isTestMediation)
        {
            _sdk!.ShowMediationDebugger();
        }
    }

    private void InitializeBannerAds()
    {
        // Handlers go on before CreateBanner so they catch its first load result.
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

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Banner ad loaded");
        // Set before the bridge is told, because ShowBanner refuses while this is false.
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
        // A missing service controller yields a null client, and Impression then drops the event.
        TrackAdRevenue(adInfo);
    }

    /// <summary>Revenue goes straight to the analytics client, ready or not.</summary>
    internal static void TrackAdRevenue(AdInfo adInfo) => AnalyticsEvents.Impression(ServiceController.instance?.analytics, adInfo);
}
