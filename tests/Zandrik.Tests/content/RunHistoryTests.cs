/*
 * Tests the history of finished runs, which shares one database file with Prefs, through
 * RunHistory's Add, Newest and BestPerDay. Each test works in its own temporary folder and
 * collects error lines through the static Log.written event. Prefs has to be opened before its
 * file path is handed to RunHistory.Open, and both are closed through static calls. A null or
 * unusable path still gives a working history.
 */
namespace Zandrik.Tests.Content;

public sealed class RunHistoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-history").FullName;
    private readonly List<string> _errors = new();

    public RunHistoryTests() => Log.written += KeepError;

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and feed it
        // lines from later tests. Both stores close before the folder goes, because Windows
        // refuses to delete a file that is held open.
        Log.written -= KeepError;
        RunHistory.Close();
        Prefs.Close();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void TenThousandRunsLeaveABoundedTableWithTheRecentRunsAndEachDaysBestIntact()
    {
        Prefs.Open(_folder);
        var history = RunHistory.Open(Prefs.filePath);
        var start = new DateTime(2026, 1, 1);
        var added = new List<RunRow>();
        var bestOfDay = new Dictionary<int, int>();
        for (int i = 0; i < 10_000; i++)
        {
            // Seven runs a day, scores going up and down.
            int day = RunRow.DayOf(start.AddDays(i / 7));
            // The score climbs by 37 and wraps at 500, so a day's last run need not be its best:
            // the runs with i from 35 to 41 share a day and end 443, 480, 17, which makes 480 the
            // best.
            var row = new RunRow(day, (RunKind)(i % 3), 1 + i % 23, (i * 37) % 500, 40 + i % 9, 38 + i % 9, i % 3);
            history.Add(row);
            added.Add(row);
            bestOfDay[day] = Math.Max(bestOfDay.GetValueOrDefault(day, -1), row.score);
            // Writes a preference now and then between the runs, since both go to the same file.
            // The last write is at i = 9000, the value expected after reopening.
            if (i % 1000 == 0)
            {
                Prefs.SetInt("PlayTurn", i);
            }
        }
        var today = start.AddDays(9_999 / 7);

        Assert.InRange(history.count, RunHistory.KeptWhole, RunHistory.KeptAtMost);
        // Newest returns the latest runs oldest first, the order in which they were added.
        Assert.Equal(added.GetRange(added.Count - 50, 50), history.Newest(50));
        var expected = new int[30];
        for (int d = 0; d < 30; d++)
        {
            // The last slot is today and the first is 29 days earlier.
            expected[d] = bestOfDay[RunRow.DayOf(today.AddDays(d - 29))];
        }
        Assert.Equal(expected, history.BestPerDay(today, 30));

        // Closing and reopening both proves the rows and the preference were stored on disk and
        // not merely held in memory.
        RunHistory.Close();
        Prefs.Close();
        Prefs.Open(_folder);
        var again = RunHistory.Open(Prefs.filePath);
        Assert.Equal(9000, Prefs.GetInt("PlayTurn"));
        Assert.Equal(added[^1], again.Newest(1)[0]);
        Assert.Equal(expected, again.BestPerDay(today, 30));
    }

    [Fact]
    public void DaysWithoutARunAreEmptyAndAFileThatCannotBeOpenedKeepsRunsInMemory()
    {
        var history = RunHistory.Open(Path.Combine(_folder, "no-such-folder", "prefs.db"));
        var today = new DateTime(2026, 12, 24);
        history.Add(new RunRow(RunRow.DayOf(today.AddDays(-2)), RunKind.Normal, 4, 30, 20, 19, 1));
        history.Add(new RunRow(RunRow.DayOf(today.AddDays(-2)), RunKind.Daily, 6, 45, 25, 24, 1));
        history.Add(new RunRow(RunRow.DayOf(today.AddDays(-40)), RunKind.Normal, 9, 90, 30, 29, 1));

        // Five days ending today: the slot two days back takes 45, the better of its two runs,
        // days without a run hold -1, and the run from 40 days ago falls outside.
        Assert.Equal(new[] { -1, -1, 45, -1, -1 }, history.BestPerDay(today, 5));
        Assert.Equal(3, history.Newest(50).Count);
        // Newest(2) starts with the second run added, whose share is 1 / 25 = 0.04.
        Assert.Equal(0.04f, history.Newest(2)[0].clashShare, 3);
    }

    [Fact]
    public void ARowDatedOnNoDayIsLeftOutWithOneLineAndTheLaterDaysStillShow()
    {
        var history = RunHistory.Open(null);
        var today = new DateTime(2026, 12, 24);
        // 20261200 lies between the first and last day numbers of the thirty days to 24 December, but it is no date.
        history.Add(new RunRow(20261200, RunKind.Normal, 3, 70, 20, 19, 1));
        history.Add(new RunRow(RunRow.DayOf(today.AddDays(-1)), RunKind.Normal, 4, 30, 20, 19, 1));
        history.Add(new RunRow(RunRow.DayOf(today), RunKind.Normal, 5, 35, 20, 19, 1));

        var best = history.BestPerDay(today, 30);
        // Yesterday and today keep their scores, and the 70 from the impossible date shows up in
        // no slot.
        Assert.Equal(new[] { 30, 35 }, best[^2..]);
        Assert.All(best[..^2], score => Assert.Equal(-1, score));
        Assert.Contains("20261200", Assert.Single(_errors));
    }

    private void KeepError(string line, bool isError)
    {
        if (isError)
        {
            _errors.Add(line);
        }
    }
}
