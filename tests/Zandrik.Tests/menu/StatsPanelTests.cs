/*
 * Plays real runs with the autoplayer and checks that the stored run history and the bars of the
 * stats panel agree with them. RunHistory is static, so the constructor opens it and Dispose
 * closes it around each test. The first test records runs, compares them with the history, watches
 * a replay and then reads the charts; the second covers the empty panel and the ways of closing
 * it.
 */
namespace Zandrik.Tests.Menu;

public sealed class StatsPanelTests : IDisposable
{
    public StatsPanelTests() => RunHistory.Open(null);

    public void Dispose() => RunHistory.Close();

    [Fact]
    public void FinishedRunsShowOnTheBestCardsPlotsAndAWatchedReplayAddsNone()
    {
        var scene = new GameScene(9, ads: false, autoplay: true);
        var ctl = scene.ctl;
        var records = new List<RunRecord>();
        bool ended = false;
        // The frame cap ends the loop if the autoplayer stops finishing runs; the comparisons
        // below then fail instead of the test hanging.
        for (int frame = 0; frame < 200_000 && records.Count < 3; frame++)
        {
            scene.host.Step();
            // The end panel stays up for many frames, so a run is recorded only on the frame where
            // the panel turns active; ended holds its state from the previous frame.
            if (ctl._PnlEndGame.activeSelf && !ended)
            {
                records.Add(ctl.RecordOfRun());
            }
            ended = ctl._PnlEndGame.activeSelf;
        }
        AutoPlayer.instance!.gameObject.SetActive(false);
        scene.menu.BackHome();

        var rows = RunHistory.current.Newest(50);
        // The records were gathered oldest first and the comparison is ordered, so Newest has to
        // return its rows oldest first as well.
        Assert.Equal(records.Select(r => (r.stage, r.score, r.events.Count(e => e.kind == RunEventKind.Throw))),
            rows.Select(r => (r.stage, r.score, r.throws)));
        Assert.All(rows, r => Assert.Equal(r.throws, r.landings + r.clashes));

        ReplayTheater.instance!.Watch(records[0]);
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 600f);
        ReplayTheater.instance.Leave();
        // The replay reached the end panel just as a played run does, yet the count must stay at
        // three.
        Assert.Equal(3, RunHistory.current.count);

        scene.host.Click("BtnStats");
        var stats = StatsPanel.instance!;
        Assert.True(stats._PnlStats.activeSelf);
        Assert.False(stats._TxtEmpty.gameObject.activeSelf);
        var bars = stats.stages.Bars(0);
        Assert.Equal(StatsPanel.Runs, bars.Count);
        Assert.Equal(3, bars.Count(b => b.gameObject.activeSelf));
        int best = records.Max(r => r.stage);
        for (int i = 0; i < 3; i++)
        {
            // Oldest to newest, left to right, each as tall as its stage.
            var bar = bars[StatsPanel.Runs - 3 + i];
            Assert.True(bar.gameObject.activeSelf);
            // Heights are compared as shares of the tallest bar, to one decimal: a run that
            // reached stage 2 when the best is 5 must stand at 0.4 of the full height.
            Assert.Equal((float)records[i].stage / best, (float)bar.height / bars.Max(b => b.height), 1);
        }
        Assert.True(stats.days.Bars(0)[StatsPanel.Days - 1].gameObject.activeSelf);
        Assert.Equal(1, stats.days.Bars(0).Count(b => b.gameObject.activeSelf));
        Assert.Equal(3, stats.throws.Bars(1).Count(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void WithNoRunYetThePanelSaysSo()
    {
        var scene = new GameScene(4, ads: false);
        scene.host.Click("BtnStats");
        var stats = StatsPanel.instance!;
        Assert.True(stats._TxtEmpty.gameObject.activeSelf);
        Assert.All(stats.stages.Bars(0), b => Assert.False(b.gameObject.activeSelf));
        scene.host.Click("BtnCloseStats");
        Assert.False(stats._PnlStats.activeSelf);
        // The panel is opened again so that Escape is tried separately from the close button.
        scene.host.Click("BtnStats");
        scene.host.PressKey(Key.Escape);
        Assert.False(stats._PnlStats.activeSelf);
        scene.host.Click("BtnBestRuns");
        scene.host.PressKey(Key.Escape);
        Assert.False(ReplayTheater.instance!._PnlBestRuns.activeSelf);
        Assert.True(scene.menu._PnlUIMainMenu.activeSelf);
    }
}
