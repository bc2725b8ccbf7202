/*
 * Points each writer at a device that is always full, writes many times and counts the complaints.
 * The analytics writer reports through the log, caught by the handler; the log writer cannot
 * report through itself and uses the error console, which is redirected for the test.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

/// <summary>Writers on a full disk drop with one line, never throw, and write again once there is room.</summary>
public sealed class WriterFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-full-").FullName;
    private readonly List<string> _lines = new();
    private readonly StringWriter _console = new();
    private readonly TextWriter _oldError = Console.Error;

    public WriterFailureTests()
    {
        Log.written += OnLog;
        Console.SetError(_console);
    }

    public void Dispose()
    {
        // The console and the handler are put back first, and the log is closed before its folder
        // is deleted, so that no file in it is still held open.
        Console.SetError(_oldError);
        Log.written -= OnLog;
        Log.Close();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("analytics")]
    [InlineData("log")]
    public void AFullDiskCostsOneLineAndNoException(string writer)
    {
        string file = Path.Combine(_folder, writer == "analytics" ? DesktopAnalytics.FileName : "zandrik.log");
        // On Linux, each write to /dev/full fails with "No space left on device", so the link
        // gives a full disk without filling one.
        File.CreateSymbolicLink(file, "/dev/full");
        // With no retry delay, each of the fifty events may try the file again, yet one complaint
        // is all that is allowed.
        using var analytics = new DesktopAnalytics(_folder, true, retryDelayMs: 0);
        if (writer == "log")
        {
            Log.OpenFile(_folder);
        }

        for (int i = 0; i < 50; i++)
        {
            if (writer == "analytics")
            {
                analytics.LogEvent("tick", [new AnalyticsParameter("n", (long)i)]);
            }
            else
            {
                Log.Info("line " + i);
            }
        }

        var said = writer == "analytics" ? _lines : _console.ToString().Split('\n').ToList();
        Assert.Single(said, line => line.Contains("cannot be written") && line.Contains("No space left on device"));
        // Removes only the link. The next analytics event then creates an ordinary file in its
        // place, while the open log still writes to the device.
        File.Delete(file);
        if (writer == "analytics")
        {
            analytics.LogEvent("back");
            Assert.Contains("\"back\"", File.ReadAllText(file));
            Assert.Single(_lines, line => line.EndsWith("is written again.", StringComparison.Ordinal));
        }
        else
        {
            // The last flush goes into the full disk too; closing says so and does not throw.
            Log.Close();
            Assert.Single(_console.ToString().Split('\n'), line => line.Contains("the last lines could not be written"));
        }
    }

    private void OnLog(string line, bool isError) => _lines.Add(line);
}
