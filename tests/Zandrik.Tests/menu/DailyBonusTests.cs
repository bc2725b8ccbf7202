/*
 * Covers the daily bonus ladder, its falling coins and the timed gift on the home screen. A new
 * ProgressScene opens with day one's bonus showing; Restart begins another session on the same
 * saved progress, at a later date if one is given. Results are read from the static
 * ProgressScene.saved and from the menu's panels and labels. The gift tests close the daily bonus
 * first, so that its coins do not mix with the gift's.
 */
namespace Zandrik.Tests.Menu;

public class DailyBonusTests
{
    [Fact]
    public void TheFirstStartOpensDayOneWithTenFallingCoins()
    {
        using var scene = new ProgressScene();
        Assert.True(scene.menu._PnlDailyBonus.activeSelf);
        Assert.False(scene.menu._EffectShowTextGame.activeSelf);
        Assert.Equal(0, ProgressScene.saved.CountDaily);
        Assert.Equal(10, ProgressScene.saved.DayLast);
        scene.host.RunSeconds(12f);
        Assert.Equal(10, scene.menu._ParrentChildCoin.childCount);
        var bonus = scene.menu._PnlDailyBonus.GetComponentInChildren<DailyBonus>()!;
        Assert.Equal("25 Coins", bonus._TxtGetCoin.text);

        scene.host.Click("BtnCollect");
        Assert.False(scene.menu._PnlDailyBonus.activeSelf);
        Assert.Equal(25, ProgressScene.saved.Coin);
        // A second click after the bonus was collected must not pay again.
        bonus.Click();
        Assert.Equal(25, ProgressScene.saved.Coin);
    }

    /// <summary>The coins are made with the scene, so the home screen's frames stay free of garbage while they fall.</summary>
    [Fact]
    public void TheFallingCoinsAllocateNothingAsTheyArrive()
    {
        using var scene = new ProgressScene();
        var rain = scene.menu._ParrentChildCoin;
        scene.host.RunSeconds(2f);
        // Counting starts two seconds in, when the scene has settled and the coins are already
        // falling.
        int before = rain.childCount;

        long start = GC.GetAllocatedBytesForCurrentThread();
        scene.host.Run(60 * 6);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        // Six seconds of frames must bring at least four coins; without that, zero bytes could
        // simply mean that nothing fell.
        Assert.True(rain.childCount >= before + 4, $"{rain.childCount - before} coins arrived");
        Assert.True(bytes == 0, $"the coin rain allocated {bytes} B");
    }

    /// <summary>
    /// A start pays when its date is later and its day number differs from the saved one. So 33
    /// days on opens the bonus, 31 days on does not, and neither does going back a day, though its
    /// number differs.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(31, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(33, true)]
    public void OnlyALaterDayOfAnotherNumberPays(int addDays, bool opens)
    {
        using var scene = new ProgressScene();
        scene.host.Click("BtnCollect");
        scene.Restart(ProgressScene.FirstDay.AddDays(addDays));
        Assert.Equal(opens, scene.menu._PnlDailyBonus.activeSelf);
        Assert.Equal(!opens, scene.menu._EffectShowTextGame.activeSelf);
        Assert.Equal(opens ? 1 : 0, ProgressScene.saved.CountDaily);
    }

