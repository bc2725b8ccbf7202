using System.Diagnostics;
using Zandrik.Engine;

namespace Zandrik.Testing;

/// <summary>Frames stepped while work on other threads (a local server, ffmpeg) takes its real time.</summary>
public static class RealTime
{
    /// <summary>Steps until the condition holds, sleeping a little between frames; false after <paramref name="seconds"/>.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, float seconds = 10f)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>The fixture file of that name, copied beside the test assembly.</summary>
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "promo", name);
}
