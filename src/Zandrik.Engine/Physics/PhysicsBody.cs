using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>
/// One Jitter body and the colliders that shape it. It belongs to a <see cref="Rigidbody"/>, or to a collider
/// that no rigidbody claims (then it is kinematic). A body whose object goes inactive is parked (no shapes,
/// static) and woken again on reuse, never re-created.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;

    public PhysicsBody(PhysicsWorld world, Component owner)
    {
        _world = world;
        this.owner = owner;
        jitter = world.jitter.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        jitter.BeginCollide += OnBeginCollide;
    }

    public readonly RigidBody jitter;

    /// <summary>The <see cref="Rigidbody"/>, or the collider that has no rigidbody.</summary>
    public readonly Component owner;

    public readonly List<Collider> colliders = new(2);

    public bool live { get; private set; }

    /// <summary>Shapes changed since the mass was last spread over them.</summary>
    public bool massDirty;

    public Rigidbody? rigidbody => owner as Rigidbody;

    public bool isDynamic => live && owner is Rigidbody { isKinematic: false };

    public bool isRemoved { get; private set; }

    /// <summary>Starts simulating at the transform's pose.</summary>
    public void Activate()
    {
        if (live || isRemoved)
        {
            return;
        }
        live = true;
        _world.Track(this);
        jitter.Damping = _world.damping;
        var t = owner.transform;
        _syncedPosition = t.position;
        _syncedRotation = t.rotation;
        jitter.Position = _syncedPosition;
        jitter.Orientation = _syncedRotation;
        ApplyMotionType();
    }

    /// <summary>Stops simulating: the shapes leave the world and the body rests as a static point.</summary>
    public void Park()
    {
        if (!live)
        {
            return;
        }
        live = false;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            _world.Detach(colliders[i]);
        }
        jitter.MotionType = MotionType.Static;
        _world.Untrack(this);
    }

    public void Remove()
    {
        if (isRemoved)
        {
            return;
        }
        Park();
        isRemoved = true;
        _world.Destroy(this);
    }

    /// <summary>Kinematic (or fixed) bodies follow their transform; dynamic ones take the rigidbody's state.</summary>
    public void ApplyMotionType()
    {
        var rb = rigidbody;
        if (rb == null || rb.isKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.EnableCcd = false;
            return;
        }
        jitter.MotionType = MotionType.Dynamic;
        jitter.EnableCcd = true;
        jitter.AffectedByGravity = rb.useGravity;
        jitter.AllowedMotion = Axes(rb.constraints);
        jitter.SetMassInertia(rb.mass);
        massDirty = false;
        jitter.Velocity = rb.pendingVelocity;
        jitter.AngularVelocity = rb.pendingAngularVelocity;
        ClampSpin(rb.maxAngularVelocity);
    }

    public void AddShape(Collider collider)
    {
        jitter.AddShape(collider.shape!, MassInertiaUpdateMode.Preserve);
        colliders.Add(collider);
        massDirty = true;
    }

    public void RemoveShape(Collider collider)
    {
        jitter.RemoveShape(collider.shape!, MassInertiaUpdateMode.Preserve);
        colliders.Remove(collider);
        massDirty = true;
    }

    /// <summary>Spreads the rigidbody's mass over the current shapes.</summary>
    public void UpdateMass()
    {
        massDirty = false;
        if (isDynamic)
        {
            jitter.SetMassInertia(rigidbody!.mass);
        }
    }

    /// <summary>Before a step: a transform moved by game code (or by a moving parent) moves the body.</summary>
    public void FollowTransform()
    {
        var t = owner.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            return;
        }
        _syncedPosition = position;
        _syncedRotation = rotation;
        jitter.Position = position;
        jitter.Orientation = rotation;
    }

    /// <summary>After a step: a dynamic body moves its transform.</summary>
    public void WriteBack()
    {
        var rb = rigidbody!;
        ClampSpin(rb.maxAngularVelocity);
        var t = owner.transform;
        t.SetPositionAndRotation(jitter.Position, jitter.Orientation);
        // What the transform reads back (after its own rounding) is what the next step compares against.
        _syncedPosition = t.position;
        _syncedRotation = t.rotation;
    }

    public void ClampSpin(float max)
    {
        var w = jitter.AngularVelocity;
        float squared = w.LengthSquared();
        if (squared > max * max)
        {
            jitter.AngularVelocity = w * (max / MathF.Sqrt(squared));
        }
    }

    public static MotionAxes Axes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }

    // Raised on both bodies of a pair; the first one reports it.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == jitter)
        {
            _world.contacts.Begin(arbiter);
        }
    }
}
