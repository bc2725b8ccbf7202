/*
 * Checks that a recorded run can be played again with the same outcome, and that watching one
 * leaves the player's own state alone. BotRuns drives a GameScene with the auto player and
 * collects a RunRecord as each run ends; one test writes those records to files and replays them
 * through GameProcess. The other scene tests start a replay in the scene through ReplayTheater,
 * then look at the controller, the panels and the stored values once it ends or is left. The last
 * tests need no scene and cover only the JSON text of a record, both refused and accepted.
 */
using Zandrik.Tests.Launch;
using Zandrik.Tests.Menu;

namespace Zandrik.Tests.Game;

public class ReplayTests
{
    /// <summary>The bot plays from the home screen; each run's record is taken as its end panel opens.</summary>
    private static List<RunRecord> BotRuns(int seed, int count, bool challenge = false)
    {
        var scene = new Menu.GameScene(seed, ads: false, autoplay: true, challenge: challenge);
        var ctl = scene.ctl;
        var records = new List<RunRecord>();
        // Holds the panel's state from the previous frame, so a run is recorded only on the frame
        // its panel turns active. A panel that stays open for 50 frames still gives one record.
        bool ended = false;
        // The frame limit ends the loop if the bot gets stuck; the count check below then fails
        // instead of the test hanging.
        for (int frame = 0; frame < 200_000 && records.Count < count; frame++)
        {
            scene.host.Step();
            if (ctl._PnlEndGame.activeSelf && !ended)
            {
                records.Add(ctl.RecordOfRun());
            }
            ended = ctl._PnlEndGame.activeSelf;
        }
        Assert.Equal(count, records.Count);
        return records;
    }

    [Fact]
    public void RecordedRunsReachTheirStageAndScoreInAnotherProcess()
    {
        var records = BotRuns(5, 2);
        records.AddRange(BotRuns(6, 1, challenge: true));
        // Guards the test's own material: without a run past stage 5 that also holds a boss event,
        // the replays below could pass without ever covering those cases.
        Assert.Contains(records, r => r.stage > 5 && r.events.Any(e => e.kind is RunEventKind.BossContinue or RunEventKind.BossVideo));

        foreach (var record in records)
        {
            var folder = Directory.CreateTempSubdirectory("zandrik-replay").FullName;
            string file = Path.Combine(folder, "run.json");
            File.WriteAllText(file, record.ToJson());

            // Each replay gets its own data folder, so nothing saved by this process or by an
            // earlier replay can influence the result.
            using var program = new GameProcess("--replay", file, "--headless", "--data-dir", Path.Combine(folder, "data"));

            // Exit comes before the lines are read, because it also waits until both output
            // streams are drained; earlier the list could still be growing.
            int exit = program.Exit();
            string output = string.Join('\n', program.lines);
            Assert.True(exit == 0, output);
            Assert.Contains($"replay {record.code}: stage {record.stage}, score {record.score} (recorded", output);
        }
    }

    [Fact]
    public void WatchPlaysTheKeptBestRunUnderTheBadgeAndLeavesProgressAsItWas()
    {
        var scene = new Menu.GameScene(9, ads: false, autoplay: true);
        var ctl = scene.ctl;
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 600f);
        var best = ReplayShelf.Load(RunKind.Normal)!;
        Assert.Equal((ctl._Stage, ctl.Score), (best.stage, best.score));
        // The bot is switched off before going home, so that it cannot act during the steps below.
        // The coins and the play count are read only after BackHome, which makes them the baseline
        // for the checks at the end.
        AutoPlayer.instance!.gameObject.SetActive(false);
        scene.menu.BackHome();
        int coins = scene.func.Coin;
        int played = Prefs.GetInt("PlayTurn", -1);

