/*
 * Covers the bonus phase that follows a broken boss: wheels break in a row under a changed time
 * scale and fixed step, counted in CountCircle. Time is global, so the tests check that both
 * values and the phase's own state return to normal by each way out: the fourth wheel, leaving for
 * home, and a continue.
 */
namespace Zandrik.Tests.Game;

public class BonusTests
{
    [Fact]
    public void ABatchOfFourBonusWheelsEndsThePhaseOnTheFourthWithTimeRestored()
    {
        using var scene = new PlayScene(51);
        var ctl = scene.ctl;
        scene.ReadyTheBossToBreak(4);
        Assert.True(ctl._ComeToBoss);
        // Taken before the tap, since broken wheels leave AllCircles. The first four are the bonus
        // batch; the fifth must survive and shows that the phase stops in time.
        var below = ctl.AllCircles.GetRange(1, 5);

        var seen = new List<(int count, float scale, float step, bool icons)>();
        scene.host.Tap(Vector2.Zero);
        for (int i = 0; i < 600 && !ctl._PnlBossDF.activeSelf; i++)
        {
            scene.host.Step();
            bool anyIcon = ctl._AllKnifeBar.Exists(icon => icon.gameObject.activeSelf);
            // Sampled after every step, because the slow-down and the counts are gone again once
            // the panel is open.
            seen.Add((ctl.CountCircle, Time.timeScale, Time.fixedDeltaTime, anyIcon));
        }

        Assert.True(ctl._PnlBossDF.activeSelf);
        Assert.Contains(seen, s => s.count == 3 && s.scale == GamePlayCTl.BonusTimeScale && s.step == GamePlayCTl.BonusFixedStep);
        // The fourth break resets the count within its own step, so a count of 3 is the highest a
        // frame can show.
        Assert.DoesNotContain(seen, s => s.count == 4);
        Assert.DoesNotContain(seen, s => s.count > 0 && s.icons);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GamePlayCTl.NormalFixedStep, Time.fixedDeltaTime);
        Assert.False(ctl._IsBonus);
        Assert.Equal(0, ctl.CountCircle);
        for (int i = 0; i < 4; i++)
        {
            Assert.DoesNotContain(below[i], ctl.AllCircles);
            Assert.True(below[i].Health <= 0);
        }
        Assert.Contains(below[4], ctl.AllCircles);
        Assert.True(below[4].Health > 0);
    }

    [Fact]
    public void ARunLeftHomeFromInsideTheBonusPhaseLeavesTheNextRunClean()
    {
        using var scene = new PlayScene(51);
        var ctl = scene.ctl;
        scene.ReadyTheBossToBreak(4);
        scene.host.Tap(Vector2.Zero);
        // Leaves halfway, after two of four wheels, when time scale and camera target are still
        // those of the phase.
        scene.RunUntil(() => ctl.CountCircle == 2, 10f);
        Assert.Equal(GamePlayCTl.BonusTimeScale, Time.timeScale);
        Assert.NotNull(ctl._cameraFl._Target);

        var pause = PauseMenu._instance!;
        pause.Pause();
        Assert.True(pause.isOpen);
        pause.Home();
        scene.host.Step();
        scene.host.Click("BtnPlay");
        scene.host.Step();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GamePlayCTl.NormalFixedStep, Time.fixedDeltaTime);
        Assert.Equal(0, ctl.CountCircle);
        Assert.False(ctl._IsBonus);
        Assert.Null(ctl._cameraFl._Target);
        Assert.True(ctl.isKnifeReady);
        scene.ClearWheel();
        var knife = scene.Throw();
        Assert.True(knife._IsHitWall && !knife._IsHitKnife);
        // One landing gives a score of exactly 1, so nothing was carried over from the abandoned
        // run.
        Assert.Equal(1, ctl.Score);
    }

    [Fact]
    public void AContinueHandsOverAKnifeEvenWithABonusPhaseLeftUnfinished()
    {
        using var scene = new PlayScene(95, ads: true);
        var ctl = scene.ctl;
        scene.FailThrow();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf, 1f);
        // The unfinished phase is put in place by hand while the offer is open; the continue has
        // to undo it before a knife can be ready.
        ctl._IsBonus = true;
        Time.timeScale = GamePlayCTl.BonusTimeScale;

        scene.host.Click("BtnContinue");
        scene.scene.WatchVideo();

        Assert.True(ctl.isKnifeReady);
        Assert.False(ctl._IsBonus);
        Assert.Equal(1f, Time.timeScale);
    }
}
