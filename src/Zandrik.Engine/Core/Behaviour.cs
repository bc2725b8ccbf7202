using System.Collections;

namespace Zandrik.Engine;

/// <summary>A component with the frame hooks, routines and delayed calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool wantsRegistered;
    internal bool inRegistry;
    internal bool pendingRegistry;
    internal bool queuedForStart;

    // The class's passes are looked up as it is made (while a scene or a pool is built), not when one first wakes in play.
    protected Behaviour() => Registry.Learn(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!awoken || destroyed || !gameObject.activeInHierarchy)
            {
                return;
            }
            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The app went to the background (true: the window was minimised or hidden) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The window gained (true) or lost (false) the keyboard focus; the app stays in the foreground.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The immediate-label pass, after the 3D scene and the widgets are drawn.</summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>Called in the tween pass; only tweeners use it.</summary>
    internal virtual void TickTween()
    {
    }

    public Routine StartRoutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Scheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => Scheduler.StopAll(this);

    public void Invoke(string methodName, float seconds) => Scheduler.Invoke(this, methodName, seconds);

    public void CancelInvoke() => Scheduler.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => Scheduler.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    /// <summary>Makes ahead what <see cref="Invoke"/> needs for every behaviour class in the assembly, so none of their first delayed calls allocates.</summary>
    public static void PrepareInvokes(System.Reflection.Assembly assembly) => Scheduler.Prepare(assembly);

    internal override void ResetAfterClone()
    {
        awoken = false;
        started = false;
        destroyed = false;
        wantsRegistered = false;
        inRegistry = false;
        pendingRegistry = false;
        queuedForStart = false;
    }

    internal override void HandleActivated()
    {
        if (destroyed)
        {
            return;
        }
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (destroyed || !gameObject.activeInHierarchy)
            {
                return;
            }
        }
        if (_enabled)
        {
            Enable();
        }
    }

    internal override void HandleDeactivated()
    {
        if (destroyed || !awoken)
        {
            return;
        }
        Scheduler.StopAll(this);
        Scheduler.CancelInvoke(this, null);
        if (_enabled)
        {
            Disable();
        }
    }

    internal override void HandleDestroyed()
    {
        if (destroyed)
        {
            return;
        }
        bool wasAwake = awoken;
        if (gameObject.activeInHierarchy)
        {
            HandleDeactivated();
        }
        destroyed = true;
        Registry.Unregister(this);
        if (wasAwake)
        {
            OnDestroy();
        }
    }

    private void Enable()
    {
        Registry.Register(this);
        OnEnable();
    }

    private void Disable()
    {
        Registry.Unregister(this);
        OnDisable();
    }
}
