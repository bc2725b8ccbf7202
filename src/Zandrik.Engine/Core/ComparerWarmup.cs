using System.Reflection;

namespace Zandrik.Engine;

/// <summary>
/// Makes the default equality comparer of every class the engine and the physics library keep in lists, and of every
/// component class of the given assemblies. A list's first Remove, Contains or IndexOf of a type makes that comparer,
/// allocating on whatever frame it falls (a run's first landing, its first break); made ahead, it never does.
/// </summary>
public static class ComparerWarmup
{
    public static void Make(IEnumerable<Assembly> assemblies)
    {
        var engine = typeof(ComparerWarmup).Assembly;
        var physics = typeof(Jitter2.World).Assembly;
        foreach (var assembly in assemblies)
        {
            foreach (var type in JitWarmup.TypesOf(assembly))
            {
                // A static class is never an element of a list.
                if (!type.IsClass || (type.IsAbstract && type.IsSealed) || type.ContainsGenericParameters)
                {
                    continue;
                }
                if (assembly == engine || assembly == physics || typeof(Component).IsAssignableFrom(type))
                {
                    _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
                }
            }
        }
    }
}
