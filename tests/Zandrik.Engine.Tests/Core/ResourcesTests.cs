/*
 * Checks that Resources.LoadText reads files under its root and refuses paths that lead out of it.
 * The constructor builds a small assets folder with one file beside it and listens to the log, so
 * a test can tell a quiet null from a refusal that logs an error.
 */
namespace Zandrik.Engine.Tests.Core;

public class ResourcesTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("zandrik-assets-").FullName;
    private readonly List<string> _errors = new();
    private readonly string _root;

    public ResourcesTests()
    {
        // The host comes first because creating one puts Resources.root back to its default, which
        // would undo the assignment below.
        _ = new HeadlessHost();
        _root = Path.Combine(_temp, "assets");
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        File.WriteAllText(Path.Combine(_root, "PosiKnife.json"), "[1]");
        File.WriteAllText(Path.Combine(_root, "sounds", "hit.txt"), "hit");
        // A real file sits just outside the root, so "../outside" would return its text if the
        // path were let through.
        File.WriteAllText(Path.Combine(_temp, "outside.json"), "secret");
        Resources.root = _root;
        Log.written += OnLog;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // collecting lines from later tests.
        Log.written -= OnLog;
        Directory.Delete(_temp, true);
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("PosiKnife", "[1]")]
    [InlineData("PosiKnife.json", "[1]")]
    [InlineData("sounds/hit.txt", "hit")]
    [InlineData("sounds/../PosiKnife", "[1]")]
    public void ReadsTextUnderTheAssetsFolder(string path, string expected)
    {
        Assert.Equal(expected, Resources.LoadText(path));
        Assert.Empty(_errors);
    }

    [Fact]
    public void AMissingAssetIsNullWithoutALine()
    {
        Assert.Null(Resources.LoadText("Nothing"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// A refusal gives null like a missing asset does, but also logs exactly one error; the empty
    /// path counts as a refusal too.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sounds/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void PathsLeavingTheAssetsFolderAreRefused(string path)
    {
        Assert.Null(Resources.LoadText(path));
        Assert.Single(_errors);
    }

    [Fact]
    public void ANewHostPutsTheDefaultFolderBack()
    {
        _ = new HeadlessHost();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Resources.root);
    }

    private void OnLog(string line, bool isError)
    {
        if (isError)
        {
            _errors.Add(line);
        }
    }
}
