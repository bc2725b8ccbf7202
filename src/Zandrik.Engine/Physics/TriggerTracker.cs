using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>
/// Triggers: Jitter has none, so every pair with a trigger is recorded in the narrow phase and discarded
/// (no contact, no push). A pair seen in a step that was not seen in the step before starts an overlap and
/// gives one <c>OnTriggerEnter</c> to each side. A fast body's pair is reported ahead of time, in the step
/// that carries it into the trigger; that counts too, or a body that stops soon after could miss it.
/// Overlaps are found only where Jitter tests the pair, that is where at least one body is dynamic.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private const int Room = 32;
    private List<Pair> _current = new(Room);
    private List<Pair> _previous = new(Room);
    private HashSet<ArbiterKey> _currentKeys = new(Room);
    private HashSet<ArbiterKey> _previousKeys = new(Room);
    private readonly List<Entered> _entered = new(Room);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }
        if (!a.collider.isTrigger && !b.collider.isTrigger)
        {
            return true;
        }
        var key = a.ShapeId < b.ShapeId ? new ArbiterKey(a.ShapeId, b.ShapeId) : new ArbiterKey(b.ShapeId, a.ShapeId);
        if (_currentKeys.Add(key))
        {
            _current.Add(new Pair(key, a, b));
        }
        return false;
    }

    /// <summary>After a step: note the overlaps that started in it, then make this step the previous one.</summary>
    public void EndStep()
    {
        for (int i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            if (!_previousKeys.Contains(p.key))
            {
                _entered.Add(new Entered(p.a.receiver, p.b.collider, p.b.receiver, p.a.collider));
            }
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    public void Deliver()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var e = _entered[i];
            PhysicsMessages.SendTrigger(e.receiverA, e.otherForA);
            PhysicsMessages.SendTrigger(e.receiverB, e.otherForB);
        }
        _entered.Clear();
    }

    /// <summary>A shape left the world: when it comes back, its overlaps start afresh.</summary>
    public void Forget(ColliderShape shape)
    {
        int keep = 0;
        for (int i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (p.a == shape || p.b == shape)
            {
                _previousKeys.Remove(p.key);
            }
            else
            {
                _previous[keep++] = p;
            }
        }
        _previous.RemoveRange(keep, _previous.Count - keep);
    }

    private readonly record struct Pair(ArbiterKey key, ColliderShape a, ColliderShape b);

    private readonly record struct Entered(GameObject receiverA, Collider otherForA, GameObject receiverB, Collider otherForB);
}
