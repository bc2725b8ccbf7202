using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrik.Engine;

/// <summary>
/// A collision shape on an object, scaled by the object's world scale; its tag and layer are the object's.
/// It joins the nearest rigidbody on its object or above it; with none it is a fixed shape that follows
/// its transform like a kinematic body. A disabled collider takes no part in contacts.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest extent a scaled shape keeps, so a zero scale does not leave a degenerate shape.</summary>
    private protected const float MinExtent = 1e-4f;

    /// <summary>Overlaps are reported to <c>OnTriggerEnter</c>; nothing is pushed.</summary>
    public bool isTrigger;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center;

    internal ColliderShape? shape;

    /// <summary>The body this collider's shape is part of now, if any.</summary>
    internal PhysicsBody? body;

    /// <summary>The fixed body used while no rigidbody claims this collider.</summary>
    internal PhysicsBody? ownBody;

    private protected Collider()
    {
    }

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Makes the Jitter shape for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Brings the shape's size in line with the fields and the world scale; true when it changed.</summary>
    internal abstract bool FitShape(RigidBodyShape inner, Vector3 scale);

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    protected internal override void OnEnable() => Physics.world.Register(this);

    /// <summary>
    /// Makes the shape ahead of the first step that places it, and the fixed body it will use when no rigidbody on
    /// its object or above it claims it; both are kept for every later enable.
    /// </summary>
    internal void PrepareShape()
    {
        shape ??= new ColliderShape(this, CreateShape(transform.lossyScale));
        if (attachedRigidbody == null)
        {
            ownBody ??= Physics.world.CreateBody(this);
        }
    }

    protected internal override void OnDisable() => Physics.existingWorld?.Unregister(this);

    protected internal override void OnDestroy()
    {
        ownBody?.Remove();
        ownBody = null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        shape = null;
        body = null;
        ownBody = null;
    }
}
