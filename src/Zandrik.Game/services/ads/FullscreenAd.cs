using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// One full-screen ad format as the controller drives it: the answers to its network events, the back-off after
/// failed loads, and the callbacks of the ad on screen (its close runs once, its reward at most once). The
/// controller keeps three: the interstitial, the rewarded video and the rewarded interstitial.
/// </summary>
public sealed class FullscreenAd
{
    private const int MaxRetries = 5;

    private MaxController? _owner;
    private Action? _load;
    private bool _showing;
    private bool _paid;

    /// <summary>The format's name as its log lines start ("Interstitial", "Rewarded ad").</summary>
    public required string name { get; init; }

    /// <summary>The longest wait after a failed load, as a power of two seconds.</summary>
    public int backOffCap { get; init; } = 6;

    /// <summary>Whether "displayed" and "clicked" get log lines of their own.</summary>
    public bool logsShowAndClick { get; init; } = true;

    /// <summary>Whether the ad holds the game while it is up (the bridge's <c>maxAds</c>).</summary>
    public bool holdsGame { get; init; }

    /// <summary>Whether a failed load past the last retry is still reported.</summary>
    public bool reportsLastFailure { get; init; } = true;

    public string? showEvent { get; init; }

    public string? clickEvent { get; init; }

    public string? completeEvent { get; init; }

    public string? failEvent { get; init; }

    public Func<AdErrorCode, Parameter[]>? failParameters { get; init; }

    /// <summary>Failed loads in a row; back to 0 on a load.</summary>
    public int retry;

    public Callback? onComplete;
    public Callback? onClose;

    private static BridgeController? Bridge => BridgeController.instance;

    /// <summary>Answers the format's events; <paramref name="load"/>, a method of the owner, asks for the next ad after one closes or a while after a failed load.</summary>
    public void Wire(MaxController owner, AdEvents events, Action load)
    {
        _owner = owner;
        _load = load;
        events.loaded += OnLoaded;
        events.loadFailed += OnLoadFailed;
        events.displayed += OnDisplayed;
        events.displayFailed += OnDisplayFailed;
        events.clicked += OnClicked;
        events.hidden += OnHidden;
        events.rewardReceived += OnReward;
        events.revenuePaid += OnRevenuePaid;
    }

    /// <summary>The ad goes on screen with these callbacks.</summary>
    public void Open(Callback? completed, Callback? closed)
    {
        onComplete = completed;
        onClose = closed;
        _showing = true;
        _paid = false;
    }

    private void Close()
    {
        if (_showing)
        {
            _showing = false;
            onClose?.Invoke();
        }
    }

    private void OnLoaded(string adUnitId, AdInfo adInfo)
    {
        Log.Info(name, " loaded");
        retry = 0;
    }

    private void OnLoadFailed(string adUnitId, AdErrorInfo errorInfo)
    {
        Log.Info(name + " failed to load with error code: " + errorInfo.code);
        if (retry <= MaxRetries)
        {
            retry++;
            _owner!.Invoke(_load!.Method.Name, MathF.Pow(2, Math.Min(backOffCap, retry)));
        }
        else if (!reportsLastFailure)
        {
            return;
        }
        if (failEvent != null)
        {
            Bridge?.TrackingDataGame(failEvent, failParameters!(errorInfo.code));
        }
    }

    private void OnDisplayed(string adUnitId, AdInfo adInfo)
    {
        if (logsShowAndClick)
        {
            Log.Info(name, " displayed");
        }
        if (holdsGame && Bridge != null)
        {
            Bridge.maxAds = true;
        }
        Track(showEvent);
    }

    private void OnDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo? adInfo)
    {
        Log.Info(name + " failed to display with error code: " + errorInfo.code);
        Close();
        _load!();
    }

    private void OnClicked(string adUnitId, AdInfo adInfo)
    {
        if (logsShowAndClick)
        {
            Log.Info(name, " clicked");
        }
        Track(clickEvent);
    }

    private void OnHidden(string adUnitId, AdInfo adInfo)
    {
        Log.Info(name, " dismissed");
        Close();
        if (holdsGame && Bridge != null)
        {
            Bridge.maxAds = false;
        }
        _load!();
    }

    private void OnReward(string adUnitId, AdInfo adInfo)
    {
        Log.Info(name, " received reward");
        if (!_showing || _paid)
        {
            return;
        }
        _paid = true;
        onComplete?.Invoke();
        Track(completeEvent);
    }

    private void OnRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        Log.Info(name, " revenue paid");
        MaxController.TrackAdRevenue(adInfo);
    }

    private static void Track(string? analyticsEvent)
    {
        if (analyticsEvent != null)
        {
            Bridge?.TrackingDataGame(analyticsEvent);
        }
    }
}
