namespace Zandrik.Engine.Raylib;

/// <summary>
/// Whether a window can be asked for at all. raylib carries on past a display it could not reach and crashes in
/// its first drawing call, so on Linux the X display (raylib's only one there) is tried first.
/// </summary>
internal static class DisplayCheck
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = RawClickListener.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            RawClickListener.XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }
}
