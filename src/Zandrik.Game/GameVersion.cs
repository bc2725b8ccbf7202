using System.Reflection;

namespace Zandrik;

/// <summary>The version set once for the whole build, as the assembly carries it.</summary>
public static class GameVersion
{
    public static readonly string text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The log's first line at every start.</summary>
    public static string logLine => $"Zandrik {text}";
}
