/*
 * Checks the daily challenge: its code comes from the date alone, it keeps a best of its own, and
 * it clears its mark and pays once for a day. The tests that play set GameClock by hand, and since
 * that clock is shared by everything in the process they give it back in a finally block.
 * FinishRun takes a started run to its end panel, after which coins, saved values and labels are
 * compared.
 */
namespace Zandrik.Tests.Menu;

public class DailyChallengeTests
{
    // Pinned: the day's code must not change between runs, builds or machines.
    [Theory]
    [InlineData(2026, 12, 24, "CZ7FRE")]
    [InlineData(2026, 12, 25, "L8HUTF")]
    [InlineData(2027, 1, 1, "2PW4E7")]
    [InlineData(2028, 2, 29, "K8SP5A")]
    public void TheDaysCodeComesFromTheDateAloneAndChangesTheNextDay(int year, int month, int day, string expected)
    {
        // One second past midnight, so 23.9 hours later is 23:54:01 on the same date and must give
        // the same code, while a full day either way must not.
        var morning = new DateTime(year, month, day, 0, 0, 1);
        var code = DailyChallenge.CodeFor(morning);

        Assert.Equal(expected, code.ToString());
        Assert.Equal(RunKind.Daily, code.kind);
        Assert.Equal(code, DailyChallenge.CodeFor(morning.AddHours(23.9)));
        Assert.NotEqual(code, DailyChallenge.CodeFor(morning.AddDays(1)));
        Assert.NotEqual(code, DailyChallenge.CodeFor(morning.AddDays(-1)));
    }

    /// <summary>
    /// Ends the run that is being played: fails a throw, declines to continue and returns once the
    /// end panel is up. A score the test wants recorded has to be set before this call.
    /// </summary>
    private static void FinishRun(GameScene scene)
    {
        var ctl = scene.ctl;
        new Game.PlayScene(scene).FailThrow();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf);
        ctl.NoThank();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf);
    }

    [Fact]
    public void TodaysDailyKeepsItsOwnBestClearsTheMarkAndPaysOnceADayWhateverTheClock()
    {
        var day = new DateTime(2026, 12, 24, 18, 0, 0);
        GameClock.Set(day);
        try
        {
            var scene = new GameScene(6, ads: false);
            var daily = DailyChallenge.instance!;
            var func = scene.func;
            Assert.True(daily._Mark.activeSelf);
            Assert.Equal("[b]24[/b]", daily._TxtDay.text);
            int coins = func.Coin;

            scene.host.Click("BtnDaily");
            Assert.Equal(DailyChallenge.CodeFor(day), scene.ctl._RunCode);
            Assert.Equal(GamePlayCTl.Mode.Normal, scene.ctl.ModeGame);
            // Set directly, so the best to expect is known without playing any wheels.
            scene.ctl.Score = 7;
            FinishRun(scene);

            Assert.False(daily._Mark.activeSelf);
            Assert.Equal(coins + DailyChallenge.Reward, func.Coin);
            Assert.Equal(7, Prefs.GetInt(DailyChallenge.ScoreKey, 0));
            Assert.Equal("Best 1", daily._TxtBest.text);
            Assert.True(scene.menu._HighScore.activeSelf);
            Assert.StartsWith("Daily", scene.menu._TxtStageEndGame.text);
            // The daily runs in Normal mode, yet its result must not leak into the ordinary bests.
            Assert.Equal((0, 0), (func.StageBest, func.ScoreBest));

            // Again the same day: a lower score is no best and pays nothing.
            scene.host.Click("BtnReplay");
            scene.host.Step();
            // Lower than the 7 already stored, so both the saved best and the high score sign show
            // whether it was wrongly taken for a new one.
            scene.ctl.Score = 3;
            FinishRun(scene);
            Assert.Equal(coins + DailyChallenge.Reward, func.Coin);
            Assert.Equal(7, Prefs.GetInt(DailyChallenge.ScoreKey, 0));
            Assert.False(scene.menu._HighScore.activeSelf);

            // The clock set back a week: that day's daily plays but pays nothing.
            scene.menu.BackHome();
            GameClock.Set(day.AddDays(-7));
            // The clock was moved under a running scene, so the daily is told to look at the date
            // again before its button is used.
            daily.Refresh();
            Assert.True(daily._Mark.activeSelf);
            scene.host.Click("BtnDaily");
            FinishRun(scene);
            Assert.Equal(coins + DailyChallenge.Reward, func.Coin);

            // The next real day pays again, once.
            scene.menu.BackHome();
            GameClock.Set(day.AddDays(1));
            daily.Refresh();
            Assert.True(daily._Mark.activeSelf);
            scene.host.Click("BtnDaily");
            FinishRun(scene);
            // Two rewards over four finished runs: one for the first day and one for the day after
            // it; the replay and the earlier date added none.
            Assert.Equal(coins + 2 * DailyChallenge.Reward, func.Coin);
            Assert.False(daily._Mark.activeSelf);
        }
        finally
        {
            // Runs even when a check fails, so no later test inherits the fixed date.
            GameClock.UseSystemClock();
        }
    }

    [Fact]
    public void ADailyCodeOfAnotherDayPlaysItsWheelsButKeepsNoBest()
    {
        GameClock.Set(new DateTime(2026, 12, 24, 12, 0, 0));
        try
        {
            var scene = new GameScene(6, ads: false);
            int coins = scene.func.Coin;
            // The code is of the Daily kind but belongs to 2 November while the clock says 24
            // December, so the kind alone must not be enough to earn the reward.
            scene.menu.StartCodeRun(DailyChallenge.CodeFor(new DateTime(2026, 11, 2)));
            FinishRun(scene);

            Assert.Equal(coins, scene.func.Coin);
            // The saved date is still at its default, which leaves today's own daily open to be
            // played and paid.
            Assert.Equal(0, Prefs.GetInt(DailyChallenge.DateKey, 0));
            Assert.True(DailyChallenge.instance!._Mark.activeSelf);
            Assert.Equal(0, scene.func.StageBest);
        }
        finally
        {
            GameClock.UseSystemClock();
        }
    }
}
