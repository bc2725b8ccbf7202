using System.Runtime.InteropServices;
using QuorvexMobileAds;

namespace Quorvex.Bridge;

/// <summary>
/// The one door from game code to ads, analytics, rating and social pages. Each operation logs its fixed
/// line first, then runs the caller's callbacks or forwards to the controller under the services root.
/// </summary>
public class BridgeController : Behaviour
{
    public static BridgeController? instance;

    /// <summary>Set by the boot code from --debug-keys; only then does keypad Enter wipe the saved data.</summary>
    public static bool debugKeysEnabled;

    /// <summary>The analytics client is ready; analytics calls are dropped until then.</summary>
    public bool isCheckFirebase;

    /// <summary>A full-screen ad is on screen.</summary>
    public bool maxAds;

    /// <summary>The start-up app-open window is over.</summary>
    public bool isLoadGameSuccess;

    private int _canShowAdsAOA = -1;

    /// <summary>
    /// The app-open switch, a saved value. The start-up window asks every frame, so the value is kept once read;
    /// every write goes through this property (or the debug wipe, which forgets it), so the copy stays true.
    /// </summary>
    public bool CanShowAdsAOA
    {
        get
        {
            if (_canShowAdsAOA < 0)
            {
                _canShowAdsAOA = Prefs.GetInt("CanShowAdsAOA", 1);
            }
            return _canShowAdsAOA == 1;
        }
        set
        {
            _canShowAdsAOA = value ? 1 : 0;
            Prefs.SetInt("CanShowAdsAOA", _canShowAdsAOA);
        }
    }

    private static MaxController? Max => ServiceController.instance?.Max;

    private static CommunityController? Communnity => ServiceController.instance?.Communnity;

    private static DesktopAnalytics? Analytics => ServiceController.instance?.analytics;

    protected override void Awake() => KeptAcrossScenes.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (debugKeysEnabled && Input.GetKeyDown(Key.KeypadEnter))
        {
            Prefs.DeleteAll();
            RunHistory.current.Clear();
            _canShowAdsAOA = -1;
            Log.Info("Debug key: every saved value was deleted.");
        }
    }

    public void ShowBannerAd()
    {
        Log.Info("=====Banner Show success!=====");
        Max?.ShowBanner();
    }

    public void HideBannerAD()
    {
        Log.Info("=====Banner Hide success!=====");
        Max?.HideBanner();
    }

    /// <summary>True when an interstitial is being shown; <paramref name="onClosed"/> runs once either way.</summary>
    public bool ShowIntersitialAd(Callback? onClosed)
    {
        Log.Info("=====Intersitial Show success!=====");
        var max = Max;
        if (max == null)
        {
            onClosed?.Invoke();
            return false;
        }
        return max.ShowIntersitial(onClosed);
    }

    public bool ShowRewardedAd(Callback? onRewarded, Callback? onClosed)
    {
        Log.Info("=====Rewarded Show success!=====");
        var max = Max;
        if (max == null)
        {
            onClosed?.Invoke();
            return false;
        }
        return max.ShowRewarded(onRewarded, onClosed);
    }

    public bool ShowIntersitialRewardedAd(Callback? onRewarded, Callback? onClosed)
    {
        Log.Info("=====IntersitialRewarded Show success!=====");
        var max = Max;
        if (max == null)
        {
            onClosed?.Invoke();
            return false;
        }
        return max.ShowRewardedInterstitialAd(onRewarded, onClosed);
    }

    public bool CheckShowInter()
    {
        var max = Max;
        return max != null && max.IsInterstitialAvailable() && max.isCheckTimeShowInter();
    }

    public bool CheckTimeShowInter()
    {
        var max = Max;
        return max != null && max.isCheckTimeShowInter();
    }

    public void RateGame(Callback? onRateRewarded)
    {
        Log.Info("=====Rate Success=====");
        int rate = Prefs.GetInt("Rate", 0);
        onRateRewarded?.Invoke();
        if (rate != 1)
        {
            Communnity?.RateGame();
        }
    }

    public void ShareGame(Callback? onShareRewarded)
    {
        Log.Info("=====Share Success=====");
        onShareRewarded?.Invoke();
    }

    public void ShowFacebook(Callback? onOpenFBRewarded)
    {
        Log.Info("=====Show Facebook Success=====");
        onOpenFBRewarded?.Invoke();
        Communnity?.OpenFacebook();
    }

    public void ShowInstagram(Callback? onInstaRewarded)
    {
        Log.Info("=====Show Instagram Success=====");
        onInstaRewarded?.Invoke();
        Communnity?.OpenInstagram();
    }

    public void ShowTwitter(Callback? onTwitterRewarded)
    {
        Log.Info("=====Show Twitter Success=====");
        onTwitterRewarded?.Invoke();
    }

    public void Moregames()
    {
        Log.Info("=====Show Moregames success!=====");
        Communnity?.OpenMoreGames();
    }

    public void PublishHighScore(int score) => Log.Info("=====Publish Score:" + score + "Success=====");

    public void ShowLeaderBoard() => Log.Info("=====Show Leaderboard success!=====");

    public void CheckTutComplete(int value) => Log.Info("=====Tuturial success!=====");

    public void ShowWebsite() => Log.Info("=====Show Website success!=====");

    public void ShowNative() => Log.Info("NATIVE -----x- show");

    public void HideNative() => Log.Info("NATIVE -----x- hide");

    public void LoadNative(int id) => Log.Info("NATIVE -----x- load" + id);

    /// <summary>A hook game code calls at fixed points; nothing behind it yet.</summary>
    public void UpdateGameProgress()
    {
    }

    /// <summary>A hook game code calls at fixed points; nothing behind it yet.</summary>
    public void SavePlayerData()
    {
    }

    public void TrackingDataGame(string eventName)
    {
        if (!isCheckFirebase)
        {
            return;
        }
        Log.Info("=====TrackingDataGame success! =====", eventName);
        Analytics?.LogEvent(eventName);
    }

    public void TrackingDataGame(string eventName, Parameter[] parameters)
    {
        if (!isCheckFirebase)
        {
            return;
        }
        var converted = new List<AnalyticsParameter>(parameters.Length);
        foreach (var p in parameters)
        {
            if (TryConvert(p, out var client))
            {
                converted.Add(client);
            }
        }
        Analytics?.LogEvent(eventName, CollectionsMarshal.AsSpan(converted));
    }

    public void UserPropertyData(string properties, string value)
    {
        if (isCheckFirebase)
        {
            Analytics?.SetUserProperty(properties, value);
        }
    }

    /// <summary>Text wins over a number; a record with no value yields nothing and its slot is dropped.</summary>
    internal static bool TryConvert(Parameter p, out AnalyticsParameter result)
    {
        if (p.string_value != "")
        {
            result = new AnalyticsParameter(p.key, p.string_value);
            return true;
        }
        if (p.int_value != -1)
        {
            result = new AnalyticsParameter(p.key, (long)p.int_value);
            return true;
        }
        if (p.float_value != -1f)
        {
            result = new AnalyticsParameter(p.key, (double)p.float_value);
            return true;
        }
        result = default;
        return false;
    }
}
