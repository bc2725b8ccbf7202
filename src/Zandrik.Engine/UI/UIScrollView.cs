using System.Numerics;

namespace Zandrik.Engine;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}

public enum UIDragEffect
{
    /// <summary>Stops where released, kept inside the panel.</summary>
    None,

    /// <summary>Glides on after release and stops hard at the edge.</summary>
    Momentum,

    /// <summary>Glides on after release; past an edge it gives way, then springs back.</summary>
    MomentumAndSpring,
}

/// <summary>
/// Drags the content under a clipping panel: the panel object moves and its clip offset moves back, so the
/// region stays still on screen. Drags arrive through <see cref="UIDragScrollView"/> on the content. Motion
/// after release (momentum and springs) runs on unscaled time, so it works while the game is slowed or held.
/// </summary>
public sealed class UIScrollView : Behaviour
{
    private const float StopSpeed = 5f;
    private const float SpringSettle = 0.5f;
    private const float VelocitySmoothing = 0.5f;

    public UIScrollMovement movement = UIScrollMovement.Horizontal;
    public UIDragEffect dragEffect = UIDragEffect.MomentumAndSpring;
    public bool restrictWithinPanel = true;

    /// <summary>How fast momentum dies away, per second.</summary>
    public float momentumDecay = 6f;

    /// <summary>Strength of the spring back inside the panel.</summary>
    public float springStrength = 13f;

    /// <summary>The first movement of a press.</summary>
    public Action? onDragStarted;

    /// <summary>The release of a press that moved; once per drag, before any glide.</summary>
    public Action? onDragFinished;

    /// <summary>Each frame the content glides after a release.</summary>
    public Action? onMomentumMove;

    internal UICenterOnChild? centerOnChild;

    private UIPanel? _panel;
    private bool _pressed;
    private bool _dragStarted;
    private Vector2 _frameDrag;
    private bool _springing;
    private Vector2 _springTarget;
    private float _springPower;
    private Action? _springDone;

    public UIPanel? panel => _panel ??= GetComponent<UIPanel>();

    public bool isDragging => _pressed && _dragStarted;

    /// <summary>Glide velocity in the parent's units per second.</summary>
    public Vector2 currentMomentum { get; set; }

    protected internal override void Start()
    {
        if (panel == null)
        {
            Log.Error($"UIScrollView on {name} needs a UIPanel on the same object");
        }
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _dragStarted = false;
        _springing = false;
        currentMomentum = Vector2.Zero;
    }

