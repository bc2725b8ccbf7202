/*
 * Rate starts a routine that asks DesktopReviewManager for a review request, waits for it, then
 * launches the card with the returned info and waits until the player leaves it. Either step can
 * end the routine early, leaving its error name in errorMessage.
 */
using System.Collections;

namespace QuorvexMobileAds;

/// <summary>Runs the store's review flow, one routine per request.</summary>
public class RateController : Behaviour
{
    public static RateController? instance;

    /// <summary>The name of the last review error; "" at the start of each flow.</summary>
    public string errorMessage = "";

    /// <summary>The card the desktop store shows; set by the scene.</summary>
    public DesktopReviewCard? reviewCard;

    private DesktopReviewManager? _reviewManager;
    private ReviewInfo? _playReviewInfo;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Rate() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        Log.Info("Request ReviewFlow");
        // A new manager per request picks up the current reviewCard and review_error setting.
        _reviewManager = new DesktopReviewManager(reviewCard);
        errorMessage = "";
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        Log.Info("RequestFlow result: " + request);
        // A failed request still waits out its round trip, and its result is null.
        if (request.error != ReviewErrorCode.NoError)
        {
            errorMessage = request.error.ToString();
            Log.Error(errorMessage);
            yield break;
        }
        _playReviewInfo = request.result;
        Log.Info("Launch Review Flow");
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        // A failed launch is done from the start, so this wait ends without a card.
        yield return launch;
        Log.Info("LaunchFlow operation: " + launch);
        _playReviewInfo = null;
        if (launch.error != ReviewErrorCode.NoError)
        {
            errorMessage = launch.error.ToString();
            Log.Error(errorMessage);
            yield break;
        }
        Log.Info("RateApi Complete");
    }
}
