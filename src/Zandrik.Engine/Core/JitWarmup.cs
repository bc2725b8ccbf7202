using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zandrik.Engine;

/// <summary>
/// Compiles every method of the engine, the physics library and the given assemblies on a low-priority background
/// thread, then the generic methods they call with their actual type arguments (the physics library's contact
/// solver and collections of its structs are made per argument set), and binds their native calls. So the first
/// physics step, landing, clash or draw of a run does not wait for the compiler on the frame where it happens.
/// Compiling runs none of the code it compiles. The lists' equality comparers are made first (<see cref="ComparerWarmup"/>).
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A bound on the generic methods followed, far above the few thousand the game reaches.</summary>
    private const int MaxGenericMethods = 30000;

    private static Thread? _thread;

    /// <summary>Starts the compiling once per process; later calls do nothing.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (_thread != null)
        {
            return;
        }
        var all = new List<Assembly> { typeof(JitWarmup).Assembly, typeof(Jitter2.World).Assembly };
        foreach (var assembly in assemblies)
        {
            if (!all.Contains(assembly))
            {
                all.Add(assembly);
            }
        }
        _thread = new Thread(() =>
        {
            ComparerWarmup.Make(all);
            Compile(all);
            // Reading every type by reflection leaves tens of MB behind, much of it in the oldest generation, which
            // play allocates too little to ever collect: it is given back once, with the heap it grew.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "jit warm-up" };
        _thread.Start();
    }

    private static void Compile(List<Assembly> assemblies)
    {
        var seen = new HashSet<MethodBase>();
        var generic = new Queue<MethodBase>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(Declared))
                {
                    PrepareAndFollow(method, seen, generic);
                }
                foreach (var constructor in type.GetConstructors(Declared))
                {
                    PrepareAndFollow(constructor, seen, generic);
                }
            }
        }
        for (int count = 0; count < MaxGenericMethods && generic.Count > 0; count++)
        {
            PrepareAndFollow(generic.Dequeue(), seen, generic);
        }
    }

    internal static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }

    private static void PrepareAndFollow(MethodBase method, HashSet<MethodBase> seen, Queue<MethodBase> generic)
    {
        if (method.IsAbstract || method.ContainsGenericParameters ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return;
        }
        try
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                // Builds the marshalling stub and finds the native entry now rather than on the first call.
                Marshal.Prelink((MethodInfo)method);
                return;
            }
            RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or InvalidProgramException or NotSupportedException or FileNotFoundException)
        {
            // A method the runtime cannot compile ahead is compiled on its first call, as it would be anyway.
            return;
        }
        GenericCallSites.Collect(method, seen, generic);
    }

    /// <summary>The declaring type's type arguments, then the method's; null for a method with none.</summary>
    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        if (typeArguments.Length + methodArguments.Length == 0)
        {
            return null;
        }
        var handles = new RuntimeTypeHandle[typeArguments.Length + methodArguments.Length];
        for (int i = 0; i < typeArguments.Length; i++)
        {
            handles[i] = typeArguments[i].TypeHandle;
        }
        for (int i = 0; i < methodArguments.Length; i++)
        {
            handles[typeArguments.Length + i] = methodArguments[i].TypeHandle;
        }
        return handles;
    }
}
