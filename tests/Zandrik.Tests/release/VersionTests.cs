/*
 * Compares the version in Directory.Build.props with what the game reports, both through
 * GameVersion and from a started game process.
 */
using System.Xml.Linq;
using Zandrik.Tests.Launch;

namespace Zandrik.Tests.Release;

public class VersionTests
{
    /// <summary>
    /// Single throws unless the props file holds exactly one Version element, which would fail both
    /// tests.
    /// </summary>
    private static readonly string Version =
        XDocument.Load(Path.Combine(Shell.RepoRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void TheGameReportsTheVersionSetInTheBuildPropsAndNothingAfterIt()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", Version);
        Assert.Equal(Version, GameVersion.text);
        Assert.Equal($"Zandrik {Version}", GameVersion.logLine);
    }

    [Fact]
    public void TheVersionFlagOfTheProgramPrintsThatVersionAloneAndExits0()
    {
        using var game = new GameProcess("--version");
        Assert.Equal(0, game.Exit());
        Assert.Equal(new[] { Version }, game.lines);
    }
}
