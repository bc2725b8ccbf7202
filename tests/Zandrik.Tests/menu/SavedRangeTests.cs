/*
 * Writes out-of-range numbers straight into the store, restarts the scene and checks what the game
 * makes of them. The constructor builds a first scene and collects its bonus before it starts
 * capturing errors, so the captured lines come from the restart and what follows. The tests then
 * compare the labels, the saved state and the number of lines.
 */
namespace Zandrik.Tests.Menu;

/// <summary>Saved values no fair play could make: each reads as something sound, with one line, and nothing wraps.</summary>
public sealed class SavedRangeTests : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly ProgressScene _scene = new();

    public SavedRangeTests()
    {
        _scene.host.Click("BtnCollect");
        Log.written += Capture;
    }

    public void Dispose()
    {
        // Undoes both static changes, the log handler and the clock, so neither reaches another
        // test.
        Log.written -= Capture;
        _scene.Dispose();
    }

    private void Capture(string line, bool error)
    {
        if (error)
        {
            _errors.Add(line);
        }
    }

    private MainMenu menu => _scene.menu;

    [Theory]
    [InlineData("Coin", -500)]
    [InlineData("Coin", int.MinValue)]
    [InlineData("ScoreBest", -7)]
    [InlineData("LevelBest", -3)]
    [InlineData("ScoreBestChallenges", -9)]
    public void ANegativeCoinOrBestReadsAsZeroWithOneLine(string key, int stored)
    {
        Prefs.SetInt(key, stored);
        _scene.Restart();
        _scene.CloseDailyBonus();
        _scene.host.Run(5);

        // Collecting the bonus left 25 coins. They remain when another key is damaged, but a
        // damaged coin value replaces them and reads as 0.
        string coins = key == "Coin" ? "0" : "25";
        Assert.All(menu._AllCoin, label => Assert.Equal(coins, label.text));
        Assert.Equal(("Stage:0", "Best:0", "Score:0"), (menu._TxtBestStage.text, menu._TxtBestScore.text, menu._TxtBestScoreChallennges.text));
        var line = Assert.Single(_errors);
        Assert.Contains($"\"{key}\"", line);

        // SetCoin adds to the balance, giving 30 or 55. The sum starts from the corrected value,
        // and the bad one is not reported again.
        menu.SetCoin(30);
        Assert.Equal(int.Parse(coins) + 30, ProgressScene.saved.Coin);
        Assert.Single(_errors);
    }

    [Fact]
    public void CoinsAndTheGiftCountSaturateInsteadOfWrapping()
    {
        Prefs.SetInt("Coin", int.MaxValue - 10);
        Prefs.SetInt("CountGetGift", int.MaxValue);
        _scene.Restart();
        _scene.CloseDailyBonus();

        // Only 10 coins fit below the limit, so the gift stops at int.MaxValue. The oversized gift
        // count ends at 4 with a wait of 1800 seconds, and neither is logged as an error.
        menu.GetGift();
        Assert.Equal(int.MaxValue, ProgressScene.saved.Coin);
        Assert.All(menu._AllCoin, label => Assert.Equal(int.MaxValue.ToString(), label.text));
        Assert.Equal(4, ProgressScene.saved.CountGetGift);
        Assert.Equal(30f * 60f, menu.TimeGift);
        Assert.Empty(_errors);
    }

    [Theory]
    // A saved date up to a day ahead of the restart is a clock near enough, and the day waits for it.
    [InlineData(1, 20260311, false)]
    [InlineData(1, 20260312, false)]
    [InlineData(1, 20260313, true)]
    [InlineData(1, 99991231, true)]
    // The same day of the month as the last one counted: the wrong clock's day still counts afresh.
    [InlineData(0, 99991210, true)]
    public void ADateCountedFarAheadOfTodayCameFromAWrongClockAndTheDayIsCountedAfresh(int addDays, int savedDate, bool wrongClock)
    {
        var today = ProgressScene.FirstDay.AddDays(addDays);
        Prefs.SetInt(MainMenu.LastDateKey, savedDate);
        _scene.Restart(today);

        // A date that is accepted stays in the store and the day is not counted. A rejected one
        // opens the bonus, sets the count to 1 and is replaced by today's number.
        Assert.Equal(wrongClock, menu._PnlDailyBonus.activeSelf);
        Assert.Equal(wrongClock ? 1 : 0, ProgressScene.saved.CountDaily);
        Assert.Equal(wrongClock ? DailyChallenge.DateNumber(today) : savedDate, Prefs.GetInt(MainMenu.LastDateKey, 0));
        Assert.Equal(wrongClock ? 1 : 0, _errors.Count);
        if (wrongClock)
        {
            Assert.Contains(savedDate.ToString(), _errors[0]);
            // The replaced date is now sound, so a second restart adds no further line.
            _scene.Restart(today);
            Assert.Single(_errors);
        }
    }
}
