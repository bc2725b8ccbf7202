namespace QuorvexMobileAds;

/// <summary>A dependency check in flight: yield it from a routine; its result is there on the next frame.</summary>
public sealed class DependencyCheck : CustomYieldInstruction
{
    private readonly int _readyFrame;

    internal DependencyCheck(DependencyStatus result)
    {
        this.result = result;
        _readyFrame = Time.frameCount + 1;
    }

    public DependencyStatus result { get; }

    public override bool keepWaiting => Time.frameCount < _readyFrame;
}
