namespace Zandrik.Engine;

/// <summary>
/// A component with an on/off switch that only counts while it is on and its object is active in the
/// hierarchy: cameras, lights, renderers, particle systems, audio sources. A hidden parent hides it too.
/// </summary>
public abstract class SwitchableComponent : Component
{
    private bool _enabled = true;
    private bool _destroyed;
    private bool _live;

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>On, not destroyed, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _live;

    /// <summary>The component started to count.</summary>
    private protected abstract void OnShown();

    /// <summary>The component stopped counting (switched off, its object hidden, or destroyed).</summary>
    private protected abstract void OnHidden();

    internal override void HandleActivated() => Refresh();

    internal override void HandleDeactivated() => Refresh();

    internal override void HandleDestroyed()
    {
        _destroyed = true;
        Refresh();
    }

    internal override void ResetAfterClone()
    {
        _destroyed = false;
        _live = false;
    }

    private void Refresh()
    {
        bool now = _enabled && !_destroyed && gameObject.activeInHierarchy;
        if (now == _live)
        {
            return;
        }
        _live = now;
        if (now)
        {
            OnShown();
        }
        else
        {
            OnHidden();
        }
    }
}
