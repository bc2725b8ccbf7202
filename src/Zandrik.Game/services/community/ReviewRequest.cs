namespace QuorvexMobileAds;

/// <summary>A review request in flight; yield it from a routine. Done after a short store round trip in real time.</summary>
public sealed class ReviewRequest : CustomYieldInstruction
{
    private readonly float _doneAt;

    internal ReviewRequest(ReviewErrorCode error, float seconds)
    {
        this.error = error;
        _doneAt = Time.unscaledTime + seconds;
        result = error == ReviewErrorCode.NoError ? new ReviewInfo() : null;
    }

    public ReviewErrorCode error { get; }

    public ReviewInfo? result { get; }

    public bool isDone => Time.unscaledTime >= _doneAt;

    public override bool keepWaiting => !isDone;
}
