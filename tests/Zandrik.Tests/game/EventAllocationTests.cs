namespace Zandrik.Tests.Game;

/// <summary>
/// The frames where something happens (a knife lands, a throw clashes, a wheel breaks, the stage changes, a run
/// starts) allocate nothing once each has happened once, like the idle frames around them.
/// </summary>
public class EventAllocationTests
{
    public static TheoryData<string> Events => new() { "landing", "clash", "break", "stage change", "run start" };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventAllocatesNothingAfterItsFirstTime(string name)
    {
        using var play = new PlayScene(seed: 5);
        Action happen = Event(play, name);
        happen();
        happen();
        long before = GC.GetAllocatedBytesForCurrentThread();
        happen();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"EVENT {name}: {bytes} B");
        Assert.Equal(0, bytes);
    }

    private static Action Event(PlayScene play, string name) => name switch
    {
        "landing" => () =>
        {
            play.ClearWheel();
            play.wheel.Health = 10;
            play.ctl.HeathBar = 10;
            play.Throw();
        },
        "clash" => () =>
        {
            play.FailThrow();
            play.RunUntil(() => play.ctl._PnlEndGame.activeSelf || play.ctl._PnlContinue.activeSelf, 10f);
        },
        "break" => () => play.BreakWheel(),
        _ => throw new ArgumentException(name),
    };
}
