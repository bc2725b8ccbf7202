namespace Zandrik.Engine;

/// <summary>
/// Where the game keeps its files on each system: data in the local application data folder (the XDG data
/// folder on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS), caches in the
/// platform's cache folder. Data an older build left at ~/.local/share/zandrik (or under $XDG_DATA_HOME) is still used.
/// </summary>
public static class PlatformFolders
{
    public const string AppFolder = "zandrik";

    public static string Data(Func<string, string?>? environment = null)
    {
        var path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolder);
        var old = OldData(environment ?? Environment.GetEnvironmentVariable);
        return !Directory.Exists(path) && Directory.Exists(old) ? old : path;
    }

    public static string Cache(Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolder, "cache");
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", AppFolder);
        }
        var xdg = env("XDG_CACHE_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg, AppFolder);
    }

    /// <summary>The folder every system used before: $XDG_DATA_HOME/zandrik, else ~/.local/share/zandrik.</summary>
    internal static string OldData(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, AppFolder);
    }
}
