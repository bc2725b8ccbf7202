using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zandrik.Engine;

/// <summary>
/// Compiles every method of the engine, the physics library and the given assemblies on a low-priority background
/// thread, so the first physics step, landing or clash of a run does not wait for the compiler on the frame where it
/// happens. Compiling runs none of the code it compiles.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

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
        _thread = new Thread(() => Compile(all)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "jit warm-up" };
        _thread.Start();
    }

    private static void Compile(List<Assembly> assemblies)
    {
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
                    Prepare(method);
                }
                foreach (var constructor in type.GetConstructors(Declared))
                {
                    Prepare(constructor);
                }
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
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

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or InvalidProgramException or NotSupportedException or FileNotFoundException)
        {
            // A method the runtime cannot compile ahead is compiled on its first call, as it would be anyway.
        }
    }
}
