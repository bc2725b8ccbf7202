namespace Zandrik.Engine;

/// <summary>Yield one from a routine to wait while <see cref="keepWaiting"/> is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
