using System.Text.RegularExpressions;

namespace QuorvexMobileAds;

/// <summary>
/// The app-open side of the desktop ad network: its own start-up call, loads that answer a callback, and the
/// loaded ad shown as a full-screen card that can be closed at once. Loads fail without a connection, by fill
/// rate or by script, like the other formats.
/// </summary>
public sealed partial class DesktopAdNetwork
{
    private static readonly Regex AppOpenUnitForm = new(@"^ca-app-pub-\d{16}/\d{10}$", RegexOptions.CultureInvariant);
    private readonly List<AppOpenLoad> _appOpenLoads = new(2);
    private System.Random _appOpenRandom = new(2);
    private AppOpenAd? _appOpenShowing;
    private float _appOpenStartAt = -1f;
    private Action? _appOpenStarted;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAppOpen => _appOpenShowing != null;

    /// <summary>Starts the app-open side; <paramref name="onComplete"/> runs on a later frame.</summary>
    public void InitializeAppOpenAds(Action onComplete)
    {
        _appOpenStarted = onComplete;
        _appOpenStartAt = Time.unscaledTime + 0.25f;
    }

    /// <summary>Loads one app-open ad for the unit (portrait); the callback gets the ad or the error, on the main thread.</summary>
    public void LoadAppOpenAd(string unitId, Action<AppOpenAd?, AdErrorInfo?> onLoaded) =>
        _appOpenLoads.Add(new AppOpenLoad(unitId, onLoaded, Time.unscaledTime + settings.loadDelay));

    internal void ShowAppOpen(AppOpenAd ad)
    {
        AdErrorCode? failure = ad.isDestroyed || ad.wasShown ? AdErrorCode.FullscreenAdNotReady
            : isShowingFullscreen ? AdErrorCode.FullscreenAdAlreadyShowing
            : _scriptedDisplays[(int)AdFormat.AppOpen].Count > 0 ? _scriptedDisplays[(int)AdFormat.AppOpen].Dequeue()
            : _appOpenRandom.NextDouble() < settings.displayFailRate ? settings.displayFailCode
            : null;
        if (failure is { } code)
        {
            QueueAppOpen(AdEvent.Kind.DisplayFailed, ad, new AdErrorInfo(code, "The ad could not be shown."));
            return;
        }
        ad.wasShown = true;
        _appOpenShowing = ad;
        overlay.OpenAppOpen(ad.info);
        QueueAppOpen(AdEvent.Kind.Displayed, ad, null);
    }

    /// <summary>The overlay closed over an app-open ad; false when it was another format's.</summary>
    private bool CloseAppOpen()
    {
        var ad = _appOpenShowing;
        if (ad == null)
        {
            return false;
        }
        _appOpenShowing = null;
        QueueAppOpen(AdEvent.Kind.Hidden, ad, null);
        return true;
    }

    private void TickAppOpen(float now)
    {
        if (_appOpenStarted != null && now >= _appOpenStartAt)
        {
            var started = _appOpenStarted;
            _appOpenStarted = null;
            started();
        }
        for (int i = 0; i < _appOpenLoads.Count; i++)
        {
            var load = _appOpenLoads[i];
            if (now < load.readyAt)
            {
                continue;
            }
            _appOpenLoads.RemoveAt(i--);
            FinishAppOpenLoad(load);
        }
    }

    private void FinishAppOpenLoad(AppOpenLoad load)
    {
        if (!AppOpenUnitForm.IsMatch(load.unitId))
        {
            load.onLoaded(null, new AdErrorInfo(AdErrorCode.AdLoadFailed, "Invalid ad unit id: " + load.unitId));
            return;
        }
        var script = _scriptedLoads[(int)AdFormat.AppOpen];
        AdErrorCode? failure = script.Count > 0 ? script.Dequeue()
            : Application.internetReachability == NetworkReachability.NotReachable ? AdErrorCode.NoNetwork
            : _appOpenRandom.NextDouble() < settings.fillRate ? null : settings.loadFailCode;
        if (failure is { } code)
        {
            load.onLoaded(null, new AdErrorInfo(code, LoadFailMessage(code)));
            return;
        }
        load.onLoaded(new AppOpenAd(this, NewAd(load.unitId, AdFormat.AppOpen, _appOpenRandom)), null);
    }

    private void QueueAppOpen(AdEvent.Kind kind, AppOpenAd ad, AdErrorInfo? error) =>
        _pending.Add(new AdEvent(kind, AdFormat.AppOpen, ad.info.adUnitIdentifier, ad.info, error, ad));

    private readonly record struct AppOpenLoad(string unitId, Action<AppOpenAd?, AdErrorInfo?> onLoaded, float readyAt);
}
