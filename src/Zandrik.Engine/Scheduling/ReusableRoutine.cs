using System.Collections;

namespace Zandrik.Engine;

/// <summary>
/// A routine body made once and started again and again (a countdown offered once a run), so that a start allocates
/// nothing: the body keeps its handle, and is put back at its first step on each start. Starting it while it still
/// runs stops the earlier run first.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>The handle its last start returned.</summary>
    internal Routine? handle;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    void IEnumerator.Reset() => Restart();

    /// <summary>Back to the first step, for the next start.</summary>
    protected abstract void Restart();

    internal void Rewind() => Restart();
}
