/*
 * Starts real game processes on one temporary data folder to check that a second start gives way
 * to the running game, and that killing that game leaves nothing behind to block a third start.
 * The three processes share the folder and its zandrik.log, so the order of the steps matters.
 */
namespace Zandrik.Tests.Launch;

public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-twice-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void ASecondStartOnTheSameFolderSaysSoAndEndsAndAKilledGameLeavesNoLock()
    {
        // The frame count is huge so that this process is still running when the second one
        // starts.
        using var first = new GameProcess("--data-dir", _folder, "--headless", "--frames", "100000000");
        first.WaitForLine(GameVersion.logLine);

        using (var second = new GameProcess("--data-dir", _folder, "--headless", "--frames", "5"))
        {
            Assert.Equal(0, second.Exit());
            Assert.Equal($"Zandrik is already running on the data folder {_folder}; this start ends here.", Assert.Single(second.lines));
        }
        // The running game writes on after the second start's line; that line must stay in the file.
        int printed;
        // The running process keeps adding to this list, so it is counted under the list's own
        // lock.
        lock (first.lines)
        {
            printed = first.lines.Count;
        }
        first.WaitForLinesBeyond(printed);
        Assert.Contains("already running", File.ReadAllText(Path.Combine(_folder, "zandrik.log")));

        first.Kill();
        using var third = new GameProcess("--data-dir", _folder, "--headless", "--frames", "5");
        Assert.Equal(0, third.Exit());
        Assert.Equal(GameVersion.logLine, third.lines[0]);
        Assert.DoesNotContain(third.lines, line => line.Contains("already running"));
    }
}
