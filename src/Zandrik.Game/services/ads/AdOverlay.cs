namespace QuorvexMobileAds;

/// <summary>
/// The full-screen ad: a house-ad card over a dark backdrop that takes every press. An interstitial can be
/// closed once its countdown has run out, an app-open ad at once; a rewarded video plays to its end to pay, and closing it early
/// forfeits the reward. It animates on real time while the game underneath is held.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    private const float PopTime = 0.28f;

    internal DesktopAdNetwork network = null!;
    internal AdOverlayWidgets view = null!;
    private float _openedAt;
    private float _length;
    private int _shownSeconds = -1;

    public AdInfo? ad { get; private set; }

    public bool isOpen { get; private set; }

    public bool isRewarded { get; private set; }

    public bool rewardEarned { get; private set; }

    /// <summary>Real seconds since the overlay opened.</summary>
    public float elapsed => isOpen ? Time.unscaledTime - _openedAt : 0f;

    /// <summary>Whole seconds left on the countdown or the video.</summary>
    public int secondsLeft => (int)MathF.Ceiling(MathF.Max(0f, _length - elapsed));

    public bool canClose => isOpen && (isRewarded || elapsed >= _length);

    internal void OpenInterstitial(AdInfo info, float countdown) => Open(info, false, countdown);

    internal void OpenRewarded(AdInfo info, float length) => Open(info, true, length);

    /// <summary>An app-open ad: closable at once.</summary>
    internal void OpenAppOpen(AdInfo info)
    {
        Open(info, false, 0f);
        view.ShowAppOpen();
    }

    /// <summary>The close button: refused while an interstitial's countdown runs.</summary>
    public void Close()
    {
        if (!canClose)
        {
            return;
        }
        isOpen = false;
        ad = null;
        gameObject.SetActive(false);
        OverlayHold.Release();
        network.OnOverlayClosed();
    }

    /// <summary>The call-to-action button.</summary>
    public void Click()
    {
        if (isOpen)
        {
            network.OnOverlayClicked();
        }
    }

    protected override void Update()
    {
        if (!isOpen)
        {
            return;
        }
        float t = elapsed;
        if (isRewarded && !rewardEarned && t >= _length)
        {
            rewardEarned = true;
            network.OnOverlayRewardEarned();
            view.ShowRewardEarned();
        }
        int left = secondsLeft;
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            view.ShowSecondsLeft(left, isRewarded, canClose);
        }
        view.Animate(t, ServiceWidgets.EaseOutBack(t / PopTime), MathF.Min(1f, t / _length));
    }

    protected override void OnDestroy()
    {
        if (isOpen)
        {
            isOpen = false;
            OverlayHold.Release();
        }
    }

    private void Open(AdInfo info, bool rewarded, float length)
    {
        ad = info;
        isRewarded = rewarded;
        rewardEarned = false;
        _length = length;
        _openedAt = Time.unscaledTime;
        _shownSeconds = -1;
        isOpen = true;
        OverlayHold.Take();
        view.Show(info, rewarded);
        view.Animate(0f, 0f, 0f);
        view.ShowSecondsLeft(secondsLeft, rewarded, canClose);
        _shownSeconds = secondsLeft;
        gameObject.SetActive(true);
    }
}
