using System.Xml.Linq;

namespace Zandrik.Tests.Release;

public class VersionTests
{
    [Fact]
    public void TheGameReportsTheVersionSetInTheBuildPropsAndNothingAfterIt()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent ?? throw new InvalidOperationException("no Directory.Build.props above the tests");
        }
        var props = XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, GameVersion.text);
        Assert.Equal($"Zandrik {version}", GameVersion.logLine);
    }
}
