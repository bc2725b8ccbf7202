/*
 * Plays whole cycles of five turns, the fifth being the boss, and checks the counters, label, dots
 * and boss plate at each step. BreakWheel moves play on by one wheel, except at the boss, where
 * the reward panel holds everything until it is closed. _Stage keeps growing over the whole run
 * while _Turn starts again at 1 after each boss.
 */
namespace Zandrik.Tests.Game;

public class CycleTests
{
    [Fact]
    public void ANormalCycleCountsStagesAndTurnsAndLabelsThemThroughTheBoss()
    {
        using var scene = new PlayScene(41);
        var ctl = scene.ctl;
        // The label a run opens with has two spaces, while those written on later stages have one,
        // and the comparison is exact.
        Assert.Equal("Stage  1", ctl._TxtStage.text);
        Assert.Equal((1, 1), (ctl._Stage, ctl._Turn));

        for (int stage = 2; stage <= 4; stage++)
        {
            scene.BreakWheel();
            Assert.Equal((stage, stage), (ctl._Stage, ctl._Turn));
            Assert.Equal("Stage " + stage, ctl._TxtStage.text);
            Assert.Equal(Color.white, ctl._TxtStage.color);
            // Dots count from 0, so reaching stage 2 marks the dot at index 1.
            Assert.Equal("DotDone", ctl._AllDots[stage - 1].GetComponent<UISprite>()!.spriteName);
        }

        scene.BreakWheel();
        Assert.Equal((5, 5), (ctl._Stage, ctl._Turn));
        Assert.True(ctl._ComeToBoss);
        Assert.Equal(ctl._CircleCurrent!.NameBoss, ctl._TxtStage.text);
        Assert.Equal(Color.red, ctl._TxtStage.color);
        Assert.True(ctl._bossNamePlate.gameObject.activeSelf, "the boss name has no plate");
        Assert.True(ctl._bossNamePlate.width > ctl._TxtStage.printedSize.X, "the boss name is wider than its plate");
        Assert.True(ctl._AllDots[4].activeSelf);
        Assert.False(ctl._AllDots[1].activeSelf);

        scene.BreakWheel();
        Assert.True(ctl._PnlBossDF.activeSelf);
        // Breaking the boss doesn't advance the counters; closing the panel does.
        Assert.Equal((5, 5), (ctl._Stage, ctl._Turn));
        scene.host.Click("BtnContinueBossDF");
        // The next turn is complete only once the column has moved and a knife is ready, so the
        // checks wait for that.
        scene.RunUntil(() => ctl.isKnifeReady, 5f);

        Assert.Equal((6, 1), (ctl._Stage, ctl._Turn));
        Assert.Equal("Stage 6", ctl._TxtStage.text);
        Assert.Equal(Color.white, ctl._TxtStage.color);
        Assert.False(ctl._bossNamePlate.gameObject.activeSelf, "the plate outlives the boss");
        Assert.False(ctl._ComeToBoss);
        Assert.All(ctl._AllDots, d => Assert.True(d.activeSelf));
        Assert.Equal("Dot", ctl._AllDots[1].GetComponent<UISprite>()!.spriteName);
    }

    [Fact]
    public void AChallengeCycleShowsTheLevelAndRaisesTheSavedLevelAfterTheBoss()
    {
        using var scene = new PlayScene(42, challenge: true);
        var ctl = scene.ctl;
        var func = Func.instance!;
        Assert.Equal(1, func.LevelCurrentModeChallenges);
        Assert.Equal("Level 1", ctl._TxtStage.text);

        for (int stage = 2; stage <= 5; stage++)
        {
            scene.BreakWheel();
            Assert.Equal((stage, stage), (ctl._Stage, ctl._Turn));
            // The label shows the level, which stays the same through all five turns while the
            // stage still counts underneath.
            Assert.Equal("Level 1", ctl._TxtStage.text);
        }
        Assert.True(ctl._ComeToBoss);

        scene.BreakWheel();
        scene.host.Click("BtnContinueBossDF");
        scene.RunUntil(() => ctl.isKnifeReady, 5f);

        Assert.Equal((6, 1), (ctl._Stage, ctl._Turn));
        Assert.Equal(2, func.LevelCurrentModeChallenges);
        Assert.Equal("Level 2", ctl._TxtStage.text);

        // A new run keeps the raised level and doesn't fall back to 1.
        ctl.StartGame();
        Assert.Equal("Level 2", ctl._TxtStage.text);
    }
}
