/*
 * Simulates ad loading and showing with one AdUnit per id, which goes from Empty to Loading,
 * Ready, Showing and back to Empty. Load calls only set a due time; Update compares it with
 * unscaled time, finishes what is due and dispatches events last. A show opens the overlay, whose
 * clicks, rewards and closing come back through the OnOverlay methods. Setup must run before an ad
 * is shown, since it supplies the overlay and the banner strip. App-open ads have no unit, but
 * share the event list, the script queues and the rule of one full-screen ad at a time.
 */
namespace QuorvexMobileAds;

/// <summary>
/// The ad mediation network on the desktop. It serves house ads for the maker's made-up games: it starts,
/// loads each unit after a delay (or fails, by fill rate or by script), shows interstitials and rewarded
/// videos as full-screen overlays and the banner as a strip at the bottom centre, and reports every event
/// on the main thread in the frame after it happened. Its timings are real time: it does not wait for the game.
/// </summary>
public sealed partial class DesktopAdNetwork : Behaviour
{
    public const string NetworkName = "Quorvex House";
    public const int SdkKeyLength = 86;

    private readonly List<AdUnit> _units = new(4);
    /// <summary>
    /// One queue per format, indexed by the enum's value. A null entry is a scripted fill, which
    /// differs from an empty queue, where chance decides.
    /// </summary>
    private readonly Queue<AdErrorCode?>[] _scriptedLoads = NewQueues<AdErrorCode?>();
    private readonly Queue<AdErrorCode>[] _scriptedDisplays = NewQueues<AdErrorCode>();
    /// <summary>
    /// Dispatch swaps this list with the next one, so a handler that queues an event never grows
    /// the list being walked, and both buffers are reused.
    /// </summary>
    private List<AdEvent> _pending = new(16);
    private List<AdEvent> _dispatching = new(16);
    private System.Random _random = new(1);
    /// <summary>
    /// Negative until InitializeSdk accepts a key, then the unscaled time at which the start
    /// completes.
    /// </summary>
    private float _initializeAt = -1f;
    /// <summary>
    /// Counts loads that filled, over all formats together, so successive ads take successive
    /// creatives whatever their format.
    /// </summary>
    private int _nextCreative;
    private AdUnit? _showing;

    public readonly AdEvents banner = new();
    public readonly AdEvents interstitial = new();
    public readonly AdEvents rewarded = new();
    public readonly AdEvents rewardedInterstitial = new();

    /// <summary>The network of this run, once built.</summary>
    public static DesktopAdNetwork? live { get; private set; }

    public AdNetworkSettings settings { get; private set; } = new();

    public AdOverlay overlay { get; private set; } = null!;

    public AdBanner bannerView { get; private set; } = null!;

    public bool isInitialized { get; private set; }

    /// <summary>An interstitial or rewarded ad is on screen.</summary>
    public bool isShowingFullscreen => _showing != null || _appOpenShowing != null;

    public event Action? initialized;

    /// <summary>
    /// The app-open side gets its own random source, seeded one higher, so its draws do not shift
    /// the sequence of outcomes that the other formats get from the same seed.
    /// </summary>
    internal void Setup(AdNetworkSettings networkSettings, AdOverlay fullscreen, AdBanner strip)
    {
        settings = networkSettings;
        _random = new System.Random(networkSettings.seed);
        _appOpenRandom = new System.Random(networkSettings.seed + 1);
        overlay = fullscreen;
        bannerView = strip;
        live = this;
    }

    protected override void OnDestroy()
    {
        // If a newer network has already run Setup, live belongs to that one and must survive this
        // one's destruction.
        if (live == this)
        {
            live = null;
        }
    }

    /// <summary>Starts the network; <see cref="initialized"/> follows shortly. A key of the wrong form starts nothing.</summary>
    public void InitializeSdk(string sdkKey)
    {
        if (sdkKey.Length != SdkKeyLength || !sdkKey.All(char.IsAsciiLetterOrDigit))
        {
            Log.Error($"Ad network not started: the SDK key must be {SdkKeyLength} letters and digits.");
            return;
        }
        // The time is set once, so repeated calls neither postpone the start nor raise the event
        // again.
        if (_initializeAt < 0f)
        {
            _initializeAt = Time.unscaledTime + 0.25f;
        }
    }

