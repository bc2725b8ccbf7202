/*
 * Follows whole runs through the menus, from the home screen to the end panel and back, in a
 * headless game scene. Starting a run may first pass through an interstitial, and the run begins
 * only when that completes. The tests therefore look at the panels, the mode and the current knife
 * both before and after the completion. Some steer the outcome by placing knives or clearing the
 * continue, so that a throw's result does not depend on chance.
 */
namespace Zandrik.Tests.Menu;

public class RunFlowTests
{
    [Fact]
    public void ARunGoesFromTheHomeScreenThroughTheInterstitialToTheEndPanelAndHome()
    {
        using var scene = new GameScene(seed: 101);
        var menu = scene.menu;
        var ctl = scene.ctl;
        scene.LoadAds();

        scene.host.Click("BtnPlay");
        Assert.True(scene.overlay.isOpen);
        Assert.True(Time.held);
        Assert.True(menu._PnlUIMainMenu.activeSelf);
        Assert.False(menu._PnlUIGamePlay.activeSelf);
        // While the ad is open, time is held and a tap must not reach the game: no knife exists
        // yet.
        scene.host.Tap(Vector2.Zero);
        Assert.Null(ctl._KnifeCurrent);

        scene.SitThroughInterstitial();
        Assert.False(Time.held);
        Assert.False(menu._PnlUIMainMenu.activeSelf);
        Assert.True(menu._PnlGamePlay.activeSelf);
        Assert.True(menu._PnlUIGamePlay.activeSelf);
        Assert.True(menu.BGGamePlay.activeSelf);
        Assert.Equal(GamePlayCTl.Mode.Normal, ctl.ModeGame);
        Assert.True(ctl.isKnifeReady);
        Assert.Equal(6, ctl.AllCircles.Count);

        var circle = ctl._CircleCurrent!;
        // Stops the wheel and moves its stuck knives round to 180 degrees, which leaves the
        // landing spot free. The first throw is then sure to score.
        circle._tweenRotation.enabled = false;
        circle.transform.localEulerAngles = Vector3.Zero;
        foreach (var stuck in circle._AllKnifes)
        {
            stuck.transform.localEulerAngles = new Vector3(0f, 180f, 180f);
            stuck.transform.localPosition = Func.instance!.GetPosiKnife(180) with { Y = 0.004169774f };
        }
        scene.host.Tap(Vector2.Zero);
        scene.RunSeconds(0.5f);
        Assert.Equal(1, ctl.Score);
        Assert.True(ctl.isKnifeReady);

        // Puts a knife at angle 0, where the next throw lands, and adds it to the wheel's list.
        // The second tap therefore hits it and the run is lost.
        var blocker = scene.ctl._Pool.Spawn(ctl._KnifeTemplate, circle.transform, Func.instance!.GetPosiKnife(0) with { Y = 0.004169774f });
        blocker.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        blocker.SpawnWhenSetAngle();
        circle._AllKnifes.Add(blocker);
        scene.host.Tap(Vector2.Zero);
        // Losing brings up the continue offer first; the end panel comes only after it is
        // declined.
        scene.RunUntil(() => ctl._BtnNoThank.gameObject.activeInHierarchy, 4f);
        scene.host.Click("BtnNoThank");

        Assert.True(menu._PnlEndGame.activeSelf);
        Assert.Equal("Stage 1", menu._TxtStageEndGame.text);
        Assert.Equal("1", menu._TxtScoreEndGame.text);
        // Nothing was saved as best before, so a score of 1 is already a new high score.
        Assert.True(menu._HighScore.activeSelf);
        Assert.Equal(1, scene.func.ScoreBest);
        Assert.Equal("Best:1", menu._TxtBestScore.text);

        scene.RunSeconds(0.6f);
        scene.host.Click("BtnHome");
        Assert.True(menu._PnlUIMainMenu.activeSelf);
        Assert.False(menu._PnlEndGame.activeSelf);
        Assert.False(menu._PnlGamePlay.activeSelf);
        Assert.False(menu._PnlUIGamePlay.activeSelf);
        Assert.False(menu.BGGamePlay.activeSelf);
        Assert.True(menu._EfffectUnderTextTarnwick.activeSelf);
    }

    [Fact]
    public void AReplayAfterAChallengeRunIsAnotherChallengeRun()
    {
        using var scene = new GameScene(seed: 102, ads: false);
        var ctl = scene.ctl;
        scene.host.Click("BtnPlayChallenges");
        scene.host.Step();
        Assert.Equal(GamePlayCTl.Mode.Challenges, ctl.ModeGame);
        Assert.Equal("Level 1", ctl._TxtStage.text);
        // With the continue already spent, Lose leads to the end panel without the offer. The
        // replay must set it back to true.
        ctl._IsContinue = false;
        ctl.Lose();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 1f);
        Assert.Equal("Level 1", scene.menu._TxtStageEndGame.text);

        scene.RunSeconds(0.6f);
        scene.host.Click("BtnReplay");
        scene.host.Step();

        Assert.False(ctl._PnlEndGame.activeSelf);
        Assert.Equal(GamePlayCTl.Mode.Challenges, ctl.ModeGame);
        Assert.True(ctl._IsContinue);
        Assert.True(ctl.isKnifeReady);
        Assert.Equal("Level 1", ctl._TxtStage.text);
    }

    [Fact]
    public void WithoutTheBridgeNoRunStarts()
    {
        using var scene = new GameScene(seed: 103, ads: false);
        GameObject.Destroy(scene.bridge.gameObject);
        // A frame passes after Destroy so that the bridge is gone before either button is clicked.
        scene.host.Step();

        scene.host.Click("BtnPlay");
        scene.host.Click("BtnPlayChallenges");

        Assert.True(scene.menu._PnlUIMainMenu.activeSelf);
        Assert.Null(scene.ctl._KnifeCurrent);
    }

    [Fact]
    public void ACompletionComingAfterItsScreenHasGoneStartsNothing()
    {
        using var scene = new GameScene(seed: 104, ads: false);
        var menu = scene.menu;
        menu.PlayGame();
        scene.host.Step();
        var knife = scene.ctl._KnifeCurrent;
        Assert.NotNull(knife);

        // A run is already on, so neither the home screen nor the end panel is there to start
        // from. Both calls must leave the current knife as it is, checked by reference after a
        // frame.
        menu.PlayGame();
        menu.ReplayGame();
        scene.host.Step();

        Assert.Same(knife, scene.ctl._KnifeCurrent);
    }
}