    [Fact]
    public void TheSixthDayStartsTheLadderAgainWithoutItsMarks()
    {
        using var scene = new ProgressScene();
        for (int day = 1; day <= 5; day++)
        {
            // The first day's bonus is already open from the scene's own start, so only days 2 to
            // 5 need a restart.
            if (day > 1)
            {
                scene.Restart(ProgressScene.FirstDay.AddDays(day - 1));
            }
            scene.host.Click("BtnCollect");
        }
        Assert.Equal(25 + 50 + 75 + 100 + 150, ProgressScene.saved.Coin);
        // The list starts with 99 and gains the index of each collected day, 0 to 4.
        Assert.Equal(new[] { 99, 0, 1, 2, 3, 4 }, ProgressScene.saved.DailyID);
        scene.Restart(ProgressScene.FirstDay.AddDays(5));
        Assert.Equal(0, ProgressScene.saved.CountDaily);
        // With the ladder begun again the five days are gone and only the leading 99 remains.
        Assert.Equal(new[] { 99 }, ProgressScene.saved.DailyID);
        scene.host.Run(2);
        var days = scene.menu._PnlDailyBonus.GetComponentInChildren<DailyBonus>()!._SpriteDay;
        // The mark is the first child of each day's parent object, and it must be off for all the
        // days.
        Assert.All(days, d => Assert.False(d.transform.parent!.GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void ABonusLeftUncollectedOpensAgainThatDayAndASavedDayOutOfRangeStartsAfresh()
    {
        using var scene = new ProgressScene();
        // Closes the panel without collecting, so the restart three hours later still finds day
        // one open.
        scene.menu._UnActiveDailyBonus();
        scene.Restart(ProgressScene.FirstDay.AddHours(3));
        Assert.True(scene.menu._PnlDailyBonus.activeSelf);
        Assert.Equal(0, ProgressScene.saved.CountDaily);

        // The ladder has five steps, so 9 lies outside it; the next start must fall back to 0 and
        // still open the bonus.
        Prefs.SetInt("CountDaily", 9);
        scene.Restart(ProgressScene.FirstDay.AddDays(1));
        Assert.Equal(0, ProgressScene.saved.CountDaily);
        Assert.True(scene.menu._PnlDailyBonus.activeSelf);
    }

    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(300f, "05:00")]
    [InlineData(0f, "00:00")]
    public void TheCountdownReadsMinutesAndSeconds(float seconds, string shown)
    {
        using var scene = new ProgressScene();
        Assert.Equal(shown, scene.menu.ClockText(seconds));
    }

    [Fact]
    public void FiveGiftsLockForFiveTenFifteenAndThirtyMinutes()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        Assert.True(scene.menu.isGiftReady);
        Assert.Equal("Ready", scene.menu._TxtTimeGiftCountDown.text);
        // The wait grows with each gift and then stays at thirty minutes, which is why the last
        // value is listed twice.
        foreach (float minutes in new[] { 5f, 10f, 15f, 30f, 30f })
        {
            int coins = ProgressScene.saved.Coin;
            scene.menu.GetGift();
            Assert.InRange(ProgressScene.saved.Coin - coins, 35, 49);
            Assert.Equal(minutes * 60f, scene.menu.TimeGift);
            // Taken again while locked, the gift must add nothing: the gain since the first
            // reading still has to fit a single gift of 35 to 49 coins.
            scene.menu.GetGift();
            Assert.InRange(ProgressScene.saved.Coin - coins, 35, 49);
            Assert.Equal(scene.menu.ClockText(minutes * 60f), scene.menu._TxtTimeGiftCountDown.text);
            // Half-second frames keep the long waits cheap: five minutes and a second take 602
            // steps instead of 18060. The usual frame time is put back before the next gift.
            scene.host.frameTime = 0.5f;
            scene.host.RunSeconds(minutes * 60f + 1f);
            scene.host.frameTime = 1f / 60f;
            Assert.True(scene.menu.isGiftReady);
            Assert.Equal("Ready", scene.menu._TxtTimeGiftCountDown2.text);
        }
        // Five gifts were taken but the count stops at 4, the last step of the waits.
        Assert.Equal(4, ProgressScene.saved.CountGetGift);
    }

    [Fact]
    public void AGiftTakenIsSavedAtOnceAndAResumedCountdownGoesOn()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.menu.GetGift();
        Assert.Equal(300f, scene.menu.TimeGift);
        // The countdown falls in whole seconds, so 10.5 seconds take off 10 and leave 290, shown
        // as 04:50 after the restart.
        scene.host.RunSeconds(10.5f);
        Assert.Equal(290f, scene.menu.TimeGift);
        scene.Restart();
        Assert.False(scene.menu.isGiftReady);
        Assert.Equal("04:50", scene.menu._TxtTimeGiftCountDown.text);
        // The lock must hold across the restart as well, so this gift pays nothing.
        int coins = ProgressScene.saved.Coin;
        scene.menu.GetGift();
        Assert.Equal(coins, ProgressScene.saved.Coin);
    }
}
