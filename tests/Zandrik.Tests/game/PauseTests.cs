/*
 * Drives the pause panel through a live run by focus, keys, gamepad and buttons, and checks that
 * the run stands still and then carries on. Openers and Closers feed the theories with names that
 * are either button names or Key names, apart from "focus", which Open handles itself. A focus
 * change needs a Step before the panel is read. Time.time serves as the main evidence: it must not
 * move under the panel and must move again after it.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Game;

/// <summary>The pause panel: what opens it, what it freezes, and the screens it never covers.</summary>
public class PauseTests
{
    /// <summary>
    /// Looked up at each use, so it follows the scene the current test has built.
    /// </summary>
    private static PauseMenu Pause => PauseMenu._instance!;

    public static TheoryData<string> Openers => new() { "focus", "Escape", "GamepadStart", "BtnPause" };

    /// <summary>
    /// GamepadB is only a way out, so it has no place among the openers.
    /// </summary>
    public static TheoryData<string> Closers => new() { "BtnResume", "Escape", "GamepadStart", "GamepadB" };

    private static void Open(PlayScene scene, string how)
    {
        switch (how)
        {
            case "focus":
                scene.host.SetFocus(false);
                break;
            case "BtnPause":
                scene.host.Click("BtnPause");
                return;
            default:
                // The string must match a Key member exactly, or Enum.Parse throws.
                scene.host.PressKey(Enum.Parse<Key>(how));
                return;
        }
        // Reached only by the focus case; the click and key cases return before it.
        scene.host.Step();
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void EachWayInPausesTheRunAndHoldsItsClockWheelAndKnife(string how)
    {
        var scene = new PlayScene(21);
        scene.host.Run(30);
        Open(scene, how);
        Assert.True(Pause.isOpen);

        float clock = Time.time;
        var yaw = scene.wheel.transform.localRotation;
        scene.host.Run(120);
        // Compared exactly: 120 frames under the panel may not add even a fraction to the clock.
        Assert.Equal(clock, Time.time);
        Assert.Equal(yaw, scene.wheel.transform.localRotation);

        // Nothing under the panel is thrown: a press on its shade does nothing, and Space presses Resume, its
        // default button, without throwing as the run comes back.
        scene.host.Tap(new Vector2(0, -500));
        scene.host.Run(30);
        Assert.True(Pause.isOpen);
        scene.host.PressKey(Key.Space);
        Assert.False(Pause.isOpen);
        scene.host.Run(30);
        // A knife still in hand and a score of 0, 30 frames later, show that neither the tap nor
        // Space became a throw.
        Assert.True(scene.ctl.isKnifeReady);
        Assert.Equal(0, scene.ctl.Score);
    }

    [Theory]
    [MemberData(nameof(Closers))]
    public void EachWayOutResumesFromTheSameState(string how)
    {
        var scene = new PlayScene(22);
        scene.ClearWheel();
        // Scores once before the pause, so there is a score that resuming could lose.
        scene.Throw();
        scene.host.SetFocus(false);
        scene.host.Step();
        float clock = Time.time;
        int score = scene.ctl.Score;
        if (how.StartsWith("Btn", StringComparison.Ordinal))
        {
            scene.host.Click(how);
        }
        else
        {
            scene.host.PressKey(Enum.Parse<Key>(how));
        }
        Assert.False(Pause.isOpen);
        Assert.Equal(score, scene.ctl.Score);
        // Leaves room for the few frames the input itself may run, but not for a jump over the
        // paused time.
        Assert.True(Time.time - clock < 0.1f);
        scene.host.Run(30);
        // Thirty frames are about half a second at 60 a second, so the clock is running at its
        // usual pace again.
        Assert.True(Time.time > clock + 0.4f);
        // Takes away the knife stuck earlier, so the next throw lands and scores one more.
        scene.ClearWheel();
        scene.Throw();
        Assert.Equal(score + 1, scene.ctl.Score);
    }

    [Fact]
    public void NoPauseOverTheContinueOfferTheEndPanelOrAnAd()
    {
        var scene = new PlayScene(23, ads: true);
        scene.FailThrow();
        scene.RunUntil(() => scene.ctl._PnlContinue.activeSelf, 5f);
        Assert.Null(TryPause(scene));

        scene.host.Click("BtnContinue");
        scene.scene.RunUntil(() => scene.scene.overlay.isOpen, 5f);
        Assert.Null(TryPause(scene));
        // Closing before the reward gives no continue, so the countdown goes on to the end panel
        // that is tried next.
        scene.scene.overlay.Close();
        scene.host.Step();

        scene.RunUntil(() => scene.ctl._PnlEndGame.activeSelf, 30f);
        Assert.Null(TryPause(scene));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void TheKeyThatClosesAnAppOpenAdOverThePausedRunLeavesItPaused(Key key)
    {
        var scene = new PlayScene(26, ads: true);
        // The ad has to be loaded before the window comes back, or there would be nothing to show
        // over the pause.
        scene.RunUntil(() => AppOpenAdManager.Instance.IsAdAvailable, 10f);
        // A minimised window has lost its focus too; restored, it has both back.
        scene.host.SetFocus(false);
        scene.host.SetMinimized(true);
        scene.host.Step();
        scene.host.SetMinimized(false);
        scene.host.SetFocus(true);
        // The overlay cannot be closed straight away, so a key pressed sooner would not test the
        // closing.
        scene.RunUntil(() => scene.scene.overlay.canClose, 5f);
        Assert.True(Pause.isOpen);

        // One press may close only the topmost layer. The still clock confirms that the run
        // beneath stays paused, and a second press of the same key then resumes it.
        scene.host.PressKey(key);
        Assert.False(scene.scene.overlay.isOpen);
        Assert.True(Pause.isOpen);
        float clock = Time.time;
        scene.host.Run(30);
        Assert.Equal(clock, Time.time);

        scene.host.PressKey(key);
        Assert.False(Pause.isOpen);
    }

    private static PauseMenu? TryPause(PlayScene scene)
    {
        scene.host.SetFocus(false);
        scene.host.Step();
        // Focus is given back so that the caller's later steps run in a focused window.
        scene.host.SetFocus(true);
        scene.host.PressKey(Key.Escape);
        return Pause.isOpen ? Pause : null;
    }

    [Fact]
    public void HomeEndsTheRunAsADeclinedContinueKeepingBestsAndCoins()
    {
        var scene = new PlayScene(24);
        var func = scene.scene.func;
        // Cleared before each of the two throws so that both land, which gives the best score of 2
        // checked below; the wheel is still the first stage's.
        scene.ClearWheel();
        scene.Throw();
        scene.ClearWheel();
        scene.Throw();
        int coins = func.Coin;
        scene.host.PressKey(Key.Escape);
        scene.host.Click("BtnPauseHome");

        Assert.False(Pause.isOpen);
        Assert.True(scene.scene.menu._PnlUIMainMenu.activeSelf);
        Assert.False(scene.scene.menu._PnlUIGamePlay.activeSelf);
        Assert.Equal(2, func.ScoreBest);
        Assert.Equal(1, func.StageBest);
        Assert.Equal(coins, func.Coin);
        Assert.False(Time.held);
        // Further frames on the home screen must not change the saved best.
        scene.host.Run(10);
        Assert.Equal(2, func.ScoreBest);
    }

    [Fact]
    public void SoundSwitchesTheSavedSettingAndQuitAsksTheHostToClose()
    {
        var scene = new PlayScene(25);
        int sound = scene.scene.func.Sound;
        scene.host.PressKey(Key.Escape);
        scene.host.Click("BtnPauseSound");
        // The setting is 1 or -1, so switching it flips the sign; a start at 1 must end with the
        // label "Sound off".
        Assert.Equal(-sound, scene.scene.func.Sound);
        Assert.Equal(sound == 1 ? "Sound off" : "Sound on", Pause._TxtSound.text);

        scene.host.Click("BtnPauseQuit");
        Assert.True(Application.isQuitting);
    }
}
