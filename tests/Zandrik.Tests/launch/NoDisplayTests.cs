using System.Net.Sockets;

namespace Zandrik.Tests.Launch;

/// <summary>A start with no display to open the window on, or one that refuses the window, says so in one line and exits 1.</summary>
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

    [Fact]
    public void ADisplayThatRefusesTheWindowIsOneLineAndExitOneNotACrash()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var display = new RefusingDisplay();
        using var game = new GameProcess(["--data-dir", _folder, "--frames", "5"], ["WAYLAND_DISPLAY"], ("DISPLAY", display.name));

        Assert.Equal(1, game.Exit());
        var said = Assert.Single(game.lines, l => l.Contains("--headless"));
        Assert.Contains("No display", said);
        Assert.Contains(said, File.ReadAllText(Path.Combine(_folder, "zandrik.log")));
    }

    /// <summary>An X display socket that answers every connection by closing it, as a server refusing us does.</summary>
    private sealed class RefusingDisplay : IDisposable
    {
        private const string Folder = "/tmp/.X11-unix";
        private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly string _path;
        private readonly Thread _closer;

        public readonly string name;

        public RefusingDisplay()
        {
            Directory.CreateDirectory(Folder);
            int number = Enumerable.Range(700, 200).First(n => !File.Exists($"{Folder}/X{n}"));
            _path = $"{Folder}/X{number}";
            name = ":" + number;
            _listener.Bind(new UnixDomainSocketEndPoint(_path));
            _listener.Listen(8);
            _closer = new Thread(CloseEach) { IsBackground = true };
            _closer.Start();
        }

        private void CloseEach()
        {
            try
            {
                while (true)
                {
                    _listener.Accept().Dispose();
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The listener was closed: the test is over.
            }
        }

        public void Dispose()
        {
            _listener.Dispose();
            _closer.Join();
            File.Delete(_path);
        }
    }
}
