using System.Collections;
using System.Reflection;

namespace Zandrik.Engine;

/// <summary>Runs routines and delayed calls once per frame, in the order they were started.</summary>
internal static class Scheduler
{
    private static readonly List<Routine> Routines = new(64);
    private static readonly List<Routine> NewRoutines = new(16);
    // A boss wheel's break sends every stuck knife back with a delayed call of its own, in one frame.
    private static readonly List<Invocation> Invocations = new(128);
    private static readonly List<Invocation> NewInvocations = new(64);
    private static readonly Stack<Invocation> FreeInvocations = Made(128);
    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Calls = new(256);
    private static readonly MethodInfo OpenCall = typeof(Scheduler).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// A wait that ends on a frame boundary (half a second is 30 frames of 1/60) lands on it only up to rounding, and
    /// that rounding depends on how long the clock has run. Counting it due a microsecond early makes it end on the
    /// same frame whenever it started, so a replay meets its waits where the recording did.
    /// </summary>
    internal const double DueSlack = 1e-6;

    public static int routineCount => Routines.Count + NewRoutines.Count;

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = body is ReusableRoutine reusable ? Reuse(owner, reusable) : new Routine(owner);
        if (!owner.gameObject.activeInHierarchy || owner.destroyed)
        {
            Log.Error($"Routine not started: {owner.name} is inactive.");
            r.isDone = true;
            return r;
        }
        r.Push(body);
        Advance(r);
        if (!r.isDone)
        {
            NewRoutines.Add(r);
        }
        return r;
    }

    /// <summary>The body's own handle, stopped and emptied, once no list holds it any more; a fresh one before that.</summary>
    private static Routine Reuse(Behaviour owner, ReusableRoutine body)
    {
        var r = body.handle;
        Stop(r);
        if (r.owner != owner || Holds(Routines, r) || Holds(NewRoutines, r))
        {
            r = new Routine(owner);
            body.handle = r;
        }
        r.Rewind();
        body.Rewind();
        return r;
    }

    /// <summary>By reference, as a list's own search would first make the type's equality comparer.</summary>
    private static bool Holds(List<Routine> list, Routine r)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], r))
            {
                return true;
            }
        }
        return false;
    }

    public static void Stop(Routine r)
    {
        r.isDone = true;
        r.Clear();
    }

    public static void StopAll(Behaviour owner)
    {
        StopOwned(Routines, owner);
        StopOwned(NewRoutines, owner);
    }

    public static void Invoke(Behaviour owner, string methodName, float seconds)
    {
        var call = Resolve(owner.GetType(), methodName);
        if (call == null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method {methodName}.");
            return;
        }
        var inv = FreeInvocations.Count > 0 ? FreeInvocations.Pop() : new Invocation();
        inv.Set(owner, methodName, call, Time.timeExact + seconds);
        NewInvocations.Add(inv);
    }

    public static void CancelInvoke(Behaviour owner, string? methodName)
    {
        Cancel(Invocations, owner, methodName);
        Cancel(NewInvocations, owner, methodName);
    }

    public static bool IsInvoking(Behaviour owner, string methodName) =>
        Pending(Invocations, owner, methodName) || Pending(NewInvocations, owner, methodName);

    /// <summary>The routine and delayed-call pass of a frame.</summary>
    public static void Tick()
    {
        Routines.AddRange(NewRoutines);
        NewRoutines.Clear();
        int frame = Time.frameCount;
        for (int i = 0; i < Routines.Count; i++)
        {
            var r = Routines[i];
            if (r.isDone || r.stepFrame == frame || !Ready(r))
            {
                continue;
            }
            Advance(r);
        }
        Routines.RemoveAll(static r => r.isDone);

        Invocations.AddRange(NewInvocations);
        NewInvocations.Clear();
        double now = Time.timeExact;
        for (int i = 0; i < Invocations.Count; i++)
        {
            var inv = Invocations[i];
            if (inv.done || inv.at > now + DueSlack)
            {
                continue;
            }
            inv.done = true;
            if (inv.owner.destroyed || !inv.owner.gameObject.activeInHierarchy)
            {
                continue;
            }
            try
            {
                inv.call(inv.owner);
            }
            catch (Exception e)
            {
                Log.Error($"{inv.owner.GetType().Name}.{inv.name} failed: {(e is TargetInvocationException { InnerException: { } inner } ? inner : e)}");
            }
        }
        int keep = 0;
        for (int i = 0; i < Invocations.Count; i++)
        {
            var inv = Invocations[i];
            if (inv.done)
            {
                Release(inv);
            }
            else
            {
                Invocations[keep++] = inv;
            }
        }
        Invocations.RemoveRange(keep, Invocations.Count - keep);
    }

    public static void Clear()
    {
        Routines.Clear();
        NewRoutines.Clear();
        Free(Invocations);
        Free(NewInvocations);
    }

    /// <summary>
    /// Makes the call of every parameterless method of every behaviour class in <paramref name="assembly"/> that a
    /// delayed call could name, so the first delayed call of a class and method in play finds it made.
    /// </summary>
    public static void Prepare(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }
            foreach (var method in type.GetMethods(MethodFlags))
            {
                if (method.DeclaringType!.Assembly == assembly && !method.IsSpecialName && !method.IsGenericMethodDefinition && method.GetParameters().Length == 0)
                {
                    Resolve(type, method.Name);
                }
            }
        }
    }

    private static Action<Behaviour>? Resolve(Type type, string methodName)
    {
        var key = (type, methodName);
        if (!Calls.TryGetValue(key, out var call))
        {
            var method = type.GetMethod(methodName, MethodFlags, Type.EmptyTypes);
            call = method == null ? null : Call(type, method);
            Calls[key] = call;
        }
        return call;
    }

    private static void Free(List<Invocation> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Release(list[i]);
        }
        list.Clear();
    }

    private static void Release(Invocation inv)
    {
        inv.Set(null!, "", null!, 0);
        FreeInvocations.Push(inv);
    }

    private static bool Ready(Routine r)
    {
        switch (r.waitingOn)
        {
            case Routine other:
                if (!other.isDone)
                {
                    return false;
                }
                r.waitingOn = null;
                return true;
            case CustomYieldInstruction c:
                if (c.keepWaiting)
                {
                    return false;
                }
                r.waitingOn = null;
                return true;
        }
        double now = r.realtime ? Time.unscaledTimeExact : Time.timeExact;
        return now + DueSlack >= r.resumeAt;
    }

    private static void Advance(Routine r)
    {
        r.stepFrame = Time.frameCount;
        while (!r.isDone && !r.isEmpty)
        {
            var top = r.top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.owner.GetType().Name} on {r.owner.name} failed: {e}");
                Stop(r);
                return;
            }
            if (r.isDone)
            {
                return;
            }
            if (!more)
            {
                r.Pop();
                continue;
            }
            if (Wait(r, top.Current))
            {
                return;
            }
        }
        r.isDone = true;
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once.</summary>
    private static bool Wait(Routine r, object? value)
    {
        r.realtime = false;
        r.resumeAt = 0;
        switch (value)
        {
            case null:
                return true;
            case WaitForSeconds w:
                r.resumeAt = Time.timeExact + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.realtime = true;
                r.resumeAt = Time.unscaledTimeExact + w.seconds;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            case Routine other:
                if (other.isDone)
                {
                    return false;
                }
                r.waitingOn = other;
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting)
                {
                    return false;
                }
                r.waitingOn = c;
                return true;
            default:
                return true;
        }
    }

    private static void StopOwned(List<Routine> list, Behaviour owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].owner == owner)
            {
                Stop(list[i]);
            }
        }
    }

    private static void Cancel(List<Invocation> list, Behaviour owner, string? methodName)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var inv = list[i];
            if (inv.owner == owner && (methodName == null || inv.name == methodName))
            {
                inv.done = true;
            }
        }
    }

    private static bool Pending(List<Invocation> list, Behaviour owner, string methodName)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var inv = list[i];
            if (!inv.done && inv.owner == owner && inv.name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A call made once per class and method and shared by every object of the class, so neither a delayed call falling due nor a pooled copy's first one allocates.</summary>
    private static Action<Behaviour> Call(Type type, MethodInfo method) =>
        method.ReturnType == typeof(void)
            ? OpenCall.MakeGenericMethod(type).CreateDelegate<Func<MethodInfo, Action<Behaviour>>>()(method)
            : owner => method.Invoke(owner, null);

    private static Action<Behaviour> Open<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    private static Stack<Invocation> Made(int count)
    {
        var free = new Stack<Invocation>(count);
        for (int i = 0; i < count; i++)
        {
            free.Push(new Invocation());
        }
        return free;
    }

    /// <summary>A pending delayed call; reused, since play makes several per landing.</summary>
    private sealed class Invocation
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action<Behaviour> call = null!;
        public double at;
        public bool done;

        public void Set(Behaviour by, string methodName, Action<Behaviour> target, double when)
        {
            owner = by;
            name = methodName;
            call = target;
            at = when;
            done = false;
        }
    }
}
