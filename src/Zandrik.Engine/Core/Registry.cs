namespace Zandrik.Engine;

/// <summary>
/// The enabled behaviours in the order they were enabled. Changes made during a pass are applied
/// at the start of the next pass, so no list is changed while it is walked. Each pass walks only the
/// behaviours whose class has a method for it, so a frame makes no calls to empty ones.
/// </summary>
internal static class Registry
{
    private static readonly string[] PassMethods = { "FixedUpdate", "Update", "TickTween", "LateUpdate", "OnGUI" };
    private static readonly Dictionary<Type, int> PassesOf = new();
    private static readonly List<Behaviour>[] ByPass = Array.ConvertAll(PassMethods, _ => new List<Behaviour>(256));
    private static readonly List<Behaviour> Live = new(512);
    private static readonly List<Behaviour> Added = new(64);
    private static List<Behaviour> _startQueue = new(64);
    private static List<Behaviour> _startBatch = new(64);
    private static bool _removedAny;

    public static int Count => Live.Count;

    public static void Register(Behaviour b)
    {
        b.wantsRegistered = true;
        if (!b.inRegistry && !b.pendingRegistry)
        {
            b.pendingRegistry = true;
            Added.Add(b);
        }
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            _startQueue.Add(b);
        }
    }

    public static void Unregister(Behaviour b)
    {
        b.wantsRegistered = false;
        _removedAny = true;
    }

    public static void Flush()
    {
        if (_removedAny)
        {
            _removedAny = false;
            int keep = 0;
            for (int i = 0; i < Live.Count; i++)
            {
                var b = Live[i];
                if (b.wantsRegistered)
                {
                    Live[keep++] = b;
                }
                else
                {
                    b.inRegistry = false;
                }
            }
            Live.RemoveRange(keep, Live.Count - keep);
            foreach (var list in ByPass)
            {
                list.RemoveAll(static b => !b.inRegistry);
            }
        }
        for (int i = 0; i < Added.Count; i++)
        {
            var b = Added[i];
            b.pendingRegistry = false;
            if (b.wantsRegistered && !b.inRegistry)
            {
                b.inRegistry = true;
                Live.Add(b);
                int passes = Passes(b.GetType());
                for (int p = 0; p < ByPass.Length; p++)
                {
                    if ((passes & (1 << p)) != 0)
                    {
                        ByPass[p].Add(b);
                    }
                }
            }
        }
        Added.Clear();
    }

    /// <summary>Works out the class's passes ahead of its first registration.</summary>
    public static void Learn(Type type) => Passes(type);

    /// <summary>The passes a class has a method of its own for, one bit each.</summary>
    private static int Passes(Type type)
    {
        if (!PassesOf.TryGetValue(type, out int passes))
        {
            const System.Reflection.BindingFlags flags =
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            for (int p = 0; p < PassMethods.Length; p++)
            {
                if (type.GetMethod(PassMethods[p], flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
                {
                    passes |= 1 << p;
                }
            }
            PassesOf[type] = passes;
        }
        return passes;
    }

    /// <summary>Runs Start on every newly enabled behaviour; ones enabled during this pass wait for the next frame.</summary>
    public static void RunStarts()
    {
        (_startBatch, _startQueue) = (_startQueue, _startBatch);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var b = _startBatch[i];
            b.queuedForStart = false;
            if (!b.started && b.isActiveAndEnabled)
            {
                b.started = true;
                b.Start();
            }
        }
        _startBatch.Clear();
    }

    public static void RunPass(Pass pass)
    {
        Flush();
        var walked = ByPass[(int)pass];
        for (int i = 0; i < walked.Count; i++)
        {
            var b = walked[i];
            if (!b.wantsRegistered || !b.started || !b.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Run(b, pass);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{pass} on {b.name} failed: {e}");
            }
        }
    }

    private static void Run(Behaviour b, Pass pass)
    {
        switch (pass)
        {
            case Pass.Fixed:
                b.FixedUpdate();
                break;
            case Pass.Update:
                b.Update();
                break;
            case Pass.Tween:
                b.TickTween();
                break;
            case Pass.Late:
                b.LateUpdate();
                break;
            case Pass.Gui:
                b.OnGUI();
                break;
        }
    }

    /// <summary>Tells every live behaviour that the app went to the background or came back.</summary>
    public static void BroadcastPause(bool paused) => Broadcast(paused, true);

    /// <summary>Tells every live behaviour that the window gained or lost focus.</summary>
    public static void BroadcastFocus(bool focused) => Broadcast(focused, false);

    private static void Broadcast(bool flag, bool pause)
    {
        Flush();
        for (int i = 0; i < Live.Count; i++)
        {
            var b = Live[i];
            if (!b.wantsRegistered || !b.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (pause)
                {
                    b.OnApplicationPause(flag);
                }
                else
                {
                    b.OnApplicationFocus(flag);
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{(pause ? "OnApplicationPause" : "OnApplicationFocus")} on {b.name} failed: {e}");
            }
        }
    }

    public static void Clear()
    {
        Live.Clear();
        foreach (var list in ByPass)
        {
            list.Clear();
        }
        Added.Clear();
        _startQueue.Clear();
        _startBatch.Clear();
        _removedAny = false;
    }

    internal enum Pass
    {
        Fixed,
        Update,
        Tween,
        Late,
        Gui,
    }
}