        scene.host.Click("BtnBestRuns");
        Assert.Contains(best.code.ToString(), ReplayTheater.instance!._TxtRuns[0].text);
        Assert.False(ReplayTheater.instance._BtnWatch[2].activeSelf);
        scene.host.Click("BtnWatchNormal");
        Assert.True(ctl.isReplaying);
        Assert.True(ReplayTheater.instance._PnlBadge.activeSelf);
        // A tap in the middle of the replay must not add a throw: the stage and score reached
        // below still have to equal the recorded ones.
        scene.host.Tap(Vector2.Zero);
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf, 600f);
        Assert.Equal((best.stage, best.score), (ctl._Stage, ctl.Score));

        scene.host.Click("BtnLeaveReplay");
        Assert.False(ctl.isReplaying);
        Assert.True(scene.menu._PnlUIMainMenu.activeSelf);
        Assert.False(ReplayTheater.instance._PnlBadge.activeSelf);
        Assert.Equal(coins, scene.func.Coin);
        Assert.Equal(played, Prefs.GetInt("PlayTurn", -1));
        // The stored record is loaded again and given the first copy's events, so this compares
        // all members except the events, whose list would otherwise have to be equal as an object.
        Assert.Equal(best, ReplayShelf.Load(RunKind.Normal)! with { events = best.events });
    }

    [Fact]
    public void LeavingMidRunStopsEverythingAndTheNextRunPlaysAsUsual()
    {
        var scene = new Menu.GameScene(9, ads: false);
        var ctl = scene.ctl;
        // A single throw at 30 is enough here: the second played below lets it land, which the
        // score of 1 confirms before the replay is left.
        var record = new RunRecord(new RunCode(RunKind.Normal, 77), 1, 1, 3, 12, new[] { new RunEvent(30, RunEventKind.Throw) });
        ReplayTheater.instance!.Watch(record);
        scene.RunSeconds(1f);
        Assert.Equal(1, ctl.Score);

        scene.host.PressKey(Key.Escape);
        Assert.False(ctl.isReplaying);
        Assert.True(scene.menu._PnlUIMainMenu.activeSelf);
        // Time goes on after leaving, so that anything still pending from the replay would get its
        // chance to open one of the two panels.
        scene.RunSeconds(5f);
        Assert.False(ctl._PnlContinue.activeSelf || ctl._PnlEndGame.activeSelf);

        scene.host.Click("BtnPlay");
        scene.host.Step();
        Assert.False(ctl.isReplaying);
        scene.host.Tap(Vector2.Zero);
        // Exactly one event shows that the new run records the player's tap and carries over
        // nothing from the abandoned replay, which had a throw of its own.
        Assert.Single(ctl.RecordOfRun().events);
    }

    /// <summary>
    /// The badge and Leave keep clear of the score, the stage line and its dots, also with the widest texts these take
    /// (a four-figure score, a boss's name, a challenge level); the pause button a replay cannot use is hidden meanwhile.
    /// </summary>
    [Fact]
    public void TheBadgeLeavesTheScoreTheStageAndTheDotsClear()
    {
        var scene = new Menu.GameScene(9, ads: false);
        var ctl = scene.ctl;
        var pause = PauseMenu._instance!._BtnPause;
        var record = new RunRecord(new RunCode(RunKind.Normal, 77), 1, 1, 3, 12, new[] { new RunEvent(30, RunEventKind.Throw) });
        ReplayTheater.instance!.Watch(record);
        scene.RunSeconds(1f);
        Assert.False(pause.activeSelf);

        var badge = ReplayTheater.instance._PnlBadge.transform;
        var sign = badge.Find("Sign")!.GetComponent<UIWidget>()!;
        var marks = new[] { WidgetSpan.Of(sign), WidgetSpan.Of(badge.Find("BtnLeaveReplay")!.GetComponent<UIWidget>()!) };
        // The overlap checks measure the sign by its box, so they cover its text only if the text
        // stays inside that box.
        Assert.True(WidgetSpan.OfText(sign.transform.Find("Txt")!.GetComponent<UILabel>()!).Within(WidgetSpan.Of(sign)));
        var others = new List<UIWidget> { ctl._TxtScore, ctl._TxtStage, GameObject.Find("HudCoins")!.GetComponent<UIWidget>()! };
        others.AddRange(ctl._AllDots.Select(d => d.GetComponent<UIWidget>()!));
        // The first pair is what the labels show at this moment; the others replace it with wider
        // texts.
        foreach (var (score, stage) in new[] { (ctl._TxtScore.text, ctl._TxtStage.text), ("8888", "Stage  88"), ("888", "Captain Helm"), ("88", "Level 888") })
        {
            ctl._TxtScore.text = score;
            ctl._TxtStage.text = stage;
            foreach (var other in others)
            {
                // Measured anew for each pair, after the texts are set, since a label's printed
                // size changes with its text.
                var rect = other is UILabel label ? WidgetSpan.OfText(label) : WidgetSpan.Of(other);
                Assert.All(marks, mark => Assert.False(mark.Overlaps(rect), $"the badge covers {other.name} ({score}, {stage})"));
            }
        }

        scene.host.PressKey(Key.Escape);
        Assert.True(pause.activeSelf);
    }

    /// <summary>
    /// $CODE becomes a valid code before parsing, so those rows fail on their events and not on the
    /// code. The row with an empty expectation only demands that the text is not read without an
    /// error; it does not check the wording.
    /// </summary>
    [Theory]
    [InlineData("", "Not a replay")]
    [InlineData("[1,2]", "needs a code")]
    [InlineData("""{"code":"AB0DEF","events":""}""", "no 0")]
    [InlineData("""{"code":"22222Z","events":"5T"}""", "")]
    [InlineData("""{"code":"$CODE","events":"5T 3T"}""", "in order")]
    [InlineData("""{"code":"$CODE","events":"5Q"}""", "\"5Q\"")]
    [InlineData("""{"code":"$CODE","events":"T"}""", "\"T\"")]
    public void AFileThatIsNoReplayIsRefusedWithOneSentence(string text, string expected)
    {
        text = text.Replace("$CODE", new RunCode(RunKind.Normal, 3).ToString());
        bool read = RunRecord.TryParse(text, out _, out string error);
        if (expected == "")
        {
            Assert.False(read && error == "", "a code with a typo read as a replay");
            return;
        }
        Assert.False(read);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void ARecordReadsBackAsWritten()
    {
        // Two events share the time 90 on purpose: equal times are in order, while a falling time
        // such as 5 then 3 is refused above.
        var record = new RunRecord(new RunCode(RunKind.Daily, 12345), 7, 3, 11, 80,
            new[] { new RunEvent(0, RunEventKind.Throw), new RunEvent(90, RunEventKind.BossVideo), new RunEvent(90, RunEventKind.Decline) });
        Assert.True(RunRecord.TryParse(record.ToJson(), out var read, out string error), error);
        // Comparing the JSON compares the events by content too, which does not depend on how two
        // event lists compare as objects.
        Assert.Equal(record.ToJson(), read!.ToJson());
    }
}
