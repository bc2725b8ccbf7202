using System.Numerics;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>
/// A body moved by physics (dynamic) or by its transform (kinematic). Its shape is made of the colliders on
/// its object and on children that have no rigidbody of their own; contacts of any of them are reported to
/// the behaviours on this object. Velocities are world space, angular ones in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _maxAngularVelocity = 7f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsBody? _body;

    /// <summary>A kinematic body follows its transform, pushes dynamic bodies and ignores forces.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            body?.ApplyMotionType();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (moving is { } b)
            {
                b.jitter.AffectedByGravity = value;
            }
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Error($"Rigidbody on {name}: mass must be positive and finite, not {value}; it stays {_mass}.");
                return;
            }
            _mass = value;
            moving?.UpdateMass();
        }
    }

    /// <summary>Frozen axes are world axes.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (moving is { } b)
            {
                b.jitter.AllowedMotion = PhysicsBody.Axes(value);
            }
        }
    }

    /// <summary>Zero while kinematic: the transform drives the body.</summary>
    public Vector3 velocity
    {
        get => moving is { } b ? b.jitter.Velocity : _velocity;
        set
        {
            if (moving is { } b)
            {
                b.jitter.Velocity = value;
            }
            else if (!_isKinematic)
            {
                _velocity = value;
            }
        }
    }

    public Vector3 angularVelocity
    {
        get => moving is { } b ? b.jitter.AngularVelocity : _angularVelocity;
        set
        {
            if (moving is { } b)
            {
                b.jitter.AngularVelocity = value;
                b.ClampSpin(_maxAngularVelocity);
            }
            else if (!_isKinematic)
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>
    /// A world-space push on a simulated dynamic body. Force acts over the next step; Impulse and
    /// VelocityChange change the velocity at once. Kinematic and inactive bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (moving is not { } b)
        {
            return;
        }
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Impulse:
                b.jitter.ApplyImpulse(f);
                break;
            case ForceMode.VelocityChange:
                b.jitter.Velocity += f;
                break;
            default:
                b.jitter.AddForce(f);
                break;
        }
    }

    /// <summary>A world-space twist, with the same modes as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (moving is not { } b)
        {
            return;
        }
        JVector t = torque;
        switch (mode)
        {
            case ForceMode.Impulse:
                var inverseInertia = (JMatrix)b.jitter.Data.InverseInertiaWorld;
                b.jitter.AngularVelocity += JVector.Transform(t, inverseInertia);
                break;
            case ForceMode.VelocityChange:
                b.jitter.AngularVelocity += t;
                break;
            default:
                b.jitter.Torque += t;
                break;
        }
        b.ClampSpin(_maxAngularVelocity);
    }

    /// <summary>The body while it is simulated (this behaviour enabled and its object active).</summary>
    internal PhysicsBody? body => _body is { live: true } ? _body : null;

    internal Vector3 pendingVelocity => _velocity;

    internal Vector3 pendingAngularVelocity => _angularVelocity;

    private PhysicsBody? moving => _isKinematic ? null : body;

    protected internal override void OnEnable()
    {
        PrepareBody();
        _body!.Activate();
    }

    /// <summary>Makes the Jitter body ahead of the first enable; it is kept, parked, whenever this is off.</summary>
    internal void PrepareBody() => _body ??= Physics.world.CreateBody(this);

    protected internal override void OnDisable()
    {
        _body?.Park();
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    protected internal override void OnDestroy()
    {
        _body?.Remove();
        _body = null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _body = null;
    }
}
