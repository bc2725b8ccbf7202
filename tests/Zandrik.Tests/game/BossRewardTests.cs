namespace Zandrik.Tests.Game;

public class BossRewardTests
{
    /// <summary>A seed whose next two draws are n = 6 from 5..8 and x = 3 from 2..4.</summary>
    private static int SeedForSixAndThree()
    {
        for (int seed = 0; ; seed++)
        {
            Random.InitState(seed);
            if (Random.Range(5, 9) == 6 && Random.Range(2, 5) == 3)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void SixCoinsTimesThreePayTwentyFourWithTheVideo()
    {
        var scene = new PlayScene(71);
        var ctl = scene.ctl;
        var paid = new List<int>();
        PlayReports.coinHandler = paid.Add;
        PlayReports.rewardedAdHandler = (onRewarded, onClosed) =>
        {
            onRewarded();
            return true;
        };

        Random.InitState(SeedForSixAndThree());
        ctl._ActivePnlBossDF();

        Assert.True(ctl._PnlBossDF.activeSelf);
        Assert.Equal("You got 6Coins", ctl._TxtCoinUGet.text);
        Assert.Equal("+18", ctl._TxtXCoin.text);
        Assert.True(ctl.BtnXCoin.activeSelf);
        Assert.Equal(new[] { 6 }, paid);

        ctl._isInstantiateBonus = true;
        ctl.XCoinWatchVideo();

        Assert.Equal("You got 18", ctl._TxtCoinUGet.text);
        Assert.Equal(new[] { 6, 18 }, paid);
        Assert.Equal(24, paid.Sum());
        Assert.False(ctl._PnlBossDF.activeSelf);
        Assert.False(ctl.BtnXCoin.activeSelf);
        Assert.False(ctl._isInstantiateBonus);
    }

    [Fact]
    public void WithNoVideoThePanelStaysOpenAndItsCoinsAreKept()
    {
        var scene = new PlayScene(72);
        var ctl = scene.ctl;
        var paid = new List<int>();
        PlayReports.coinHandler = paid.Add;
        ctl._ActivePnlBossDF();

        ctl.XCoinWatchVideo();
        Assert.True(ctl._PnlBossDF.activeSelf);
        Assert.Single(paid);

        scene.host.Click("BtnContinueBossDF");
        Assert.False(ctl._PnlBossDF.activeSelf);
        Assert.Single(paid);
    }
}
