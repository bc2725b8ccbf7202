/*
 * Checks the log by writing lines and reading the files back from disk. One test goes through the
 * static Log with its time stamps and levels; the others drive LogFile directly, with a small cap
 * to force new files or a large one to stay in a single file. xUnit builds a new instance per
 * test, so each test writes into its own temporary folder. Files are closed before they are read,
 * and the folder is removed at the end.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zandrik.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-log-").FullName;

    public void Dispose()
    {
        // Log is static and may still hold a file in this folder, so it is closed before the
        // delete; Windows refuses to delete a file that is open without delete sharing.
        Log.Close();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void EachKindOfLineReachesTheFileWithItsTimeAndLevelAndAllocatesNothing()
    {
        // The file's time is written in the player's culture; the test reads it with ':' and '.' between its parts.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Log.OpenFile(_folder);
            float half = 2.5f;
            // Once each first: the console and the file take their first line.
            Log.Info("warm");
            Log.Info("warm", " in two");
            Log.Info("warm ", half);
            Log.Error("warm");

            // The counter covers the current thread only, so work done on another thread would not
            // show in this figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Info("Banner ad loaded");
            Log.Info("Interstitial", " dismissed");
            Log.Info("timeShowAdsFinal   ", half);
            Log.Error("Ad failed");
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Close();

            // The first four lines are the warm-up calls, so the range keeps just the four
            // measured ones.
            var lines = File.ReadAllLines(Path.Combine(_folder, "zandrik.log"))[4..];
            string[] expected = { "INF Banner ad loaded", "INF Interstitial dismissed", "INF timeShowAdsFinal   " + half, "ERR Ad failed" };
            Assert.Equal(expected.Length, lines.Length);
            for (int i = 0; i < lines.Length; i++)
            {
                Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} "), lines[i]);
                // The stamp takes 23 characters (10 for the date, a space, 12 for the time) and
                // one space follows, so level and text start at index 24.
                Assert.Equal(expected[i], lines[i][24..]);
            }
            Assert.True(DateTime.TryParseExact(lines[0][..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.CurrentCulture, DateTimeStyles.None,
                out var stamp));
            Assert.InRange(DateTime.Now - stamp, TimeSpan.Zero, TimeSpan.FromMinutes(1));
            Assert.True(bytes == 0, $"four lines allocated {bytes} B");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void PastTheCapLinesGoOnInTheNextFileTheNewestThreeAreKeptAndANewStartGoesOnInTheNewest()
    {
        string path = Path.Combine(_folder, "zandrik.log");
        var file = new LogFile(path, sizeLimit: 100, retained: 3);
        // Each line is 10 bytes, so every file takes ten and the next line opens a new one.
        for (int i = 0; i < 45; i++)
        {
            file.Write($"line {i,4}\n");
        }
        file.Dispose();

        string[] kept = { "zandrik_002.log", "zandrik_003.log", "zandrik_004.log" };
        Assert.Equal(kept, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal("line   20", File.ReadAllLines(Path.Combine(_folder, kept[0]))[0]);
        Assert.Equal(5, File.ReadAllLines(Path.Combine(_folder, kept[2])).Length);

        var again = new LogFile(path, sizeLimit: 100, retained: 3);
        // The newest file holds 50 bytes, so these 9 fit under the cap of 100 and must land there,
        // not in a fifth file.
        again.Write("again   \n");
        again.Dispose();
        Assert.Equal("again", File.ReadAllLines(Path.Combine(_folder, kept[2]))[^1].Trim());
    }

    [Fact]
    public void TwoStartsOnOneFolderEachPutWholeLinesAtTheEnd()
    {
        string path = Path.Combine(_folder, "zandrik.log");
        var running = new LogFile(path, sizeLimit: 1 << 20, retained: 3);
        // Both writers hold the same file open and take turns. A writer that kept its own position
        // instead of going to the current end would overwrite the other's line.
        var second = new LogFile(path, sizeLimit: 1 << 20, retained: 3);
        running.Write("running one\n");
        second.Write("second start: already running\n");
        running.Write("running two\n");
        second.Dispose();
        running.Dispose();

        Assert.Equal(new[] { "running one", "second start: already running", "running two" }, File.ReadAllLines(path));
    }

    [Fact]
    public void ALineTooLongToKeepIsCutWithItsEndOfLineSoTheNextLineStartsOnItsOwn()
    {
        string path = Path.Combine(_folder, "zandrik.log");
        var file = new LogFile(path, sizeLimit: 1 << 20, retained: 3);
        file.Write(new string('x', 100_000) + Environment.NewLine);
        file.Write("next" + Environment.NewLine);
        file.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Trimming every x must leave nothing, which shows the cut line holds no other text; the
        // exact length of the cut is left open.
        Assert.True(lines[0].Length > 1000 && lines[0].Trim('x').Length == 0, "the long line is cut, not dropped");
        Assert.Equal("next", lines[1]);
    }
}
