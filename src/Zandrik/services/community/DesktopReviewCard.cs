namespace QuorvexMobileAds;

/// <summary>
/// The desktop store's rating card: five stars, Submit and Not now. It holds the game while it is up; every
/// review launch waiting on it ends when the player leaves it. Nothing is sent anywhere.
/// </summary>
public sealed class DesktopReviewCard : Behaviour
{
    private readonly List<ReviewLaunch> _waiting = new(2);

    public bool isOpen { get; private set; }

    /// <summary>Stars picked, 0 to 5.</summary>
    public int stars { get; private set; }

    internal void Open(ReviewLaunch launch)
    {
        _waiting.Add(launch);
        if (isOpen)
        {
            return;
        }
        isOpen = true;
        stars = 0;
        OverlayHold.Take();
        gameObject.SetActive(true);
    }

    public void PickStars(int count) => stars = Math.Clamp(count, 1, 5);

    /// <summary>Submit, once at least one star is picked.</summary>
    public void Submit()
    {
        if (stars > 0)
        {
            Close();
        }
    }

    public void NotNow() => Close();

    protected override void OnDestroy()
    {
        if (isOpen)
        {
            isOpen = false;
            OverlayHold.Release();
        }
    }

    private void Close()
    {
        if (!isOpen)
        {
            return;
        }
        isOpen = false;
        gameObject.SetActive(false);
        OverlayHold.Release();
        foreach (var launch in _waiting)
        {
            launch.isDone = true;
        }
        _waiting.Clear();
    }
}
