/*
 * Hands the holder of a loaded app-open ad its controls. Show passes the ad back to the network
 * that made it, which answers by queueing events; these later reach Raise, which picks the handler
 * by kind. Destroy sets a flag and drops the handlers, so events still queued then find nobody
 * listening.
 */
namespace QuorvexMobileAds;

/// <summary>One loaded app-open ad: show it once, then destroy it. Its events come on the main thread.</summary>
public sealed class AppOpenAd
{
    private readonly DesktopAdNetwork _network;

    internal AppOpenAd(DesktopAdNetwork network, AdInfo info)
    {
        _network = network;
        this.info = info;
    }

    public AdInfo info { get; }

    public bool isDestroyed { get; private set; }

    /// <summary>
    /// Set by the network when the ad goes on screen; a later Show is answered with
    /// FullscreenAdNotReady.
    /// </summary>
    internal bool wasShown { get; set; }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdErrorInfo>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public void Show() => _network.ShowAppOpen(this);

    /// <summary>Frees the ad; it raises nothing more and cannot be shown.</summary>
    public void Destroy()
    {
        isDestroyed = true;
        OnAdFullScreenContentOpened = null;
        OnAdFullScreenContentClosed = null;
        OnAdFullScreenContentFailed = null;
        OnAdClicked = null;
    }

    internal void Raise(in AdEvent e)
    {
        switch (e.kind)
        {
            case AdEvent.Kind.Displayed:
                OnAdFullScreenContentOpened?.Invoke();
                break;
            case AdEvent.Kind.Hidden:
                OnAdFullScreenContentClosed?.Invoke();
                break;
            case AdEvent.Kind.DisplayFailed:
                // ShowAppOpen queues this kind with an error, so it is not null here.
                OnAdFullScreenContentFailed?.Invoke(e.error!);
                break;
            case AdEvent.Kind.Clicked:
                OnAdClicked?.Invoke();
                break;
        }
    }
}
