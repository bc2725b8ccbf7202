using System.Numerics;
using Jitter2;

namespace Zandrik.Engine;

/// <summary>
/// The Jitter world behind the components. Each fixed step: colliders join the body that claims them and
/// take their size and place; bodies follow transforms that moved; the world steps on this thread; dynamic
/// bodies move their transforms; then trigger and contact events go out, after the step, never inside it.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    // Spin slows by this fraction per second; motion in a straight line is not damped.
    private const float AngularDampingPerSecond = 0.05f;

    private readonly World _world = new();
    // A boss wheel's break sets well over a hundred pieces and knives moving at once.
    private readonly List<PhysicsBody> _live = new(256);
    // Every stuck, obstacle and flying knife of a boss stage has its collider here.
    private readonly List<Collider> _colliders = new(256);
    private readonly TriggerTracker _triggers = new();
    private readonly Action<float> _step;
    private float _stepLength;

    public PhysicsWorld(Vector3 gravity)
    {
        _world.Gravity = gravity;
        _world.AllowDeactivation = false;
        _world.BroadPhaseFilter = new LayerFilter();
        _world.NarrowPhaseFilter = _triggers;
        _step = Step;
        FrameLoop.physicsStep = _step;
    }

    public World jitter => _world;

    public ContactTracker contacts { get; } = new();

    /// <summary>Per-step damping (linear, angular) for the current step length.</summary>
    public (float linear, float angular) damping { get; private set; }

    /// <summary>Jitter bodies made so far; pooled objects reuse theirs.</summary>
    public int bodiesCreated { get; private set; }

    public int liveBodyCount => _live.Count;

    public PhysicsBody CreateBody(Component owner)
    {
        bodiesCreated++;
        return new PhysicsBody(this, owner);
    }

    public void SetGravity(Vector3 gravity) => _world.Gravity = gravity;

    public void Register(Collider collider) => _colliders.Add(collider);

    public void Unregister(Collider collider)
    {
        Detach(collider);
        _colliders.Remove(collider);
    }

    public void Track(PhysicsBody body) => _live.Add(body);

    public void Untrack(PhysicsBody body) => _live.Remove(body);

    public void Destroy(PhysicsBody body) => _world.Remove(body.jitter);

    /// <summary>Takes the collider's shape out of its body; its contacts end without events.</summary>
    public void Detach(Collider collider)
    {
        var body = collider.body;
        if (body == null)
        {
            return;
        }
        body.RemoveShape(collider);
        collider.body = null;
        contacts.Forget(collider.shape!);
        _triggers.Forget(collider.shape!);
        if (body.rigidbody == null && body.colliders.Count == 0)
        {
            body.Park();
        }
    }

    public void Step(float dt)
    {
        if (dt != _stepLength)
        {
            SetStepLength(dt);
        }
        SyncColliders();
        for (int i = 0; i < _live.Count; i++)
        {
            var body = _live[i];
            if (body.massDirty)
            {
                body.UpdateMass();
            }
            body.FollowTransform();
        }

        contacts.BeginStep();
        _world.Step(dt, multiThread: false);

        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].isDynamic)
            {
                _live[i].WriteBack();
            }
        }
        _triggers.EndStep();
        _triggers.Deliver();
        contacts.Deliver();
        contacts.ReleaseSeparated(_world);
    }

    public void Dispose()
    {
        if (FrameLoop.physicsStep == _step)
        {
            FrameLoop.physicsStep = null;
        }
        _world.Dispose();
    }

    private void SetStepLength(float dt)
    {
        _stepLength = dt;
        damping = (0f, MathF.Min(1f, AngularDampingPerSecond * dt));
        for (int i = 0; i < _live.Count; i++)
        {
            _live[i].jitter.Damping = damping;
        }
    }

    /// <summary>Each collider joins the nearest rigidbody above it, or its own fixed body, at its current size and place.</summary>
    private void SyncColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var target = Claim(collider);
            if (target != collider.body)
            {
                Detach(collider);
                if (target != null)
                {
                    Attach(collider, target);
                }
            }
            else if (target != null && Fit(collider, target))
            {
                // Saved contacts still hold the old surface.
                target.jitter.ClearContactCache();
                target.massDirty = true;
            }
        }
    }

    private PhysicsBody? Claim(Collider collider)
    {
        for (var t = collider.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null)
            {
                // A disabled rigidbody keeps its colliders out of the world.
                return rb.body;
            }
        }
        return collider.ownBody ??= CreateBody(collider);
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.shape ??= new ColliderShape(collider, collider.CreateShape(collider.transform.lossyScale));
        body.Activate();
        Fit(collider, body);
        body.AddShape(collider);
        collider.body = body;
    }

    /// <summary>
    /// Sizes the shape by the collider's world scale and places it in the body's frame. The place is built
    /// from the local poses between the two, so it stays exact (and unchanged) while the body moves.
    /// </summary>
    private static bool Fit(Collider collider, PhysicsBody body)
    {
        var shape = collider.shape!;
        var ct = collider.transform;
        var bt = body.owner.transform;
        bool resized = collider.FitShape(shape.OriginalShape, ct.lossyScale);
        var offset = collider.center;
        var rotation = Quaternion.Identity;
        for (var t = ct; t != bt; t = t.parent!)
        {
            offset = t.localPosition + Vector3.Transform(offset * t.localScale, t.localRotation);
            rotation = t.localRotation * rotation;
        }
        bool moved = shape.Place(offset * bt.lossyScale, rotation);
        return resized || moved;
    }
}
