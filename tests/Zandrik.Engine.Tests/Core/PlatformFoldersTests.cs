/*
 * Checks which folders PlatformFolders picks for data and caches. The environment is passed in as
 * a lookup function, so the tests can pretend a variable is set without changing the process,
 * while the local application data folder is the machine's real one.
 */
namespace Zandrik.Engine.Tests.Core;

public class PlatformFoldersTests
{
    [Fact]
    public void DataComesFromTheLocalApplicationDataFolderAndCachesFromTheCacheFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // This folder is never created, so Data finds nothing old there and must answer with the
        // local folder, while OldData still builds its path from the variable.
        var missing = Path.Combine(Path.GetTempPath(), "desktop-none-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(Path.Combine(local, "zandrik"), PlatformFolders.Data(name => name == "XDG_DATA_HOME" ? missing : null));
        Assert.Equal(Path.Combine(missing, "zandrik"), PlatformFolders.OldData(name => name == "XDG_DATA_HOME" ? missing : null));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(Path.Combine(missing, "zandrik"), PlatformFolders.Cache(name => name == "XDG_CACHE_HOME" ? missing : null));
        }
    }

    [Fact]
    public void DataAnOlderBuildLeftIsStillFoundWhileTheNewFolderDoesNotExist()
    {
        var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "zandrik");
        var oldRoot = Directory.CreateTempSubdirectory("desktop-old-").FullName;
        Directory.CreateDirectory(Path.Combine(oldRoot, "zandrik"));
        try
        {
            var found = PlatformFolders.Data(name => name == "XDG_DATA_HOME" ? oldRoot : null);
            // The expected answer depends on the machine: where the new folder already exists it
            // wins, otherwise the old one is found.
            Assert.Equal(Directory.Exists(local) ? local : Path.Combine(oldRoot, "zandrik"), found);
        }
        finally
        {
            Directory.Delete(oldRoot, true);
        }
    }
}
