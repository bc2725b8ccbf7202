using System.Runtime.InteropServices;

namespace Zandrik;

/// <summary>
/// The Windows build is a windowed program, so no console opens with the game; started from a console (a
/// headless run, a tool, --help), it writes to that console.
/// </summary>
internal static class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);
}
