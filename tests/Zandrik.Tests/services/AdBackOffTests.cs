/*
 * Scripts ad load failures on a simulated network and reads the retry timing from the timestamps
 * of the captured log. Each test has its own ServicesFixture, which runs simulated seconds, so
 * long waits cost little real time. Interstitial and rewarded ads are checked separately because
 * their longest waits and their counts of fail events differ.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class AdBackOffTests
{
    [Fact]
    public void SevenInterstitialFailuresRetryAfterDoublingWaitsAndSendSixFailEvents()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        for (int i = 0; i < 7; i++)
        {
            f.network.ScriptLoad(AdFormat.Interstitial, AdErrorCode.NoFill);
        }
        // The six expected waits add up to 94 seconds, so the remaining time would reveal an
        // eighth load if one followed the seventh failure.
        f.RunSeconds(200f);

        var failures = f.Entries().Where(l => l.line == "Interstitial failed to load with error code: NoFill").Select(l => l.time).ToList();
        var loads = f.Entries().Where(l => l.line == "=====TrackingDataGame success! =====ad_inter_load").Select(l => l.time).ToList();
        Assert.Equal(7, failures.Count);
        Assert.Equal(7, loads.Count);
        // Each wait runs from a failure to the next load request, so the time a load takes is not
        // part of it.
        var waits = Enumerable.Range(0, 6).Select(i => MathF.Round(loads[i + 1] - failures[i], 1)).ToArray();
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 32f }, waits);

        var failEvents = f.AnalyticsLines().Where(l => l.GetProperty("event").GetString() == "ad_inter_fail").ToList();
        Assert.Equal(6, failEvents.Count);
        Assert.All(failEvents, e => Assert.Equal("NoFill", e.GetProperty("params").GetProperty("inter").GetString()));
        Assert.False(f.max.IsInterstitialAvailable());
    }

    [Fact]
    public void SevenRewardedFailuresSendSevenFailEventsAndRetrySixTimes()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        for (int i = 0; i < 7; i++)
        {
            f.network.ScriptLoad(AdFormat.Rewarded, AdErrorCode.NetworkTimeout);
        }
        f.RunSeconds(300f);

        var failures = f.Entries().Where(l => l.line == "Rewarded ad failed to load with error code: NetworkTimeout").Select(l => l.time).ToList();
        Assert.Equal(7, failures.Count);
        // These waits run from failure to failure, so the half second that a load takes is
        // subtracted: a gap of 4.5 seconds is a wait of 4. The last wait reaches 64, where the
        // interstitial stays at 32.
        var waits = Enumerable.Range(0, 6).Select(i => MathF.Round(failures[i + 1] - failures[i] - 0.5f, 1)).ToArray();
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f }, waits);
        Assert.Equal(7, f.AnalyticsEvents().Count(e => e == "ad_reward_fail"));
    }

    [Fact]
    public void ASuccessfulLoadResetsTheCount()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        f.network.ScriptLoad(AdFormat.Interstitial, AdErrorCode.NoFill);
        f.network.ScriptLoad(AdFormat.Interstitial, AdErrorCode.NoFill);
        // Only two failures are scripted, so the third load succeeds and must bring the retry
        // count back to 0.
        f.RunUntil(() => f.max.IsInterstitialAvailable());
        Assert.Equal(0, f.max.interstitial.retry);
    }

    [Fact]
    public void EmptyRewardedInterstitialUnitNeverLoadsAndIsNeverShown()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var closed = new Counter();
        var rewarded = new Counter();
        Assert.False(f.bridge.ShowIntersitialRewardedAd(rewarded.callback, closed.callback));
        // No frame runs between the request and this check, so the close callback must have been
        // called within the request itself.
        Assert.Equal((0, 1), (rewarded.count, closed.count));
        Assert.True(f.Logged("tessel-script: Ad InterReward not ready"));
        Assert.False(f.max.IsRewardInterstitialAvailable());
    }
}