    /// <summary>Scripts the outcome of the next load of a format: null for a fill, else the failure.</summary>
    public void ScriptLoad(AdFormat format, AdErrorCode? failWith) => _scriptedLoads[(int)format].Enqueue(failWith);

    /// <summary>Scripts the next show of a format to fail with <paramref name="code"/>.</summary>
    public void ScriptDisplayFailure(AdFormat format, AdErrorCode code) => _scriptedDisplays[(int)format].Enqueue(code);

    /// <summary>
    /// Starts loading at once but stays hidden until ShowBanner. An id that already has a unit is
    /// left alone.
    /// </summary>
    public void CreateBanner(string unitId)
    {
        if (Find(unitId) != null)
        {
            return;
        }
        var unit = new AdUnit(unitId, AdFormat.Banner);
        _units.Add(unit);
        StartLoad(unit);
    }

    public void ShowBanner(string unitId)
    {
        var unit = Find(unitId);
        if (unit == null || unit.visible)
        {
            return;
        }
        // Set even when no ad has loaded yet: FinishLoad reads it and puts the first ad on the
        // strip when it arrives. Revenue is reported where an ad really appears, here or there,
        // and the early return above keeps a repeated call from reporting it twice.
        unit.visible = true;
        if (unit.ad is { } ad)
        {
            bannerView.Show(ad);
            Enqueue(AdEvent.Kind.RevenuePaid, unit, ad);
        }
    }

    public void HideBanner(string unitId)
    {
        var unit = Find(unitId);
        if (unit != null)
        {
            // The loaded ad and the refresh cycle carry on while hidden, so the next ShowBanner
            // has an ad to put up immediately.
            unit.visible = false;
            bannerView.Hide();
        }
    }

    public void LoadInterstitial(string unitId) => Load(unitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string unitId) => Load(unitId, AdFormat.Rewarded);

    public void LoadRewardedInterstitialAd(string unitId) => Load(unitId, AdFormat.RewardedInterstitial);

    public bool IsReady(string unitId) => Find(unitId)?.state == AdUnit.State.Ready;

    public void ShowInterstitial(string unitId) => Show(unitId, AdFormat.Interstitial);

    public void ShowRewardedAd(string unitId) => Show(unitId, AdFormat.Rewarded);

    public void ShowRewardedInterstitialAd(string unitId) => Show(unitId, AdFormat.RewardedInterstitial);

    /// <summary>The desktop debugger: one log line per unit with its state.</summary>
    public void ShowMediationDebugger()
    {
        Log.Info($"Ad network {NetworkName}: fill {settings.fillRate}, load {settings.loadDelay} s, initialized {isInitialized}");
        foreach (var unit in _units)
        {
            Log.Info($"  {unit.format} {unit.id}: {unit.state}");
        }
    }

    internal void OnOverlayClicked()
    {
        if (_appOpenShowing != null)
        {
            // Built by hand because Enqueue needs an AdUnit. The ad goes along as the last
            // argument, by which Dispatch sends the event to that ad and not to a format's events.
            _pending.Add(new AdEvent(AdEvent.Kind.Clicked, AdFormat.AppOpen, _appOpenShowing.info.adUnitIdentifier, _appOpenShowing.info, null, _appOpenShowing));
        }
        else if (_showing != null)
        {
            Enqueue(AdEvent.Kind.Clicked, _showing, _showing.ad);
        }
    }

    internal void OnOverlayRewardEarned()
    {
        if (_showing != null)
        {
            Enqueue(AdEvent.Kind.RewardReceived, _showing, _showing.ad);
        }
    }

    internal void OnOverlayClosed()
    {
        if (CloseAppOpen())
        {
            return;
        }
        var unit = _showing;
        if (unit == null)
        {
            return;
        }
        // Cleared before Hidden goes out, so a handler can show another ad straight away. Load
        // starts only from Empty, so the state below is what lets the handler ask for the next ad.
        // The old ad is kept in a local because the event still carries it.
        _showing = null;
        var ad = unit.ad;
        unit.ad = null;
        unit.state = AdUnit.State.Empty;
        Enqueue(AdEvent.Kind.Hidden, unit, ad);
    }

