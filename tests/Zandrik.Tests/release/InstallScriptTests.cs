/*
 * Runs the real install.sh and uninstall.sh against a temporary home and checks the files they
 * leave. The constructor lays out a small release folder from the repository's packaging files
 * plus stub contents, and Dispose deletes the whole tree. The test installs twice, starts the
 * program through its link, reads the launcher entry back, adds files a played game would leave,
 * and uninstalls. ExecProgram and Unescape reverse the entry's quoting, so the path can be
 * compared with the real link.
 */
using System.Runtime.Versioning;
using System.Text;

namespace Zandrik.Tests.Release;

/// <summary>
/// The Linux install and uninstall scripts on a small stand-in release (a shell script for the program), in a
/// home folder whose name holds the characters a launcher entry must escape.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Both the copied packaging files and the installed entry, icons and metainfo are found by
    /// this id, so it has to match the file names under packaging/linux.
    /// </summary>
    private const string Id = "com.quorvex.zandrik";
    private readonly string _root = Directory.CreateTempSubdirectory("zandrik-install-").FullName;
    private readonly string _home;
    private readonly string _release;
    private readonly Dictionary<string, string> _env;

    public InstallScriptTests()
    {
        // The space, percent sign, quotes and dollar sign each have a meaning in an Exec line or a
        // shell, so a script that misses one escape yields a path that no longer equals the link.
        _home = Path.Combine(_root, "it's 100% \"home\" $HOME");
        _release = Path.Combine(_root, "zandrik-linux-x64");
        Directory.CreateDirectory(_home);
        Directory.CreateDirectory(Path.Combine(_release, "assets"));
        Directory.CreateDirectory(Path.Combine(_release, "share", "icons"));
        File.WriteAllText(Path.Combine(_release, "assets", "settings.json"), "{}");
        // The stub echoes its arguments, which lets the test prove that the link reaches the
        // installed program and passes arguments on.
        Executable(Path.Combine(_release, "Zandrik"), "#!/bin/sh\necho \"ran $*\"\n");
        foreach (var script in new[] { "install.sh", "uninstall.sh" })
        {
            Executable(Path.Combine(_release, script), File.ReadAllText(Path.Combine(Shell.RepoRoot, "packaging", "linux", script)));
        }
        foreach (var file in new[] { $"{Id}.desktop", $"{Id}.metainfo.xml" })
        {
            File.Copy(Path.Combine(Shell.RepoRoot, "packaging", "linux", file), Path.Combine(_release, "share", file));
        }
        foreach (int size in new[] { 16, 512 })
        {
            File.WriteAllText(Path.Combine(_release, "share", "icons", $"zandrik-{size}.png"), $"icon {size}");
        }
        // HOME sends the scripts to the temporary home, and the other two are overridden so that
        // values from the machine running the tests do not reach them.
        _env = new Dictionary<string, string> { ["HOME"] = _home, ["XDG_DATA_HOME"] = "", ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = "" };
    }

    [Fact]
    public void InstallPutsAWorkingEntryAndIconsUnderTheHomeAndUninstallLeavesOnlySavedProgress()
    {
        string share = Path.Combine(_home, ".local", "share");
        string link = Path.Combine(_home, ".local", "bin", "zandrik");
        string entry = Path.Combine(share, "applications", $"{Id}.desktop");

        Assert.Equal(0, Shell.Run(Path.Combine(_release, "install.sh"), Array.Empty<string>(), _env).Code);
        // Run again, as an update does: the copy is swapped in whole.
        Assert.Equal(0, Shell.Run(Path.Combine(_release, "install.sh"), Array.Empty<string>(), _env).Code);

        Assert.Equal("ran --version\n", Shell.Run(link, new[] { "--version" }).Out);
        Assert.True(File.Exists(Path.Combine(_home, ".local", "lib", "zandrik", "assets", "settings.json")));
        // A leftover zandrik.new folder would mean that the swap of the new copy was not
        // completed.
        Assert.False(Directory.Exists(Path.Combine(_home, ".local", "lib", "zandrik.new")));
        Assert.Equal("icon 16", File.ReadAllText(Path.Combine(share, "icons", "hicolor", "16x16", "apps", $"{Id}.png")));
        Assert.Equal("icon 512", File.ReadAllText(Path.Combine(share, "icons", "hicolor", "512x512", "apps", $"{Id}.png")));
        Assert.True(File.Exists(Path.Combine(share, "metainfo", $"{Id}.metainfo.xml")));
        var lines = File.ReadAllLines(entry);
        Assert.Equal(link, ExecProgram(Assert.Single(lines, l => l.StartsWith("Exec="))));
        Assert.Contains("Icon=" + Id, lines);
        // The validator is an optional tool, so its check runs only on machines that have it.
        if (OnPath("desktop-file-validate"))
        {
            var check = Shell.Run("desktop-file-validate", new[] { entry });
            Assert.True(check.Code == 0, check.Out + check.Err);
        }

        string progress = Path.Combine(share, "zandrik", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "saved");
        // What the program unpacks from itself at its first start.
        Directory.CreateDirectory(Path.Combine(_home, ".net", "Zandrik", "a1"));
        File.WriteAllText(Path.Combine(_home, ".net", "Zandrik", "a1", "libraylib.so"), "native");

        // The installed copy of the script is run, so it has to work from inside the folder that
        // it removes.
        var removed = Shell.Run(Path.Combine(_home, ".local", "lib", "zandrik", "uninstall.sh"), Array.Empty<string>(), _env);

        Assert.Equal(0, removed.Code);
        // Plain directories are left out, so empty ones may remain, but a symbolic link to a
        // directory still counts as a leftover. Paths ending in .cache are ignored.
        var left = Directory.EnumerateFileSystemEntries(_home, "*", SearchOption.AllDirectories)
            .Where(p => !Directory.Exists(p) || new DirectoryInfo(p).LinkTarget != null)
            .Where(p => !p.EndsWith(".cache"));
        Assert.Equal(new[] { progress }, left);
        // The list above passes over directories, so the removal of .net needs its own check.
        Assert.False(Directory.Exists(Path.Combine(_home, ".net")));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>The one quoted program of an Exec line, its escapes undone the way a launcher reads them.</summary>
    private static string ExecProgram(string line)
    {
        // Two layers are undone in order: first the string escapes of the entry file, where a
        // doubled backslash becomes one, then those of the quoted argument, and last the doubled
        // percent. For example, \\$HOME becomes \$HOME and then $HOME, while 100%% becomes 100%.
        // The outer quotes are checked between the two passes because the second one works only on
        // what lies inside them.
        string value = Unescape(line["Exec=".Length..], "\\");
        Assert.True(value.Length >= 2 && value[0] == '"' && value[^1] == '"', $"not one quoted argument: {value}");
        return Unescape(value[1..^1], "\"`$\\").Replace("%%", "%");
    }

    /// <summary>
    /// A backslash is dropped only when the next character is in the escaped set; otherwise, or at
    /// the end of the text, it is kept. The character after a dropped backslash is copied without
    /// being examined, so four backslashes give two, not one.
    /// </summary>
    private static string Unescape(string text, string escaped)
    {
        var result = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length && escaped.Contains(text[i + 1]))
            {
                i++;
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }

    /// <summary>
    /// Writing text does not make a file executable, so the owner's run permission is set
    /// explicitly.
    /// </summary>
    private static void Executable(string path, string text)
    {
        File.WriteAllText(path, text);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// This looks for a file of that name in each PATH folder, without checking that it can be run.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
