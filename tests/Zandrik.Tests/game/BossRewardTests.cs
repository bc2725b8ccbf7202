/*
 * Tests the coin reward of a beaten boss. Opening the panel draws a base amount and a factor and
 * pays the base at once; watching the video pays the product on top and closes the panel. The
 * panel is opened directly, without playing up to a boss.
 */
namespace Zandrik.Tests.Game;

public class BossRewardTests
{
    /// <summary>A seed whose next two draws are n = 6 from 5..8 and x = 3 from 2..4.</summary>
    private static int SeedForSixAndThree()
    {
        // Has no upper bound and ends only on a match. The draws must stay in the order and ranges
        // the panel uses, or the seed found gives other numbers.
        for (int seed = 0; ; seed++)
        {
            var draws = new RandomStream(seed);
            if (draws.Range(5, 9) == 6 && draws.Range(2, 5) == 3)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void SixCoinsTimesThreePayTwentyFourWithTheVideo()
    {
        using var scene = new Menu.GameScene(71);
        scene.LoadAds();
        scene.host.Click("BtnPlay");
        scene.SitThroughInterstitial();
        var ctl = scene.ctl;
        var func = scene.func;

        // Reseeded right before the panel opens, so that its draws are the first two from the new
        // seed.
        ctl._Draws.Reseed(SeedForSixAndThree());
        ctl._ActivePnlBossDF();

        Assert.True(ctl._PnlBossDF.activeSelf);
        Assert.Equal("You got 6Coins", ctl._TxtCoinUGet.text);
        Assert.Equal("+18", ctl._TxtXCoin.text);
        Assert.True(ctl.BtnXCoin.activeSelf);
        Assert.Equal(6, func.Coin);

        ctl._isInstantiateBonus = true;
        scene.host.Click("BtnXCoin");
        scene.WatchVideo();

        Assert.Equal("You got 18", ctl._TxtCoinUGet.text);
        // 6 paid on opening plus 6 * 3 = 18 for the video makes 24.
        Assert.Equal(24, func.Coin);
        Assert.False(ctl._PnlBossDF.activeSelf);
        Assert.False(ctl.BtnXCoin.activeSelf);
        // Closed into the next turn, which has already built the next batch of bonus wheels.
        Assert.Equal(2, ctl._Stage);
        Assert.True(ctl._isInstantiateBonus);
    }

    [Fact]
    public void WithNoVideoThePanelStaysOpenAndItsCoinsAreKept()
    {
        using var scene = new PlayScene(72);
        var ctl = scene.ctl;
        ctl._ActivePnlBossDF();
        // Read after opening, so it already holds the base coins.
        int paid = Func.instance!.Coin;

        ctl.XCoinWatchVideo();
        Assert.True(ctl._PnlBossDF.activeSelf);
        Assert.Equal(paid, Func.instance.Coin);

        scene.host.Click("BtnContinueBossDF");
        Assert.False(ctl._PnlBossDF.activeSelf);
        Assert.Equal(paid, Func.instance.Coin);
    }
}
