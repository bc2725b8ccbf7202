/*
 * Turns a queued ad event into a call to the C# event matching its kind, so that handlers
 * subscribe per format instead of switching on the kind themselves. Raise runs the handlers
 * synchronously, in the order they subscribed, and an exception from one stops the rest.
 */
namespace QuorvexMobileAds;

/// <summary>The events one ad format reports, each with the ad unit id. Raised on the main thread.</summary>
public sealed class AdEvents
{
    public event Action<string, AdInfo>? loaded;
    public event Action<string, AdErrorInfo>? loadFailed;
    public event Action<string, AdInfo>? displayed;
    /// <summary>
    /// The ad info may be null here, unlike in the other events that carry it.
    /// </summary>
    public event Action<string, AdErrorInfo, AdInfo?>? displayFailed;
    public event Action<string, AdInfo>? clicked;
    public event Action<string, AdInfo>? hidden;
    public event Action<string, AdInfo>? rewardReceived;
    public event Action<string, AdInfo>? revenuePaid;

    /// <summary>
    /// The event's kind dictates its payload: the failure kinds need error, the others need info.
    /// Because ?. skips its arguments when nobody subscribed, a missing info throws only if there
    /// is a handler.
    /// </summary>
    internal void Raise(in AdEvent e)
    {
        switch (e.kind)
        {
            case AdEvent.Kind.Loaded:
                loaded?.Invoke(e.unitId, e.info!.Value);
                break;
            case AdEvent.Kind.LoadFailed:
                loadFailed?.Invoke(e.unitId, e.error!);
                break;
            case AdEvent.Kind.Displayed:
                displayed?.Invoke(e.unitId, e.info!.Value);
                break;
            case AdEvent.Kind.DisplayFailed:
                displayFailed?.Invoke(e.unitId, e.error!, e.info);
                break;
            case AdEvent.Kind.Clicked:
                clicked?.Invoke(e.unitId, e.info!.Value);
                break;
            case AdEvent.Kind.Hidden:
                hidden?.Invoke(e.unitId, e.info!.Value);
                break;
            case AdEvent.Kind.RewardReceived:
                rewardReceived?.Invoke(e.unitId, e.info!.Value);
                break;
            case AdEvent.Kind.RevenuePaid:
                revenuePaid?.Invoke(e.unitId, e.info!.Value);
                break;
        }
    }
}
