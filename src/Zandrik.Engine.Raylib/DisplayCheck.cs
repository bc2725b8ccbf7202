using System.Net.Sockets;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Whether a window can be asked for at all, told before the log opens. On Linux the X server (raylib's only display
/// there) is knocked on. Its socket is tried without the X library: a connection made by the library ahead of the
/// window library spoils the latter's. A display that answers but refuses the window is caught as it opens.
/// </summary>
internal static class DisplayCheck
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        int colon = display.LastIndexOf(':');
        string host = colon > 0 ? display[..colon] : "";
        if (colon < 0 || host.Length > 0 && host != "unix")
        {
            // A display on another machine: the window library is left to reach it.
            return colon >= 0;
        }
        string number = display[(colon + 1)..].Split('.')[0];
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + number));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