    internal void OnBannerClicked()
    {
        var unit = FindBanner();
        if (unit?.ad != null)
        {
            Enqueue(AdEvent.Kind.Clicked, unit, unit.ad);
        }
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        TickAppOpen(now);
        if (!isInitialized && _initializeAt >= 0f && now >= _initializeAt)
        {
            // Set before the event, so handlers already see the network as initialized and the
            // branch runs once.
            isInitialized = true;
            initialized?.Invoke();
        }
        for (int i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.state == AdUnit.State.Loading && now >= unit.readyAt)
            {
                FinishLoad(unit);
            }
            else if (unit.format == AdFormat.Banner && unit.state == AdUnit.State.Ready && now >= unit.readyAt)
            {
                // For a Ready banner readyAt means the next refresh, not the end of a load. The
                // unit keeps its old ad while the new one loads, so the strip does not go blank.
                // Full-screen units have no such branch and stay Ready until shown.
                StartLoad(unit);
            }
        }
        Dispatch();
    }

    private void Load(string unitId, AdFormat format)
    {
        var unit = Find(unitId);
        if (unit == null)
        {
            unit = new AdUnit(unitId, format);
            _units.Add(unit);
        }
        // Loading, Ready and Showing units ignore the request, so asking twice neither restarts
        // the delay nor replaces a waiting ad.
        if (unit.state == AdUnit.State.Empty)
        {
            StartLoad(unit);
        }
    }

    private void StartLoad(AdUnit unit)
    {
        unit.state = AdUnit.State.Loading;
        unit.readyAt = Time.unscaledTime + settings.loadDelay;
    }

    private void FinishLoad(AdUnit unit)
    {
        var failure = NextLoadOutcome(unit.format);
        if (failure is { } code)
        {
            // A full-screen unit rests here until somebody calls Load again; FullscreenAd does
            // that with its back-off.
            unit.state = AdUnit.State.Empty;
            if (unit.format == AdFormat.Banner)
            {
                // A banner tries again at its next refresh and keeps what it was showing meanwhile.
                unit.state = AdUnit.State.Loading;
                // Staying in Loading makes Update call FinishLoad directly at that time, without a
                // further load delay: with a refresh of 30 s, a failure at 100 s is retried at 130
                // s.
                unit.readyAt = Time.unscaledTime + settings.bannerRefresh;
            }
            Enqueue(AdEvent.Kind.LoadFailed, unit, null, new AdErrorInfo(code, LoadFailMessage(code)));
            return;
        }
        var ad = NewAd(unit.id, unit.format, _random);
        unit.ad = ad;
        unit.state = AdUnit.State.Ready;
        Enqueue(AdEvent.Kind.Loaded, unit, ad);
        if (unit.format == AdFormat.Banner)
        {
            unit.readyAt = Time.unscaledTime + settings.bannerRefresh;
            if (unit.visible)
            {
                bannerView.Show(ad);
                Enqueue(AdEvent.Kind.RevenuePaid, unit, ad);
            }
        }
    }

    /// <summary>
    /// Null means a fill. The script comes first, so a scripted fill works even offline, and a
    /// scripted or offline outcome uses no random draw. NextDouble is below 1, so a fill rate of 1
    /// always fills and 0 never does.
    /// </summary>
    private AdErrorCode? NextLoadOutcome(AdFormat format)
    {
        var script = _scriptedLoads[(int)format];
        if (script.Count > 0)
        {
            return script.Dequeue();
        }
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return AdErrorCode.NoNetwork;
        }
        return _random.NextDouble() < settings.fillRate ? null : settings.loadFailCode;
    }

    /// <summary>
    /// The order of checks decides the ad's fate. An ad refused because another is up, or because
    /// it is not ready, was not used, so the unit is left as it is; a scripted or random failure
    /// uses the ad up and the unit must load again. Refusals are reported as DisplayFailed events,
    /// not thrown.
    /// </summary>
    private void Show(string unitId, AdFormat format)
    {
        var unit = Find(unitId);
        if (isShowingFullscreen)
        {
            FailDisplay(unit, unitId, format, AdErrorCode.FullscreenAdAlreadyShowing, keepAd: true);
            return;
        }
        if (unit == null || unit.state != AdUnit.State.Ready)
        {
            FailDisplay(unit, unitId, format, AdErrorCode.FullscreenAdNotReady, keepAd: true);
            return;
        }
        var scripted = _scriptedDisplays[(int)format];
        if (scripted.Count > 0)
        {
            FailDisplay(unit, unitId, format, scripted.Dequeue(), keepAd: false);
            return;
        }
        if (_random.NextDouble() < settings.displayFailRate)
        {
            FailDisplay(unit, unitId, format, settings.displayFailCode, keepAd: false);
            return;
        }
        unit.state = AdUnit.State.Showing;
        _showing = unit;
        // Ready is set only together with an ad, so the value is there.
        var ad = unit.ad!.Value;
        if (format == AdFormat.Interstitial)
        {
            overlay.OpenInterstitial(ad, settings.interstitialCountdown);
        }
        else
        {
            overlay.OpenRewarded(ad, settings.rewardedLength);
        }
        Enqueue(AdEvent.Kind.Displayed, unit, ad);
        Enqueue(AdEvent.Kind.RevenuePaid, unit, ad);
    }

    /// <summary>
    /// Takes the id and format separately because the unit may not exist. With keepAd the state is
    /// untouched, which matters when the refused unit is the one on screen: it must stay Showing
    /// until the overlay closes.
    /// </summary>
    private void FailDisplay(AdUnit? unit, string unitId, AdFormat format, AdErrorCode code, bool keepAd)
    {
        // Read before the unit is emptied, so the event still names the ad that failed.
        var ad = unit?.ad;
        if (unit != null && !keepAd)
        {
            unit.ad = null;
            unit.state = AdUnit.State.Empty;
        }
        var error = new AdErrorInfo(code, "The ad could not be shown.");
        _pending.Add(new AdEvent(AdEvent.Kind.DisplayFailed, format, unitId, ad, error));
    }

    private AdInfo NewAd(string unitId, AdFormat format, System.Random random)
    {
        // Goes round the catalogue: with five entries, the sixth ad is the first creative again.
        var creative = HouseAd.catalogue[_nextCreative++ % HouseAd.catalogue.Length];
        // The base is scaled below by 0.8 up to just under 1.2, so an interstitial's 0.0045 ends
        // between 0.0036 and 0.0054.
        var (placement, revenue) = format switch
        {
            AdFormat.Banner => ("banner_bottom", 0.0004),
            AdFormat.Interstitial => ("interstitial", 0.0045),
            AdFormat.Rewarded => ("rewarded_video", 0.0120),
            AdFormat.AppOpen => ("app_open", 0.0060),
            _ => ("rewarded_interstitial", 0.0090),
        };
        // A little spread, as real impressions pay differently.
        revenue *= 0.8 + 0.4 * random.NextDouble();
        return new AdInfo(unitId, format, NetworkName, placement, Math.Round(revenue, 6), creative);
    }

    private void Enqueue(AdEvent.Kind kind, AdUnit unit, AdInfo? info, AdErrorInfo? error = null) =>
        _pending.Add(new AdEvent(kind, unit.format, unit.id, info, error));

    /// <summary>
    /// Runs last in Update, so events of loads finished in this frame go out in the same frame, in
    /// the order they were queued.
    /// </summary>
    private void Dispatch()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Handlers may queue more events; those wait for the next frame.
        (_pending, _dispatching) = (_dispatching, _pending);
        for (int i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            if (e.appOpen != null)
            {
                e.appOpen.Raise(e);
            }
            else
            {
                EventsOf(e.format).Raise(e);
            }
        }
        // Emptied for the next swap, when this list becomes the pending one.
        _dispatching.Clear();
    }

    /// <summary>
    /// App-open events do not come here, as they carry their own ad; the default arm serves the
    /// rewarded interstitial.
    /// </summary>
    private AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => banner,
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        _ => rewardedInterstitial,
    };

    private AdUnit? Find(string unitId)
    {
        for (int i = 0; i < _units.Count; i++)
        {
            if (_units[i].id == unitId)
            {
                return _units[i];
            }
        }
        return null;
    }

    private AdUnit? FindBanner()
    {
        for (int i = 0; i < _units.Count; i++)
        {
            if (_units[i].format == AdFormat.Banner)
            {
                return _units[i];
            }
        }
        return null;
    }

    private static string LoadFailMessage(AdErrorCode code) => code switch
    {
        AdErrorCode.NoFill => "No ad to show right now.",
        AdErrorCode.NoNetwork => "No internet connection.",
        _ => "The ad could not be loaded.",
    };

    private static Queue<T>[] NewQueues<T>()
    {
        // Indexing by the enum's value fits this length only while the AdFormat values run from 0
        // without gaps.
        var queues = new Queue<T>[Enum.GetValues<AdFormat>().Length];
        for (int i = 0; i < queues.Length; i++)
        {
            queues[i] = new Queue<T>();
        }
        return queues;
    }
}
