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

    private static string? _cachePath;

    /// <summary>Downloaded files that can be fetched again; the data folder unless the platform cache folder is set.</summary>
    public static string temporaryCachePath
    {
        get => _cachePath ?? persistentDataPath;
        set => _cachePath = value;
    }

    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public static bool isFocused { get; internal set; } = true;

    /// <summary>The window is minimised or hidden.</summary>
    public static bool isInBackground { get; internal set; }

    /// <summary>The window fills the screen; the window host follows it each frame, and F11 flips it.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>The player asked to quit; the window host closes the window at the end of the frame.</summary>
    public static bool isQuitting { get; private set; }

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

    public static void Quit() => isQuitting = true;

    public static string DefaultDataPath() => PlatformFolders.Data();

    /// <summary>
    /// The system's opener: the shell on Windows and macOS (the address is the file to open, never a command line),
    /// xdg-open on Linux, started without a shell.
    /// </summary>
    private static void StartOpener(string url)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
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
        isInBackground = false;
        isQuitting = false;
        fullScreen = false;
        vibrated = null;
        urlOpener = StartOpener;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
