namespace Zandrik.Tests.Game;

/// <summary>
/// The frames where something happens allocate nothing once each has happened a few times, like the idle frames
/// around them: a landing, a clash that ends the run, a run start and a continue.
/// Labels are written into their own characters, saved counts go under keys made once, the pool made every copy (with
/// its physics bodies) while the scene loaded, and the delayed steps of a break are pooled delayed calls. Only the
/// event itself is counted, and the asserts come after the count.
/// </summary>
public class EventAllocationTests
{
    // The home screen's own effects (the daily coins falling) end first; they are not the event's.
    private const int SettleFrames = 60 * 15;

    /// <summary>Each event and how often it happens before the one counted.</summary>
    public static TheoryData<string, int> Events => new()
    {
        { "landing", 4 },
        { "final clash", 4 },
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
            "final clash" => new(
                () => (ctl._IsContinue, ctl.HeathBar) = (false, 10),
                () => play.FailThrow(),
                () => Resume(play),
                () => Assert.True(ctl.IsInvoking(nameof(GamePlayCTl.ShowPnlEndGame)))),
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

    /// <summary>Takes back the end panel the clash has called for and hands over a knife, so play goes on for the next round.</summary>
    private static void Resume(PlayScene play)
    {
        var ctl = play.ctl;
        ctl.CancelInvoke(nameof(GamePlayCTl.ShowPnlEndGame));
        play.host.Run(150);
        ctl.InstantiateKnife();
        play.host.Run(10);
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
