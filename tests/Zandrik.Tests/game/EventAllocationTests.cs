namespace Zandrik.Tests.Game;

/// <summary>
/// A knife landing allocates nothing once a few have landed, like the idle frames around it: the score and the
/// mission rows are written into their labels' own characters, the saved counts under keys made once, and the hit
/// burst comes from copies the pool made while the scene loaded.
/// </summary>
public class EventAllocationTests
{
    private const int WarmRounds = 4;

    // The home screen's own effects (the daily coins falling) end first; they are not the landing's.
    private const int SettleFrames = 60 * 15;

    [Fact]
    public void ALandingAllocatesNothingOnceWarm()
    {
        using var play = new PlayScene(seed: 5);
        play.host.Run(SettleFrames);
        for (int i = 0; i < WarmRounds; i++)
        {
            Land(play);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        int score = play.ctl.Score;
        Land(play);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(score + 1, play.ctl.Score);
        Assert.Equal((score + 1).ToString(), play.ctl._TxtScore.text);
        Assert.True(bytes == 0, $"a landing allocated {bytes} B");
    }

    private static void Land(PlayScene play)
    {
        play.ClearWheel();
        play.wheel.Health = 10;
        play.ctl.HeathBar = 10;
        play.Throw();
    }
}
