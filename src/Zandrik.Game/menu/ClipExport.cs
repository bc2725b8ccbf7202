using System.Diagnostics;

/// <summary>
/// A clip of a kept replay, made by a second copy of the game ("--replay FILE --video OUT") started in the background
/// without a shell, so play goes on while it renders. One at a time; it lands in the player's videos folder.
/// </summary>
public sealed class ClipExport
{
    /// <summary>Lines of the maker's output kept for the log when it fails.</summary>
    private const int KeptLines = 8;

    /// <summary>The program and the first arguments that start this game again; tests put a stand-in here.</summary>
    public static Func<(string program, string[] lead)> launcher = Self;

    private readonly Queue<string> _lines = new();
    private Process? _process;

    /// <summary>The clip being made or last made.</summary>
    public string? path { get; private set; }

    public bool isMaking => _process != null;

    /// <summary>True once the last clip finished whole; false while making, after a failure, or before any.</summary>
    public bool made { get; private set; }

    /// <summary>Where the clip of <paramref name="record"/> goes: the videos folder, else the data folder's "clips".</summary>
    public static string PathFor(RunRecord record)
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.MyVideos);
        if (folder.Length == 0 || !Directory.Exists(folder))
        {
            folder = Path.Combine(Application.persistentDataPath, "clips");
        }
        return Path.Combine(folder, "zandrik-" + record.code.kind.ToString().ToLowerInvariant() + "-" + record.code + ".mp4");
    }

    /// <summary>Starts making the clip of the replay file; false with one log line when the maker cannot start.</summary>
    public bool Start(string replayFile, RunRecord record)
    {
        if (_process != null)
        {
            return false;
        }
        made = false;
        path = PathFor(record);
        var (program, lead) = launcher();
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in lead)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var arg in new[] { "--replay", replayFile, "--video", path })
        {
            start.ArgumentList.Add(arg);
        }
        _lines.Clear();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) => Keep(e.Data);
            process.ErrorDataReceived += (_, e) => Keep(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            _process = process;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Clip {path} could not start: {e.Message}");
            return false;
        }
    }

    /// <summary>Looks whether the maker has ended; true on the frame it is seen to have.</summary>
    public bool Poll()
    {
        if (_process == null || !_process.HasExited)
        {
            return false;
        }
        _process.WaitForExit();
        made = _process.ExitCode == 0 && File.Exists(path);
        if (!made)
        {
            lock (_lines)
            {
                Log.Error($"Clip {path} not made (exit {_process.ExitCode}): {string.Join(" | ", _lines)}");
            }
        }
        _process.Dispose();
        _process = null;
        return true;
    }

    private void Keep(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }
        lock (_lines)
        {
            _lines.Enqueue(line);
            if (_lines.Count > KeptLines)
            {
                _lines.Dequeue();
            }
        }
    }

    private static (string, string[]) Self()
    {
        string program = Environment.ProcessPath!;
        // Started through the dotnet host, the first argument is the game's assembly; a published
        // single-file build is its own program (and has no assembly file to name).
        string entry = Environment.GetCommandLineArgs()[0];
        return Path.GetFileNameWithoutExtension(program) == "dotnet" && !string.IsNullOrEmpty(entry)
            ? (program, new[] { entry })
            : (program, Array.Empty<string>());
    }
}
