using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zandrik.Engine;

/// <summary>
/// Milestones of a start, each as seconds since the process launched, kept only when a measuring run asks
/// (<see cref="enabled"/>); read out once with the frame figures.
/// </summary>
public static class StartClock
{
    private static readonly List<(string Name, double Seconds)> Marks = new();
    private static DateTime _launch;

    public static bool enabled { get; private set; }

    public static void Enable()
    {
        using var process = Process.GetCurrentProcess();
        _launch = process.StartTime;
        enabled = true;
    }

    public static void Mark(string name)
    {
        if (!enabled)
        {
            return;
        }
        lock (Marks)
        {
            Marks.Add((name, (DateTime.Now - _launch).TotalSeconds));
        }
    }

    /// <summary>"start: name S s, name S s, ..." in the order the marks were made.</summary>
    public static string Summary()
    {
        var line = new StringBuilder("start:");
        lock (Marks)
        {
            for (int i = 0; i < Marks.Count; i++)
            {
                line.Append(i == 0 ? " " : ", ").Append(Marks[i].Name).Append(' ')
                    .Append(Marks[i].Seconds.ToString("F3", CultureInfo.InvariantCulture)).Append(" s");
            }
        }
        return line.ToString();
    }
}
