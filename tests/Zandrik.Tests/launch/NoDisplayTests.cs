using System.Net.Sockets;

namespace Zandrik.Tests.Launch;

/// <summary>A start with no display to open the window on, or one that refuses the window, says so in one line and exits 1.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [FactOnLinux]
    public void AStartWithNoDisplayPrintsOneLineAndExitsOne()
    {
        using var game = new GameProcess(["--data-dir", _folder, "--frames", "5"], ["DISPLAY", "WAYLAND_DISPLAY"]);

        Assert.Equal(1, game.Exit());
        var said = Assert.Single(game.lines);
        Assert.Contains("No display", said);
        Assert.Contains("--headless", said);
        Assert.False(File.Exists(Path.Combine(_folder, "zandrik.log")));
    }

    [FactOnLinux]
    public void ADisplayThatRefusesTheWindowIsOneLineAndExitOneNotACrash()
    {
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
            int number = Claim(_listener);
            _path = $"{Folder}/X{number}";
            name = ":" + number;
            _listener.Listen(8);
            _closer = new Thread(CloseEach) { IsBackground = true };
            _closer.Start();
        }

        /// <summary>Binds the first free display number; the bind itself claims it, so two runs on one host never share one.</summary>
        private static int Claim(Socket listener)
        {
            for (int number = 700; number < 900; number++)
            {
                try
                {
                    listener.Bind(new UnixDomainSocketEndPoint($"{Folder}/X{number}"));
                    return number;
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
                {
                    // Another display (or another run of this test) holds it.
                }
            }
            throw new InvalidOperationException($"No free X display number from :700 to :899 in {Folder}.");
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
            File.Delete(_path);
            Assert.True(_closer.Join(TimeSpan.FromSeconds(30)), "the display's closer thread did not stop after its socket closed");
        }
    }
}
