namespace Zandrik.Tests.Launch;

/// <summary>A start with no display to open the window on says so in one line and exits 1, before the log opens.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void AStartWithNoDisplayPrintsOneLineAndExitsOne()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var game = new GameProcess(["--data-dir", _folder, "--frames", "5"], ["DISPLAY", "WAYLAND_DISPLAY"]);

        Assert.Equal(1, game.Exit());
        var said = Assert.Single(game.lines);
        Assert.Contains("No display", said);
        Assert.Contains("--headless", said);
        Assert.False(File.Exists(Path.Combine(_folder, "zandrik.log")));
    }
}
