/*
 * Runs the release script with runtime names it does not support and checks the exit code and the
 * single error line.
 */
namespace Zandrik.Tests.Release;

public class ReleaseScriptTests
{
    [Theory]
    [InlineData("linux-arm64")]
    [InlineData("win-x86")]
    [InlineData("linux-x64", "osx-arm6")]
    public void ARuntimeWithoutAReleaseIsRefusedInOneLineBeforeAnythingIsBuilt(params string[] rids)
    {
        var (code, output, err) = Shell.Run("bash", new[] { "packaging/release.sh" }.Concat(rids));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The bad name is last in each case, so for linux-x64 and osx-arm6 the message must name
        // osx-arm6.
        Assert.StartsWith($"release.sh: no release for {rids[^1]}: ", line);
        Assert.Contains("linux-x64 win-x64 osx-x64 osx-arm64", line);
    }
}
