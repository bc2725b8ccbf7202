/*
 * Checks what follows a failed throw: the continue offer with its countdown, the ways out of it,
 * and the end panel with its rate prompt and coin video. Tests that need only the failure call
 * Lose; those that need a real knife and wheel use FailThrow or stick a knife at the landing
 * point. A first failure leads to the offer, while one with _IsContinue false goes straight to the
 * end panel. Times are measured on Time.time, and RunUntil steps frames until a condition holds or
 * fails the test.
 */
namespace Zandrik.Tests.Game;

public class GameOverTests
{
    /// <summary>
    /// The timeline is 0.5 s before the panel opens, then 26 steps of half a second: 0.5 + 13 =
    /// 13.5 s.
    /// </summary>
    [Fact]
    public void TheFirstFailureOpensTheCountdownWhoseDeclineShowsAtElevenAndWhichEndsAfterThirteenAndAHalfSeconds()
    {
        using var scene = new PlayScene(91);
        var ctl = scene.ctl;
        ctl.Lose();
        float failedAt = Time.time;

        scene.RunUntil(() => ctl._PnlContinue.activeSelf, 1f);
        // The last argument compares to one decimal place, so the length of a frame does not upset
        // the result.
        Assert.Equal(0.5f, Time.time - failedAt, 1);
        Assert.False(ctl._BtnNoThank.gameObject.activeSelf);
        Assert.Equal(1f, ctl._CircleCountDown.fillAmount);
        Assert.Equal("[b]0", ctl._TxtScoreNow.text);
        Assert.Equal(30f, ctl._KnifeContinue.transform.localEulerAngles.Z, 2);
        var effects = ctl._TranParentKnifeEffecct.transform;
        // Counts active children rather than all of them, since the parent may also hold hidden
        // effects; just one may show.
        Assert.Equal(1, Enumerable.Range(0, effects.childCount).Count(i => effects.GetChild(i).gameObject.activeSelf));

        // 0.5 + 1.9 = 2.4 s after the failure, just short of the 2.5 s at which the decline button
        // appears.
        scene.host.RunSeconds(1.9f);
        Assert.False(ctl._BtnNoThank.gameObject.activeSelf);
        scene.RunUntil(() => ctl._BtnNoThank.gameObject.activeSelf, 1f);
        Assert.Equal(2.5f, Time.time - failedAt, 1);
        // Two seconds into the countdown, 4 of its 26 steps are gone: 13 - 2 = 11 is left and the
        // circle is about 0.846 full.
        Assert.Equal(1f - 4f / 26f, ctl._CircleCountDown.fillAmount, 3);

        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 12f);
        Assert.Equal(13.5f, Time.time - failedAt, 1);
        Assert.False(ctl._PnlContinue.activeSelf);
        Assert.Equal(0f, ctl._CircleCountDown.fillAmount, 3);
    }

    [Fact]
    public void TheTicksAlternateTokTickFromTwelveAndAHalfDownToATickAtZero()
    {
        using var scene = new PlayScene(92);
        scene.ctl.Lose();
        scene.RunUntil(() => scene.ctl._PnlEndGame.activeSelf, 15f);

        var ticks = scene.scene.sounds.Where(s => s is "tick" or "tok").ToList();
        // Step k leaves 13 - 0.5k seconds: k = 1 gives 12.5 and a tok, k = 2 gives 12 and a tick,
        // k = 26 gives 0 and a tick. Halves are exact in a float, so the remainder can be compared
        // with 0f.
        var expected = Enumerable.Range(1, 26).Select(k => (13f - 0.5f * k) % 1f == 0f ? "tick" : "tok").ToList();
        Assert.Equal(expected, ticks);
        Assert.Equal("tok", ticks[0]);
        Assert.Equal("tick", ticks[^1]);
    }

    [Fact]
    public void WithTheSoundOffTheCountdownIsSilent()
    {
        using var scene = new PlayScene(93);
        Func.instance!.Sound = -1;
        scene.ctl.Lose();
        // Runs the whole countdown, so every step has had its chance to sound.
        scene.RunUntil(() => scene.ctl._PnlEndGame.activeSelf, 15f);
        Assert.DoesNotContain(scene.scene.sounds, s => s is "tick" or "tok");
    }

    [Fact]
    public void DecliningEndsTheRunAtOnce()
    {
        using var scene = new PlayScene(94);
        var ctl = scene.ctl;
        ctl.Lose();
        // Looks at activeInHierarchy, because the button can be clicked only when its parents are
        // showing too.
        scene.RunUntil(() => ctl._BtnNoThank.gameObject.activeInHierarchy, 3f);

        scene.host.Click("BtnNoThank");

        Assert.True(ctl._PnlEndGame.activeSelf);
        Assert.False(ctl._PnlContinue.activeSelf);
        Assert.Null(ctl._CoroTimeCoutDown);
        int ticks = scene.scene.sounds.Count(s => s is "tick" or "tok");
        // About 11 s of countdown were left, so 12 s without another tick shows that it stopped
        // and did not merely lose its handle.
        scene.host.RunSeconds(12f);
        Assert.Equal(ticks, scene.scene.sounds.Count(s => s is "tick" or "tok"));
    }

    [Fact]
    public void TheContinueVideoGivesTheKnifeBackOnTheSameWheelAndASecondFailureEndsTheRunHalfASecondLater()
    {
        using var scene = new PlayScene(95, ads: true);
        var ctl = scene.ctl;
        var circle = scene.wheel;
        scene.FailThrow();
        // Both values are read after the failure, so the continue must add one knife to the bar
        // and leave the wheel's health alone.
        int health = circle.Health;
        int bar = ctl.HeathBar;
        scene.RunUntil(() => ctl._PnlContinue.activeSelf, 1f);

        scene.host.Click("BtnContinue");
        scene.scene.WatchVideo();

        Assert.False(ctl._PnlContinue.activeSelf);
        Assert.True(ctl.isKnifeReady);
        Assert.Equal(bar + 1, ctl.HeathBar);
        Assert.Same(circle, ctl._CircleCurrent);
        Assert.Equal(health, circle.Health);
        Assert.True(ctl._CheckIfClickContinue);
        // With this false, the next failure makes no second offer, which the end of the test
        // relies on.
        Assert.False(ctl._IsContinue);
        // Longer than the full 13.5 s, so a countdown still running behind the resumed run would
        // have opened the end panel by now.
        scene.host.RunSeconds(14f);
        Assert.False(ctl._PnlEndGame.activeSelf);

        // FailThrow would run ten frames past the tap; setting the failure up by hand lets the
        // clock be read on the frame where the knives meet.
        scene.ClearWheel();
        scene.StickKnife(0f);
        // Held before the tap, because _KnifeCurrent may move on to another knife.
        var knife = ctl._KnifeCurrent!;
        scene.host.Tap(Vector2.Zero);
        scene.RunUntil(() => knife._IsHitKnife, 1f);
        float failedAt = Time.time;
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 2f);
        Assert.Equal(0.5f, Time.time - failedAt, 1);
        Assert.False(ctl._PnlContinue.activeSelf);
    }

    [Fact]
    public void AContinueRewardArrivingAfterTheCountdownHasEndedStartsNothing()
    {
        using var scene = new PlayScene(96, ads: true);
        var ctl = scene.ctl;
        scene.FailThrow();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf, 1f);
        scene.host.Click("BtnContinue");
        scene.scene.RunUntil(() => scene.scene.overlay.isOpen, 2f);
        // Closed as soon as it opens, before any reward, so the countdown carries on to the end
        // panel.
        scene.scene.overlay.Close();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 14f);
        int bar = ctl.HeathBar;

        // Fires the reward by hand once the run is over; the bar, the panels and the knife must
        // all stay as they were.
        scene.scene.max.rewarded.onComplete!.Invoke();

        Assert.False(ctl.isKnifeReady);
        Assert.Equal(bar, ctl.HeathBar);
        Assert.False(ctl._PnlContinue.activeSelf);
        Assert.True(ctl._PnlEndGame.activeSelf);
        Assert.False(ctl._CheckIfClickContinue);
    }

    [Fact]
    public void WhileTheVideoIsUpTheCountdownWaitsAndAPressOnItNeverThrows()
    {
        using var scene = new PlayScene(97, ads: true);
        var ctl = scene.ctl;
        ctl.Lose();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf, 1f);
        scene.host.Click("BtnContinue");
        var overlay = scene.scene.overlay;
        // Stops when the reward is earned but the overlay is still up: the knife is already back
        // in hand while the clock is held.
        scene.scene.RunUntil(() => overlay.rewardEarned, 40f);
        scene.host.Step();
        scene.host.Step();
        Assert.True(ctl.isKnifeReady);
        Assert.True(Time.held);

        scene.host.Tap(Vector2.Zero);
        scene.host.PressKey(Key.Space);
        Assert.True(ctl.isKnifeReady);

        overlay.Close();
        scene.host.Step();
        Assert.False(ctl._PnlEndGame.activeSelf);
        // The same tap now throws, which shows that the earlier presses were ignored because of
        // the hold.
        scene.host.Tap(Vector2.Zero);
        Assert.False(ctl.isKnifeReady);
    }

    /// <summary>
    /// Fifteen panels leave room for three prompts. Later keeps them coming, while refusing or
    /// rating ends them after the first.
    /// </summary>
    [Theory]
    [InlineData("BtnLater", new[] { 5, 10, 15 })]
    [InlineData("BtnNoThanks", new[] { 5 })]
    [InlineData("BtnRateUs", new[] { 5 })]
    public void TheRatePromptComesEveryFifthEndPanelUntilAnswered(string answer, int[] expected)
    {
        using var scene = new PlayScene(98);
        var ctl = scene.ctl;
        var shown = new List<int>();
        for (int panel = 1; panel <= 15; panel++)
        {
            scene.scene.menu.BackHome();
            ctl.ShowPnlEndGame();
            scene.host.Step();
            if (ctl._PnRateUs.activeSelf)
            {
                shown.Add(panel);
                // The count starts again when the prompt shows, not when it is answered, so the
                // next is due five panels on.
                Assert.Equal(0, ctl._CountShowRate);
                if (answer == "BtnRateUs")
                {
                    // The store's review card goes up over everything; the answer is saved already.
                    ctl.RateUs();
                }
                else
                {
                    scene.host.Click(answer);
                }
                Assert.False(ctl._PnRateUs.activeSelf);
            }
        }
        Assert.Equal(expected, shown);
        // Rate stays -1 while the question is open; refusing and rating both store 1.
        Assert.Equal(answer == "BtnLater" ? -1 : 1, Func.instance!.Rate);
    }

    [Fact]
    public void TheFiftyCoinVideoPaysOncePerEndPanelAndItsPlaceClosesUp()
    {
        using var scene = new PlayScene(99, ads: true);
        var ctl = scene.ctl;
        // Skips the continue offer, so the end panel comes within the 1 s wait below.
        ctl._IsContinue = false;
        ctl.Lose();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 1f);
        Assert.True(ctl._BtnWatchVideoGet50c.activeSelf);
        int before = Func.instance!.Coin;
        var replay = GameObject.Find("BtnReplay")!.transform;
        // Both places are read before the click, because hiding the video button moves the replay
        // button up or down into its row.
        var video = ctl._BtnWatchVideoGet50c.transform.localPosition;
        var replayAt = replay.localPosition;

        scene.host.Click("BtnWatchVideoGet50c");
        scene.scene.WatchVideo();

        Assert.Equal(before + 50, Func.instance.Coin);
        Assert.False(ctl._BtnWatchVideoGet50c.activeSelf);
        Assert.Equal(video.Y, replay.localPosition.Y, 1);
        // A second completion for the same panel must pay nothing.
        scene.scene.max.rewarded.onComplete!.Invoke();
        Assert.Equal(before + 50, Func.instance.Coin);

        // A fresh end panel offers the video again and puts the replay button back exactly where
        // it was.
        scene.scene.menu.BackHome();
        ctl.ShowPnlEndGame();
        Assert.True(ctl._BtnWatchVideoGet50c.activeSelf);
        Assert.Equal(replayAt, replay.localPosition);
    }
}
