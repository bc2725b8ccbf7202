namespace Zandrik.Tests.Game;

/// <summary>
/// The frames where something happens allocate nothing once each has happened a few times, like the idle frames
/// around them: a landing, a clash that offers the continue, one that ends the run, a break with the new stage it
/// brings, reaching the boss stage, closing its reward panel, a run start and a continue. Labels are written into their own characters, saved
/// counts go under keys made once, the pool made every copy (with its physics bodies) while the scene loaded, the
/// physics made its room for a busy moment then too, and the delayed steps of a break are pooled delayed calls. Only
/// the event itself is counted, and the asserts come after the count.
/// </summary>
public class EventAllocationTests
{
    // The home screen's own effects (the daily coins falling) end first; they are not the event's.
    private const int SettleFrames = 60 * 15;

    /// <summary>Each event and how often it happens before the one counted.</summary>
    public static TheoryData<string, int> Events => new()
    {
        { "landing", 4 },
        { "offered clash", 4 },
        { "final clash", 4 },
        { "break and new stage", 16 },
        { "boss stage", 10 },
        { "boss continue", 4 },
        { "run start", 10 },
        { "continue", 4 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventAllocatesNothingOnceWarm(string name, int warmRounds)
    {
        using var play = new PlayScene(seed: 5, ads: name == "continue");
        play.host.Run(SettleFrames);
        var happen = Event(play, name);
        for (int i = 0; i < warmRounds; i++)
        {
            happen.before();
            happen.measured();
            happen.after();
        }
        happen.before();
        long start = GC.GetAllocatedBytesForCurrentThread();
        happen.measured();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        happen.check();
        Assert.True(bytes == 0, $"{name} allocated {bytes} B");
    }

    /// <summary>What an event needs set up before it, the event itself, what puts play back for the next round, and a check that it happened.</summary>
    private sealed record Happening(Action before, Action measured, Action after, Action check);

    private static Happening Event(PlayScene play, string name)
    {
        var ctl = play.ctl;
        // Made once: a lambda made inside the counted event would be the test's own allocation.
        Func<bool> offered = () => ctl._PnlContinue.activeSelf;
        Func<bool> handedOver = () => ctl.isKnifeReady || ctl._PnlBossDF.activeSelf;
        Func<bool> ready = () => ctl.isKnifeReady;
        int score = 0;
        return name switch
        {
            "landing" => new(
                () => score = ctl.Score,
                () => Land(play),
                () => { },
                () =>
                {
                    Assert.Equal(score + 1, ctl.Score);
                    Assert.Equal((score + 1).ToString(), ctl._TxtScore.text);
                }),
            "offered clash" => new(
                () => (ctl._IsContinue, ctl.HeathBar) = (true, 10),
                () => Clash(play, offered),
                () => Resume(play),
                () => Assert.True(ctl._PnlContinue.activeSelf && ctl._CoroTimeCoutDown != null)),
            "final clash" => new(
                () => (ctl._IsContinue, ctl.HeathBar) = (false, 10),
                () => play.FailThrow(),
                () => Resume(play),
                () => Assert.True(ctl.IsInvoking(nameof(GamePlayCTl.ShowPnlEndGame)))),
            "break and new stage" => new(
                () => CycleUntil(play, () => ctl._Turn <= 3),
                () => Break(play, handedOver),
                () => { },
                () => Assert.True(ctl.isKnifeReady && ctl._Turn is 2 or 3 or 4)),
            "boss stage" => new(
                () => CycleUntil(play, () => ctl._Turn == 4),
                () => Break(play, handedOver),
                () => CycleUntil(play, () => ctl._Turn == 1),
                () => Assert.True(ctl._ComeToBoss && ctl._Turn == 5)),
            "boss continue" => new(
                () =>
                {
                    CycleUntil(play, () => ctl._Turn == 5);
                    Break(play, handedOver);
                    Assert.True(ctl._PnlBossDF.activeSelf);
                },
                () =>
                {
                    play.host.Click("BtnContinueBossDF");
                    play.RunUntil(ready, 5f);
                },
                () => { },
                () => Assert.True(ctl.isKnifeReady && ctl._Turn == 1 && !ctl._PnlBossDF.activeSelf)),
            "run start" => new(() => play.host.Run(30), () => ctl.StartGame(), () => play.host.Run(30), () => Assert.True(ctl.isKnifeReady)),
            "continue" => new(
                () => OfferContinue(play),
                () => play.scene.max.rewarded.onComplete!.Invoke(),
                () =>
                {
                    play.scene.overlay.Close();
                    play.host.Run(30);
                },
                () => Assert.True(ctl.isKnifeReady && ctl._CheckIfClickContinue)),
            _ => throw new ArgumentException(name),
        };
    }

    private static void Land(PlayScene play)
    {
        play.ClearWheel();
        play.wheel.Health = 10;
        play.ctl.HeathBar = 10;
        play.Throw();
    }

    /// <summary>The clash and the half second to the continue panel.</summary>
    private static void Clash(PlayScene play, Func<bool> offered)
    {
        play.FailThrow();
        play.RunUntil(offered, 2f);
    }

    /// <summary>Takes back what the clash has called for (the offer, or the end panel) and hands over a knife, so play goes on for the next round.</summary>
    private static void Resume(PlayScene play)
    {
        var ctl = play.ctl;
        ctl.StopRoutine(ctl._CoroTimeCoutDown);
        ctl._CoroTimeCoutDown = null;
        ctl._PnlContinue.SetActive(false);
        ctl.CancelInvoke(nameof(GamePlayCTl.ShowPnlEndGame));
        play.host.Run(150);
        ctl.InstantiateKnife();
        play.host.Run(10);
    }

    /// <summary>What <see cref="PlayScene.BreakWheel"/> does, with the wait's condition made outside the count.</summary>
    private static void Break(PlayScene play, Func<bool> handedOver)
    {
        var circle = play.ClearWheel();
        circle.Health = 1;
        play.ctl.HeathBar = 1;
        play.Throw();
        play.RunUntil(handedOver, 30f);
    }

    /// <summary>Breaks wheels until the turn is where the event wants it, through the boss and its reward panel when they come.</summary>
    private static void CycleUntil(PlayScene play, Func<bool> there)
    {
        var ctl = play.ctl;
        while (!there())
        {
            play.BreakWheel();
            if (ctl._PnlBossDF.activeSelf)
            {
                play.host.Click("BtnContinueBossDF");
                play.RunUntil(() => ctl.isKnifeReady, 5f);
            }
        }
    }

    /// <summary>The first clash of the run, its offer taken: the video is up and its reward is the continue.</summary>
    private static void OfferContinue(PlayScene play)
    {
        var ctl = play.ctl;
        ctl._IsContinue = true;
        play.FailThrow();
        play.RunUntil(() => ctl._PnlContinue.activeSelf, 2f);
        play.host.Click("BtnContinue");
        play.scene.RunUntil(() => play.scene.overlay.rewardEarned, 40f);
    }
}
