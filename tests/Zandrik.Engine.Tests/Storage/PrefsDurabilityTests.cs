/*
 * Checks durability by killing a separate writer process in mid-loop and opening its folder here.
 * The writer prints a number for each write that has returned; the test reads these lines until
 * one reaches 500, kills the process and compares the stored values with the last number read.
 */
using System.Diagnostics;

namespace Zandrik.Engine.Tests.Storage;

public class PrefsDurabilityTests : PrefsFixture
{
    [Fact]
    public void AWriteThatReturnedSurvivesTheProcessBeingKilled()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll"));
        start.ArgumentList.Add(folder);
        using var writer = Process.Start(start)!;
        int lastReturned = 0;
        try
        {
            // Let it write for a while so the kill lands in the middle of its loop.
            while (lastReturned < 500)
            {
                string? line = writer.StandardOutput.ReadLine();
                // ReadLine gives null once the child has ended, so a writer that dies early fails
                // here instead of looping forever.
                Assert.NotNull(line);
                lastReturned = int.Parse(line);
            }
        }
        finally
        {
            // Placed in finally so that a failed read doesn't leave the child running.
            writer.Kill();
            writer.WaitForExit();
        }
        // 137 is 128 + 9, the Unix exit code for a process ended by SIGKILL.
        Assert.Equal(137, writer.ExitCode);

        Prefs.Open(folder);

        int counter = Prefs.GetInt("counter");
        int text = int.Parse(Prefs.GetString("text", "value 0")["value ".Length..]);
        // The writer may get further after the last line read, so the counter can be ahead of it
        // but never behind.
        Assert.True(counter >= lastReturned, $"counter {counter} is older than the last returned write {lastReturned}");
        // The kill may land between the two writes of a round: counter 512 allows "value 512" or
        // "value 511".
        Assert.True(text == counter || text == counter - 1, $"text {text} does not follow counter {counter}");
        Assert.Empty(errors);
    }
}
