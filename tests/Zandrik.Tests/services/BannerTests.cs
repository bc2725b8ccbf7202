/*
 * Covers the banner from load to show, hide and refresh. A loaded banner shows itself by way of
 * the bridge, while a request made before the load does nothing. The network is scripted to fail
 * once to reach the retry path.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class BannerTests
{
    [Fact]
    public void ALoadedBannerShowsItselfThroughTheBridgeAndPays()
    {
        using var f = new ServicesFixture();
        f.RunUntil(() => f.max.IsBannerAvailable());
        f.RunSeconds(0.1f);

        // Three consecutive lines are compared, so another line between the load and the show
        // would fail the test.
        var lines = f.Entries().Select(l => l.line).SkipWhile(l => l != "Banner ad loaded").Take(3);
        Assert.Equal(new[] { "Banner ad loaded", "=====Banner Show success!=====", "Show banner" }, lines);
        Assert.True(f.network.bannerView.isShown);
        Assert.True(f.Logged("Banner ad revenue paid"));

        f.bridge.HideBannerAD();
        Assert.False(f.network.bannerView.isShown);
        Assert.True(f.Logged("=====Banner Hide success!====="));
    }

    [Fact]
    public void ShowBannerBeforeItLoadsShowsNothing()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        f.bridge.ShowBannerAd();
        Assert.False(f.max.ShowBanner());
        Assert.False(f.network.bannerView.isShown);
    }

    [Fact]
    public void ABannerFailureIsLoggedAndTheNextRefreshTriesAgain()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        // The failure is scripted before the banner's load completes, so it hits the first
        // attempt.
        f.network.ScriptLoad(AdFormat.Banner, AdErrorCode.NetworkError);
        f.RunSeconds(2f);
        Assert.True(f.Logged("Banner ad failed to load with error code: NetworkError"));
        Assert.False(f.max.IsBannerAvailable());

        // The next attempt comes with the regular refresh, so one full interval has to pass.
        f.RunSeconds(f.network.settings.bannerRefresh);
        Assert.True(f.max.IsBannerAvailable());
    }
}
