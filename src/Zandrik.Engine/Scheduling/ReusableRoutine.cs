using System.Collections;

namespace Zandrik.Engine;

/// <summary>
/// A routine body made once and started again and again by its owner (a countdown offered once a run), so that a
/// start, the first included, allocates nothing: the body keeps its handle, made with it, and is put back at its
/// first step on each start. Starting it while it still runs stops the earlier run first.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    protected ReusableRoutine(Behaviour owner)
    {
        handle = new Routine(owner);
    }

    /// <summary>The handle its last start returned, or the one made for its first.</summary>
    internal Routine handle;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    void IEnumerator.Reset() => Restart();

    /// <summary>Back to the first step, for the next start.</summary>
    protected abstract void Restart();

    internal void Rewind() => Restart();
}
