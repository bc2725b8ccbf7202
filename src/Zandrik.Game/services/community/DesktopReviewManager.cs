namespace QuorvexMobileAds;

/// <summary>
/// The store's review flow on the desktop: a request that the "store" answers after a moment, then a
/// rating card over the game. The setting review_error makes the flow fail with that error name.
/// </summary>
public sealed class DesktopReviewManager
{
    private const float StoreRoundTrip = 0.3f;
    private readonly DesktopReviewCard? _card;
    private readonly ReviewErrorCode _failure;

    public DesktopReviewManager(DesktopReviewCard? card)
    {
        _card = card;
        _failure = ReadFailure();
    }

    public ReviewRequest RequestReviewFlow()
    {
        bool fails = _failure is ReviewErrorCode.ErrorRequestingFlow or ReviewErrorCode.PlayStoreNotFound;
        return new ReviewRequest(fails ? _failure : ReviewErrorCode.NoError, StoreRoundTrip);
    }

    public ReviewLaunch LaunchReviewFlow(ReviewInfo? info)
    {
        if (info == null || _failure == ReviewErrorCode.ErrorLaunchingFlow || _card == null)
        {
            return new ReviewLaunch(ReviewErrorCode.ErrorLaunchingFlow);
        }
        var launch = new ReviewLaunch(ReviewErrorCode.NoError);
        _card.Open(launch);
        return launch;
    }

    private static ReviewErrorCode ReadFailure()
    {
        var text = GameSettings.current.GetString("review_error", "");
        if (text.Length == 0)
        {
            return ReviewErrorCode.NoError;
        }
        if (Enum.TryParse<ReviewErrorCode>(text, out var code) && Enum.IsDefined(code) && !int.TryParse(text, out _))
        {
            return code;
        }
        Log.Error($"Setting review_error is not a review error name: {text}");
        return ReviewErrorCode.NoError;
    }
}
