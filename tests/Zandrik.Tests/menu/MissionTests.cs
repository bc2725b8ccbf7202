/*
 * Checks daily missions and achievements by running the whole game scene headless and reading both
 * the rows on screen and the saved state. Progress goes in through the static PlayReports calls,
 * the rows reflect it, and a claim is made by clicking or by TakeGift. DailyWith pins today's
 * three missions by writing the saved lists and loading the scene again, so a test need not depend
 * on the random draw. Row and ClaimOf then find the row or claim button for a kind. The store
 * outlives each Restart, which is how persistence is checked.
 */
namespace Zandrik.Tests.Menu;

public class MissionTests
{
    [Fact]
    public void TheFirstStartDrawsThreeKindsAndTheSameDayKeepsThem()
    {
        using var scene = new ProgressScene(seed: 7);
        // Copied into a new list so the first draw is still there to compare with after the
        // restarts.
        var drawn = new List<MissionType>(scene.mision._AllMissionDaily);
        Assert.Equal(3, drawn.Distinct().Count());
        var names = ProgressScene.saved.MissionDaily;
        var ids = ProgressScene.saved.IDMissionDaily;
        // Index 0 of both saved lists is a filler, an empty name and id 0. The three missions sit
        // at 1 to 3, each with a variant from 1 to 4.
        Assert.Equal("", names[0]);
        Assert.Equal(0, ids[0]);
        Assert.All(ids.Skip(1), id => Assert.InRange(id, 1, 4));
        PlayReports.SetCountMission(drawn[0], 1);

        // Noon plus five hours is still the same day, so kinds, variants and progress must all
        // survive the load.
        scene.Restart(ProgressScene.FirstDay.AddHours(5));
        var again = scene.mision._AllMissionDaily;
        // The reloaded list comes back in enum order, not draw order, so the draw is sorted by its
        // number before comparing.
        Assert.Equal(drawn.OrderBy(t => (int)t), again);
        Assert.Equal(ids, ProgressScene.saved.IDMissionDaily);
        Assert.Equal(1f, ProgressScene.saved.GetCountMissionDaily(drawn[0]));

        // A new day clears the count even if the same kind happens to be drawn again, so the check
        // holds whatever the second draw gives.
        scene.Restart(ProgressScene.FirstDay.AddDays(1));
        Assert.Equal(0f, ProgressScene.saved.GetCountMissionDaily(drawn[0]));
        Assert.Equal(3, scene.mision._AllBtnMissonDaily.Count);
    }

    [Fact]
    public void BeatYourBestWithNoBestYetIsClaimableAtOnce()
    {
        var scene = DailyWith(MissionType.PassHighScore, MissionType.PassStageNoContinue, MissionType.HitFruit);
        var row = Row(scene, MissionType.PassHighScore);
        // Progress is zero and the claim button still shows, so whether a row can be claimed does
        // not depend on progress being above zero.
        Assert.Equal(0f, row._tiendo);
        Assert.True(row._CanGet.activeSelf);
        Assert.False(row._UnCanGet.activeSelf);
    }

