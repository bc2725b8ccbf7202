namespace QuorvexMobileAds;

/// <summary>A review card on screen; yield it from a routine. Done when the player leaves the card.</summary>
public sealed class ReviewLaunch : CustomYieldInstruction
{
    internal ReviewLaunch(ReviewErrorCode error)
    {
        this.error = error;
        isDone = error != ReviewErrorCode.NoError;
    }

    public ReviewErrorCode error { get; }

    public bool isDone { get; internal set; }

    public override bool keepWaiting => !isDone;
}
