using System.Collections;

namespace Zandrik.Engine;

/// <summary>A running routine, owned by the behaviour that started it. Yield it to wait for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal double resumeAt;
    internal bool realtime;
    internal object? waitingOn;
    internal int stepFrame = -1;

    internal Routine(Behaviour owner)
    {
        this.owner = owner;
    }

    public Behaviour owner { get; }

    public bool isDone { get; internal set; }
}
