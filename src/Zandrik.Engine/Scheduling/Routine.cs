using System.Collections;

namespace Zandrik.Engine;

/// <summary>A running routine, owned by the behaviour that started it. Yield it to wait for it to end.</summary>
public sealed class Routine
{
    // The body on top, with the routines it yielded to above it; most never nest, so only a nested one makes a stack.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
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

    internal bool isEmpty => _top == null;

    internal IEnumerator top => _top!;

    internal void Push(IEnumerator body)
    {
        if (_top != null)
        {
            (_below ??= new Stack<IEnumerator>(2)).Push(_top);
        }
        _top = body;
    }

    internal void Pop() => _top = _below is { Count: > 0 } below ? below.Pop() : null;

    internal void Clear()
    {
        _top = null;
        _below?.Clear();
    }

    /// <summary>Ready to run again from nothing, for a reusable body's next start.</summary>
    internal void Rewind()
    {
        Clear();
        isDone = false;
        resumeAt = 0;
        realtime = false;
        waitingOn = null;
        stepFrame = -1;
    }
}
