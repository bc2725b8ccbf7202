using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>
/// Turns Jitter's begin-collide events into one <c>OnCollisionEnter</c> per touch. A fast body's contact is
/// reported when it is predicted, before the two overlap, and Jitter may end and begin a pair again while it
/// settles; so a pair stays latched while Jitter keeps a contact for it or their tight bounding boxes are
/// within a small margin of each other, and until a shape leaves the world. Events are collected during the
/// step and delivered after it.
/// </summary>
internal sealed class ContactTracker
{
    private const float ContactMargin = 0.05f;
    // Room for a boss wheel's break, when every bonus knife and falling piece may touch at once.
    private const int Room = 64;
    private readonly HashSet<ArbiterKey> _latched = new(Room);
    private readonly List<Latch> _latches = new(Room);
    private readonly List<Pending> _pending = new(Room);
    private readonly List<Collision> _collisions = new(Room);
    private int _collisionsUsed;

    public ContactTracker()
    {
        // Two collisions a touch; a busy step's worth are made with the world, not in it.
        for (int i = 0; i < Room / 2; i++)
        {
            _collisions.Add(new Collision());
        }
    }

    /// <summary>Called by Jitter inside the step: record the contact, deliver nothing yet.</summary>
    public void Begin(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (_latched.Contains(key))
        {
            return;
        }
        var shape1 = Find(arbiter, key.Key1);
        var shape2 = Find(arbiter, key.Key2);
        if (shape1 == null || shape2 == null)
        {
            return;
        }
        _latched.Add(key);
        _latches.Add(new Latch(key, shape1, shape2));

        // Jitter's normal points from Body1 to Body2; make "a" the shape on Body1.
        var (a, b) = shape1.RigidBody == arbiter.Body1 ? (shape1, shape2) : (shape2, shape1);
        var bodyA = arbiter.Body1;
        var bodyB = arbiter.Body2;
        var forA = Rent();
        var forB = Rent();
        forA.Reset(b.collider, bodyB.Velocity - bodyA.Velocity);
        forB.Reset(a.collider, bodyA.Velocity - bodyB.Velocity);
        for (int i = 0; i < Collision.MaxContacts; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref ContactData.Contact c = ref Slot(ref data, i);
            Vector3 onA = bodyA.Position + c.RelativePosition1;
            Vector3 onB = bodyB.Position + c.RelativePosition2;
            Vector3 normal = c.Normal;
            float separation = Vector3.Dot(onB - onA, normal);
            forA.Add(new ContactPoint(onB, -normal, a.collider, b.collider, separation));
            forB.Add(new ContactPoint(onA, normal, b.collider, a.collider, separation));
        }
        _pending.Add(new Pending(a.receiver, forA, b.receiver, forB));
    }

    public void BeginStep()
    {
        _pending.Clear();
        _collisionsUsed = 0;
    }

    public void Deliver()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            PhysicsMessages.SendCollision(p.receiverA, p.forA);
            PhysicsMessages.SendCollision(p.receiverB, p.forB);
        }
        _pending.Clear();
    }

    /// <summary>After a step: pairs that have come apart may begin again.</summary>
    public void ReleaseSeparated(World world)
    {
        int keep = 0;
        for (int i = 0; i < _latches.Count; i++)
        {
            var latch = _latches[i];
            if (!world.GetArbiter(latch.key.Key1, latch.key.Key2, out _) && Apart(latch.a, latch.b))
            {
                _latched.Remove(latch.key);
            }
            else
            {
                _latches[keep++] = latch;
            }
        }
        _latches.RemoveRange(keep, _latches.Count - keep);
    }

    /// <summary>A shape left the world (Jitter drops its contacts silently): its pairs may begin afresh.</summary>
    public void Forget(ColliderShape shape)
    {
        int keep = 0;
        for (int i = 0; i < _latches.Count; i++)
        {
            var latch = _latches[i];
            if (latch.a == shape || latch.b == shape)
            {
                _latched.Remove(latch.key);
            }
            else
            {
                _latches[keep++] = latch;
            }
        }
        _latches.RemoveRange(keep, _latches.Count - keep);
    }

    // Jitter's own boxes grow with speed; tight ones tell whether the two are still close.
    private static bool Apart(ColliderShape a, ColliderShape b)
    {
        var grow = new JVector(ContactMargin, ContactMargin, ContactMargin);
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        a.CalculateBoundingBox(bodyA.Orientation, bodyA.Position, out var boxA);
        b.CalculateBoundingBox(bodyB.Orientation, bodyB.Position, out var boxB);
        boxA.Min -= grow;
        boxA.Max += grow;
        return JBoundingBox.Disjoint(boxA, boxB);
    }

    private static ColliderShape? Find(Arbiter arbiter, ulong shapeId) =>
        Find(arbiter.Body1, shapeId) ?? Find(arbiter.Body2, shapeId);

    private static ColliderShape? Find(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
            {
                return shapes[i] as ColliderShape;
            }
        }
        return null;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private Collision Rent()
    {
        if (_collisionsUsed == _collisions.Count)
        {
            _collisions.Add(new Collision());
        }
        return _collisions[_collisionsUsed++];
    }

    private readonly record struct Latch(ArbiterKey key, ColliderShape a, ColliderShape b);

    private readonly record struct Pending(GameObject receiverA, Collision forA, GameObject receiverB, Collision forB);
}
