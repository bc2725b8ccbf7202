using System.Diagnostics;

namespace Zandrik.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

/// <summary>What the game asks of the platform: pages, vibration, data folder, frame rate.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;

    public static string persistentDataPath { get; set; } = DefaultDataPath();

    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public static bool isFocused { get; internal set; } = true;

    /// <summary>Where <see cref="OpenURL"/> sends an address; the default starts the desktop's opener.</summary>
    public static Action<string> urlOpener { get; set; } = StartOpener;

    /// <summary>Vibration on the desktop: the host shakes the camera.</summary>
    public static event Action? vibrated;

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"OpenURL refused: {url}");
            return;
        }
        urlOpener(uri.AbsoluteUri);
    }

    public static void Vibrate() => vibrated?.Invoke();

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "zandrik");
    }

    private static void StartOpener(string url)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"OpenURL failed: {e.Message}");
        }
    }

    internal static void Reset()
    {
        targetFrameRate = 60;
        isFocused = true;
        vibrated = null;
        urlOpener = StartOpener;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
