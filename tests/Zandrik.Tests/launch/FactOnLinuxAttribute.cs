namespace Zandrik.Tests.Launch;

/// <summary>A fact that is skipped, saying why, off Linux: it stands up an X display socket of its own.</summary>
public sealed class FactOnLinuxAttribute : FactAttribute
{
    public FactOnLinuxAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux: the display is an X socket under /tmp/.X11-unix.";
        }
    }
}