    /// <summary>A press on the content began (true) or ended (false).</summary>
    public void Press(bool pressed)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        if (pressed)
        {
            _pressed = true;
            _dragStarted = false;
            _springing = false;
            _springDone = null;
            _frameDrag = Vector2.Zero;
            currentMomentum = Vector2.Zero;
            return;
        }
        if (!_pressed)
        {
            return;
        }
        _pressed = false;
        if (_dragStarted)
        {
            _dragStarted = false;
            onDragFinished?.Invoke();
        }
        if (dragEffect == UIDragEffect.None)
        {
            currentMomentum = Vector2.Zero;
        }
        if (centerOnChild != null && centerOnChild.isActiveAndEnabled)
        {
            centerOnChild.Recenter();
        }
        else if (currentMomentum.LengthSquared() < StopSpeed * StopSpeed)
        {
            currentMomentum = Vector2.Zero;
            Restrict();
        }
    }

    /// <summary>The pressed content moved by <paramref name="delta"/> virtual units.</summary>
    public void Drag(Vector2 delta)
    {
        if (!_pressed || !isActiveAndEnabled)
        {
            return;
        }
        if (!_dragStarted)
        {
            _dragStarted = true;
            onDragStarted?.Invoke();
        }
        delta = Along(delta);
        if (restrictWithinPanel && dragEffect == UIDragEffect.MomentumAndSpring && ConstrainOffset() != Vector2.Zero)
        {
            delta *= 0.5f;
        }
        MoveRelative(delta);
        if (restrictWithinPanel && dragEffect != UIDragEffect.MomentumAndSpring)
        {
            MoveRelative(ToParent(ConstrainOffset()));
        }
        _frameDrag += delta;
    }

    /// <summary>Moves the content by a delta in the parent's space, keeping the clip region in place.</summary>
    public void MoveRelative(Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            return;
        }
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        var clip = panel;
        if (clip != null)
        {
            var s = transform.localScale;
            clip.clipOffset -= new Vector2(s.X != 0f ? delta.X / s.X : 0f, s.Y != 0f ? delta.Y / s.Y : 0f);
        }
    }

    /// <summary>Back to the start: the content's left edge (horizontal) or top edge (vertical) at the region's.</summary>
    public void ResetPosition()
    {
        _springing = false;
        _springDone = null;
        currentMomentum = Vector2.Zero;
        if (panel == null || !UIContentBounds.TryGet(transform, out var min, out var max))
        {
            return;
        }
        var r = panel.finalClipRegion;
        var offset = new Vector2(r.X - r.Z * 0.5f - min.X, r.Y + r.W * 0.5f - max.Y);
        MoveRelative(ToParent(Along(offset)));
    }

    /// <summary>Brings content that has left the region back, at once or by spring.</summary>
    public void RestrictWithinBounds(bool instant)
    {
        var offset = ToParent(ConstrainOffset());
        if (offset == Vector2.Zero)
        {
            return;
        }
        if (instant)
        {
            MoveRelative(offset);
        }
        else
        {
            var p = transform.localPosition;
            SpringTo(new Vector2(p.X, p.Y) + offset, springStrength, null);
        }
    }

    /// <summary>Springs the panel object to a local position, then runs <paramref name="done"/>.</summary>
    internal void SpringTo(Vector2 localPosition, float strength, Action? done)
    {
        _springing = true;
        _springTarget = localPosition;
        _springPower = strength;
        _springDone = done;
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        if (_pressed)
        {
            if (UIPointer.pressedObject == null)
            {
                // The press ended on an object that went away before its release reached us.
                Press(false);
                return;
            }
            if (dt > 0f)
            {
                currentMomentum = Vector2.Lerp(currentMomentum, _frameDrag / dt, VelocitySmoothing);
            }
            _frameDrag = Vector2.Zero;
            return;
        }
        if (_springing)
        {
            StepSpring(dt);
            return;
        }
        if (currentMomentum == Vector2.Zero)
        {
            return;
        }
        MoveRelative(currentMomentum * dt);
        currentMomentum *= MathF.Exp(-momentumDecay * dt);
        onMomentumMove?.Invoke();
        bool outside = restrictWithinPanel && ConstrainOffset() != Vector2.Zero;
        if (outside || currentMomentum.LengthSquared() < StopSpeed * StopSpeed)
        {
            currentMomentum = Vector2.Zero;
            Restrict();
        }
    }

    private void Restrict()
    {
        if (restrictWithinPanel)
        {
            RestrictWithinBounds(dragEffect != UIDragEffect.MomentumAndSpring);
        }
    }

    private void StepSpring(float dt)
    {
        var p = transform.localPosition;
        var now = new Vector2(p.X, p.Y);
        var next = Vector2.Lerp(now, _springTarget, 1f - MathF.Exp(-_springPower * dt));
        bool settled = Vector2.Distance(next, _springTarget) < SpringSettle;
        MoveRelative((settled ? _springTarget : next) - now);
        if (!settled)
        {
            return;
        }
        _springing = false;
        var done = _springDone;
        _springDone = null;
        done?.Invoke();
    }

    /// <summary>A point of this object's space where a transform below it sits.</summary>
    internal Vector2 LocalPointOf(Transform target)
    {
        var m = Matrix4x4.Identity;
        for (var t = target; t != null && t != transform; t = t.parent)
        {
            m *= UISystem.LocalMatrix(t);
        }
        return new Vector2(m.M41, m.M42);
    }

    /// <summary>Only the axes this view moves along.</summary>
    internal Vector2 Along(Vector2 v) => movement switch
    {
        UIScrollMovement.Horizontal => new Vector2(v.X, 0f),
        UIScrollMovement.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    /// <summary>A delta of this object's space in its parent's space.</summary>
    internal Vector2 ToParent(Vector2 local)
    {
        var s = transform.localScale;
        return new Vector2(local.X * s.X, local.Y * s.Y);
    }

    /// <summary>How far the content must move, in this object's space, to sit inside the clip region.</summary>
    private Vector2 ConstrainOffset()
    {
        if (panel == null || !UIContentBounds.TryGet(transform, out var min, out var max))
        {
            return Vector2.Zero;
        }
        var offset = Along(UIContentBounds.Constrain(min, max, panel.finalClipRegion));
        return MathF.Abs(offset.X) < 0.01f && MathF.Abs(offset.Y) < 0.01f ? Vector2.Zero : offset;
    }
}
