/*
 * Drives the interstitial path through the bridge and checks when a request is granted, when it is
 * refused and when its closed callback runs. An ad is granted only if one is loaded and the
 * interval since the last one has passed, so the tests wait for loading first and then move the
 * game clock. SetAdsData changes that interval and is also checked for what it stores.
 */
namespace Zandrik.Tests.Services;

public class InterstitialPacingTests
{
    [Fact]
    public void FirstInterstitialShowsAtOnceAndPlayStartsWhenItIsDismissed()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var closed = new Counter();

        Assert.True(f.bridge.ShowIntersitialAd(closed.callback));
        Assert.True(f.Logged("tessel-script: ShowInterstitial"));
        f.RunUntil(() => f.overlay.canClose);
        Assert.Equal(0, closed.count);

        f.overlay.Close();
        f.RunUntil(() => closed.count > 0, 1f);
        Assert.True(f.Logged("Interstitial dismissed"));
        Assert.False(f.bridge.maxAds);
    }

    [Fact]
    public void SecondRequestTenSecondsLaterIsRefusedAndClosesAtOnce()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        Assert.True(f.bridge.ShowIntersitialAd(null));
        f.RunUntil(() => f.overlay.canClose);
        f.overlay.Close();
        f.RunUntil(() => f.max.IsInterstitialAvailable());
        // Tops up the time since the last ad to ten seconds: if reloading took 2, 8 more are run.
        // With an ad loaded again, only the default interval of 20 can cause the refusal.
        f.RunSeconds(10f - (Time.time - f.max.lastTimeShowAds));
        var closed = new Counter();

        Assert.False(f.bridge.ShowIntersitialAd(closed.callback));

        Assert.Equal(1, closed.count);
        Assert.True(f.Logged("tessel-script: Ad Inter not ready"));
        Assert.Contains(f.Entries(), l => l.line == "timeShowAdsFinal   20");
    }

    [Fact]
    public void RemoteIntervalOfZeroShowsEveryLoadedInterstitial()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.max.SetAdsData(0f, 1);
        for (int i = 0; i < 3; i++)
        {
            var closed = new Counter();
            Assert.True(f.bridge.ShowIntersitialAd(closed.callback));
            f.RunUntil(() => f.overlay.canClose);
            f.overlay.Close();
            f.RunUntil(() => closed.count == 1 && f.max.IsInterstitialAvailable());
        }
    }

    [Fact]
    public void FirstTimeZeroAppliedAtFiveSecondsHoldsEveryInterstitialUntilTwentyFive()
    {
        using var f = new ServicesFixture();
        f.RunSeconds(5f);
        // A second argument of 0 counts the interval from this call, so 5 + 20 gives 25: refused
        // at about 24.9, granted at about 25.1.
        f.max.SetAdsData(20f, 0);
        Assert.True(f.max.IsInterstitialAvailable());

        f.RunSeconds(19.9f);
        Assert.True(Time.time < 25f);
        Assert.False(f.bridge.CheckShowInter());
        Assert.False(f.bridge.ShowIntersitialAd(null));

        f.RunSeconds(0.2f);
        Assert.True(Time.time >= 25f);
        Assert.True(f.bridge.ShowIntersitialAd(null));
    }

    [Fact]
    public void PacingIsStoredForLaterRuns()
    {
        using var f = new ServicesFixture();
        f.max.SetAdsData(45f, 0);
        // The fallbacks differ from the expected values, so a key that was not stored fails the
        // test.
        Assert.Equal(45f, Prefs.GetFloat("TimeShowAdDefault", 0f));
        Assert.Equal(0, Prefs.GetInt("OpenAdsOnAwake", 1));
    }
}
