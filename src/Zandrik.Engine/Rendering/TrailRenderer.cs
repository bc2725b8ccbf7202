using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// A ribbon left behind a moving object: it keeps the object's recent world positions for <see cref="time"/>
/// seconds of game time and narrows and fades from head to tail. Hiding it drops its points.
/// </summary>
public sealed class TrailRenderer : SwitchableComponent
{
    private const int Capacity = 128;
    private Vector3[]? _points;
    private float[]? _times;
    private int _first;
    private int _count;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float time { get; set; } = 0.3f;

    /// <summary>Width at the head.</summary>
    public float width { get; set; } = 0.2f;

    /// <summary>Width at the tail.</summary>
    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>How far the object must move before the trail takes a new point.</summary>
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>While false the trail takes no new points; the ones it has still age and vanish.</summary>
    public bool emitting { get; set; } = true;

    public int positionCount => _count;

    /// <summary>A kept point, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index) => _points![(_first + index) % Capacity];

    /// <summary>Age of a kept point, in seconds of game time.</summary>
    internal float AgeOf(int index, float now) => now - _times![(_first + index) % Capacity];

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Drops expired points and takes the object's position when it has moved far enough.</summary>
    internal void Sample(float now)
    {
        while (_count > 0 && now - _times![_first] > time)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (!emitting)
        {
            return;
        }
        var head = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(GetPosition(_count - 1), head) < minVertexDistance * minVertexDistance)
        {
            return;
        }
        PrepareRoom();
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        int slot = (_first + _count) % Capacity;
        _points[slot] = head;
        _times[slot] = now;
        _count++;
    }

    /// <summary>Makes the point buffers; the pool calls it as it makes a copy, so the copy's first throw allocates nothing.</summary>
    [MemberNotNull(nameof(_points), nameof(_times))]
    internal void PrepareRoom()
    {
        _points ??= new Vector3[Capacity];
        _times ??= new float[Capacity];
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _points = null;
        _times = null;
        Clear();
    }

    private protected override void OnShown() => RenderWorld.trails.Add(this);

    private protected override void OnHidden()
    {
        RenderWorld.trails.Remove(this);
        Clear();
    }
}
