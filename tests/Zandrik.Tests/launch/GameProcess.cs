using System.Diagnostics;

namespace Zandrik.Tests.Launch;

/// <summary>The real program started as a child process, its output read line by line.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;

    public GameProcess(params string[] args)
        : this(args, Array.Empty<string>())
    {
    }

    /// <summary>Starts the game with the named environment variables taken away, and others set.</summary>
    public GameProcess(string[] args, string[] unset, params (string name, string value)[] set)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zandrik.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ZANDRIK_ANALYTICS_ENABLED"] = "false";
        foreach (var name in unset)
        {
            start.Environment.Remove(name);
        }
        foreach (var (name, value) in set)
        {
            start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        // Both streams are drained, so a chatty child never blocks on a full pipe.
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> lines { get; } = new();

    /// <summary>Waits for the exit (a minute at most) and gives the exit code.</summary>
    public int Exit()
    {
        Assert.True(_process.WaitForExit(60_000), "the game did not exit");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until a line holding <paramref name="text"/> has been printed.</summary>
    public void WaitForLine(string text)
    {
        lock (lines)
        {
            while (!lines.Exists(line => line.Contains(text)))
            {
                Assert.True(Monitor.Wait(lines, 60_000), $"no line with \"{text}\" came");
            }
        }
    }

    /// <summary>Waits until more than <paramref name="count"/> lines have been printed.</summary>
    public void WaitForLinesBeyond(int count)
    {
        lock (lines)
        {
            while (lines.Count <= count)
            {
                Assert.True(Monitor.Wait(lines, 60_000), $"no line came after the first {count}");
            }
        }
    }

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }
}
