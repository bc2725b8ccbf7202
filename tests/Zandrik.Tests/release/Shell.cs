/*
 * Starts a program with the repository root as its working directory, waits for it and returns its
 * exit code and both output streams. The root is found once, by walking up from the test binaries
 * to the folder that holds Directory.Build.props.
 */
using System.Diagnostics;

namespace Zandrik.Tests.Release;

/// <summary>A script from the repository run to its end, its two streams kept apart.</summary>
internal static class Shell
{
    public static string RepoRoot { get; } = FindRoot();

    public static (int Code, string Out, string Err) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepoRoot,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (key, value) in env ?? new Dictionary<string, string>())
        {
            // Entries are laid over the inherited environment, so variables not named here keep
            // their values.
            start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child that filled the error pipe would block, and both processes would wait forever.
        var err = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), $"{program} did not finish");
        return (process.ExitCode, output, err.Result);
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent ?? throw new InvalidOperationException("no Directory.Build.props above the tests");
        }
        return dir.FullName;
    }
}
