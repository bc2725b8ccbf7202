namespace Zandrik.Engine;

/// <summary>A scene load in progress; a routine can yield it to wait until it is done.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal const float ProgressPerFrame = 0.15f;

    internal AsyncOperation(int buildIndex)
    {
        this.buildIndex = buildIndex;
    }

    public int buildIndex { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;
}