    /// <summary>
    /// Variant 1 asks for 4 wheels. With 3 counted the reset brings the row back to "0/4"; with 4
    /// the goal is already met, so the same reset leaves "4/4".
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, 4f)]
    public void AContinueResetsWheelsWithoutContinuingUnlessReached(int wheels, float after)
    {
        var scene = DailyWith(MissionType.PassStageNoContinue, MissionType.HitFruit, MissionType.PlayEndGame, variant: 1);
        for (int i = 0; i < wheels; i++)
        {
            PlayReports.SetCountMission(MissionType.PassStageNoContinue, 1);
        }
        PlayReports.ResetIf1Turn(MissionType.PassStageNoContinue);
        Assert.Equal(after, ProgressScene.saved.GetCountMissionDaily(MissionType.PassStageNoContinue));
        Assert.Equal($"{after}/4", Row(scene, MissionType.PassStageNoContinue)._TxtTiendo.text);
    }

    [Fact]
    public void TwoClaimsWithinThreeSecondsPayEachOnceAndHideThePanelOnTime()
    {
        var scene = DailyWith(MissionType.HitFruit, MissionType.PlayEndGame, MissionType.PassStage, variant: 1);
        scene.CloseDailyBonus();
        // Read after the daily bonus is closed and before any claim, so the later difference is
        // made of the two gifts alone.
        int coins = ProgressScene.saved.Coin;
        for (int i = 0; i < 5; i++)
        {
            PlayReports.SetCountMission(MissionType.HitFruit, 1);
        }
        for (int i = 0; i < 10; i++)
        {
            PlayReports.SetCountMission(MissionType.PassStage, 1);
        }
        scene.Open(scene.menu._PnlMission);
        // A click on the row itself must not claim: the claim button is still there afterwards.
        scene.host.Click("DailyHitFruit");
        Assert.True(Row(scene, MissionType.HitFruit)._CanGet.activeSelf);
        scene.host.Click(ClaimOf(scene, MissionType.HitFruit));
        // Repeats the claim just made by the click. The total below has room for one payment of 20
        // per mission, so this call must pay nothing.
        Row(scene, MissionType.HitFruit).TakeGift();
        scene.host.RunSeconds(1f);
        scene.host.Click(ClaimOf(scene, MissionType.PassStage));
        Assert.Equal(coins + 20 + 20, ProgressScene.saved.Coin);
        Assert.True(scene.mision._PnlTakeCoin.activeSelf);
        // The panel names the latest gift alone, 20, and not the sum of 40.
        Assert.Equal("20 Coins", scene.mision._TxtTakeCoin.text);
        Assert.True(Row(scene, MissionType.HitFruit)._UnCanGet.activeSelf);
        // About 3.1 seconds after the first claim but only 2.1 after the second. The panel is
        // hidden by now, so a second claim does not start its three seconds again.
        scene.host.RunSeconds(2.1f);
        Assert.False(scene.mision._PnlTakeCoin.activeSelf);
        // Progress reported after the claim must not take the row out of its finished look.
        PlayReports.SetCountMission(MissionType.HitFruit, 1);
        Assert.True(Row(scene, MissionType.HitFruit)._ShowIf1.activeSelf);
    }

    [Fact]
    public void TheLastAchievementTierEndsDoneAndStillCounts()
    {
        using var scene = new ProgressScene();
        var func = ProgressScene.saved;
        // Puts the achievement on tier 5 directly, then restarts so that the row is built for that
        // tier, whose goal is 200 games.
        func.IDAchivementNow(Achivement.PlayTurn, 5);
        scene.Restart();
        int coins = func.Coin;
        for (int i = 0; i < 200; i++)
        {
            PlayReports.SetCountAchivement(Achivement.PlayTurn, 1, 0, false);
        }
        var row = scene.mision._AllBtnAchivement[(int)Achivement.PlayTurn];
        Assert.True(row._CanGet.activeSelf);
        row.TakeGift();
        // The second call finds the tier already claimed, so the coins rise by 400 once and not by
        // 800.
        row.TakeGift();
        Assert.Equal(coins + 400, func.Coin);
        Assert.True(func.CheckCompleteAchivement(Achivement.PlayTurn));
        Assert.Equal("Play 200 games", row._TxtMuctieu.text);
        Assert.True(row._ShowIf1.activeSelf);
        // Counting goes on past the goal, from 200 to 201, although no further tier is left to
        // claim.
        PlayReports.SetCountAchivement(Achivement.PlayTurn, 1, 0, false);
        Assert.Equal(201f, func.TiendoAchivement(Achivement.PlayTurn));

        // The finished state has to come from the store too, so the row is fetched again from the
        // newly loaded scene.
        scene.Restart();
        row = scene.mision._AllBtnAchivement[(int)Achivement.PlayTurn];
        Assert.Equal("Play 200 games", row._TxtMuctieu.text);
        Assert.True(row._ShowIf1.activeSelf);
    }

    /// <summary>
    /// A defeat at stage 5 counts for PassThreeStage and one at stage 10 does not. The no-continue
    /// kind counts the same stage 5 only when no continue was used.
    /// </summary>
    [Theory]
    [InlineData(Achivement.PassThreeStage, 5, false, 1f)]
    [InlineData(Achivement.PassThreeStage, 10, false, 0f)]
    [InlineData(Achivement.PassThreeStageNoUseContinue, 5, false, 1f)]
    [InlineData(Achivement.PassThreeStageNoUseContinue, 5, true, 0f)]
    public void BossDefeatsCountByStageAndByTheContinue(Achivement kind, int stage, bool continued, float count)
    {
        using var _ = new ProgressScene();
        PlayReports.SetCountAchivement(kind, 1, stage, continued);
        Assert.Equal(count, ProgressScene.saved.TiendoAchivement(kind));
    }

    [Fact]
    public void SavedListsThatDoNotLineUpStartTodaysMissionsAfresh()
    {
        using var scene = new ProgressScene();
        // Leaves two ids against the four saved names, so the lists cannot be paired by index.
        Prefs.SetString("IDMissionDaily", "0-3");
        var errors = new List<string>();
        Action<string, bool> onLog = (line, error) => { if (error) { errors.Add(line); } };
        Log.written += onLog;
        try
        {
            scene.Restart();
        }
        finally
        {
            // The log event is static, so the handler is taken off even when the restart throws;
            // otherwise it would stay attached during later tests.
            Log.written -= onLog;
        }
        // The mismatch is reported in one error line, and a full set replaces it: three rows, and
        // four ids counting the filler at index 0.
        Assert.Single(errors);
        Assert.Equal(3, scene.mision._AllBtnMissonDaily.Count);
        Assert.Equal(4, ProgressScene.saved.IDMissionDaily.Count);
    }

    [Fact]
    public void RowsLieInsideThePanelAndItsClipAndLongGoalsWrapAtAReadableSize()
    {
        var scene = DailyWith(MissionType.PassStageNoContinue, MissionType.HitFruitIn1Turn, MissionType.PassHighScore, variant: 4);
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlMission);
        scene.host.RunSeconds(1f);
        var window = WidgetSpan.Of(scene.menu._PnlMission.transform.Find("Window")!.GetComponent<UIWidget>()!);
        foreach (var row in scene.mision._AllBtnMissonDaily)
        {
            Assert.True(WidgetSpan.Of(row.GetComponent<UIWidget>()!).Within(window), $"{row._type} leaves the window");
        }
        var goal = Row(scene, MissionType.PassStageNoContinue)._TxtMuctieu;
        Assert.Equal("Clear 10 wheels in one game without continuing", goal.text);
        // Wrapping and shrinking are checked together: the text must keep a printed size of at
        // least 21 and still fit the label's height.
        Assert.True(goal.printedFontSize >= 21, $"the goal shrinks to {goal.printedFontSize}");
        Assert.True(goal.printedSize.Y <= goal.height, "the goal runs past its two lines");

        var list = GameObject.Find("ScrollAchivement")!.GetComponent<UIPanel>()!;
        var rows = scene.mision._AllBtnAchivement;
        var clip = WidgetSpan.Clip(list);
        foreach (var row in rows)
        {
            var span = WidgetSpan.Of(row.GetComponent<UIWidget>()!);
            // A row may be wholly inside the clip or wholly below it. One that straddles the lower
            // edge fails.
            Assert.True(span.Within(clip) || span.top <= clip.bottom, $"{row._type} is cut by the list's edge");
        }
        var from = scene.host.CenterOf(rows[1].name);
        // The drag goes far up in 20 steps and two seconds follow for the list to settle. The clip
        // is then measured again instead of reusing the earlier value.
        scene.host.Drag(from, from + new Vector2(0f, 900f), 20);
        scene.host.RunSeconds(2f);
        Assert.True(WidgetSpan.Of(rows[^1].GetComponent<UIWidget>()!).Within(WidgetSpan.Clip(list)), "the last row does not come fully into view");
        Assert.True(WidgetSpan.Clip(list).Within(window), "the list's clip leaves the window");
    }

    /// <summary>A scene whose today's missions are the three given kinds, all of the given variant.</summary>
    private static ProgressScene DailyWith(MissionType a, MissionType b, MissionType c, int variant = 1)
    {
        // The scene stays usable after this using ends, because its Dispose does no more than give
        // the clock back to the system.
        using var scene = new ProgressScene();
        // The order matters: the day's reset runs first, then the chosen lists are written, so
        // they are what the restart loads.
        ProgressScene.saved.ResetIfPassDay();
        ProgressScene.saved.MissionDaily = new List<string> { "", a.ToString(), b.ToString(), c.ToString() };
        ProgressScene.saved.IDMissionDaily = new List<int> { 0, variant, variant, variant };
        scene.Restart();
        return scene;
    }

    /// <summary>A second gift taken while the first's panel shows: the coins and the panel's line cost nothing.</summary>
    [Fact]
    public void TakingAGiftAllocatesNothingOnceTheFirstIsTaken()
    {
        var scene = DailyWith(MissionType.HitFruit, MissionType.PlayEndGame, MissionType.PassStage, variant: 1);
        scene.CloseDailyBonus();
        for (int i = 0; i < 5; i++)
        {
            PlayReports.SetCountMission(MissionType.HitFruit, 1);
        }
        for (int i = 0; i < 10; i++)
        {
            PlayReports.SetCountMission(MissionType.PassStage, 1);
        }
        scene.Open(scene.menu._PnlMission);
        var fruit = Row(scene, MissionType.HitFruit);
        var stages = Row(scene, MissionType.PassStage);
        // The first gift takes the one-time allocations, so the measurement below covers only what
        // a repeated gift costs. One second later its panel is still up.
        fruit.TakeGift();
        scene.host.RunSeconds(1f);

        long start = GC.GetAllocatedBytesForCurrentThread();
        stages.TakeGift();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal("20 Coins", scene.mision._TxtTakeCoin.text);
        Assert.True(stages._UnCanGet.activeSelf);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Searches the current scene on each call, so it stays right after a restart. Single throws
    /// when the kind is not among today's missions or appears twice.
    /// </summary>
    private static BtnMission Row(ProgressScene scene, MissionType type) => scene.mision._AllBtnMissonDaily.Single(r => r._type == type);

    /// <summary>
    /// The host clicks objects by name, so the button first gets a name of its own, such as
    /// "ClaimHitFruit", to tell it from the other rows' buttons.
    /// </summary>
    private static string ClaimOf(ProgressScene scene, MissionType type)
    {
        var claim = Row(scene, type)._CanGet;
        claim.name = "Claim" + type;
        return claim.name;
    }
}
