/*
 * Puts ad requests through each way they can end and counts how often the reward and close
 * callbacks run. A test sets the fill rate or scripts a display failure before the request, asks
 * the bridge for an ad, and works the overlay as a player would. Many simulated seconds then pass
 * before the final count, so that a second or late callback would be caught.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

/// <summary>Every interstitial request closes exactly once, a reward pays at most once, and nothing runs after the close.</summary>
public class AdCallbackSoundnessTests
{
    public enum Outcome
    {
        NoFill,
        DisplayFails,
        WatchedAndClosed,
        CloseTriedDuringCountdown,
    }

    [Theory]
    [InlineData(Outcome.NoFill)]
    [InlineData(Outcome.DisplayFails)]
    [InlineData(Outcome.WatchedAndClosed)]
    [InlineData(Outcome.CloseTriedDuringCountdown)]
    public void InterstitialClosesExactlyOnce(Outcome outcome)
    {
        // A fill rate of 0 leaves no ad to show, while the other outcomes need one loaded before
        // the request.
        using var f = new ServicesFixture(s => s.Set("ads_fill_rate", outcome == Outcome.NoFill ? "0" : "1"));
        f.RunSeconds(2f);
        if (outcome == Outcome.DisplayFails)
        {
            f.network.ScriptDisplayFailure(AdFormat.Interstitial, AdErrorCode.AdDisplayFailed);
        }
        var closed = new Counter();

        bool shown = f.bridge.ShowIntersitialAd(closed.callback);

        // A display failure still returns true, because the request was accepted and the failure
        // arrives afterwards.
        Assert.Equal(outcome != Outcome.NoFill, shown);
        // One second in, the interstitial may not be closed yet: the attempt must leave the card
        // open and call nothing back.
        if (outcome == Outcome.CloseTriedDuringCountdown)
        {
            f.RunSeconds(1f);
            f.overlay.Close();
            f.RunSeconds(1f);
            Assert.Equal(0, closed.count);
            Assert.True(f.overlay.isOpen);
        }
        // Without an ad, or after a failed display, there is no card to close, and the close
        // callback has to come without the player's help.
        if (f.overlay.isOpen)
        {
            f.RunUntil(() => f.overlay.canClose);
            f.overlay.Close();
        }
        f.RunSeconds(60f);
        Assert.Equal(1, closed.count);
        Assert.False(f.bridge.maxAds);
    }

    [Fact]
    public void RequestWhileAnInterstitialIsUpClosesItselfAndLeavesTheFirstToItsAd()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.max.SetAdsData(0f, 1);
        var first = new Counter();
        var second = new Counter();

        Assert.True(f.bridge.ShowIntersitialAd(first.callback));
        f.host.Step();
        Assert.False(f.bridge.ShowIntersitialAd(second.callback));
        // The refused request closes at once, while the first one is still waiting for its own
        // card.
        Assert.Equal((0, 1), (first.count, second.count));

        f.RunUntil(() => f.overlay.canClose);
        f.overlay.Close();
        f.RunSeconds(5f);
        Assert.Equal((1, 1), (first.count, second.count));
    }

    /// <summary>
    /// Rewarded ads differ from interstitials in that they can be closed early, at the price of the
    /// reward.
    /// </summary>
    public enum RewardedOutcome
    {
        NotLoaded,
        DisplayFails,
        ClosedEarly,
        WatchedToTheEnd,
    }

    [Theory]
    [InlineData(RewardedOutcome.NotLoaded, 0)]
    [InlineData(RewardedOutcome.DisplayFails, 0)]
    [InlineData(RewardedOutcome.ClosedEarly, 0)]
    [InlineData(RewardedOutcome.WatchedToTheEnd, 1)]
    public void RewardedPaysAtMostOnceAndClosesOnce(RewardedOutcome outcome, int rewards)
    {
        using var f = new ServicesFixture(s => s.Set("ads_fill_rate", outcome == RewardedOutcome.NotLoaded ? "0" : "1"));
        f.RunSeconds(2f);
        if (outcome == RewardedOutcome.DisplayFails)
        {
            f.network.ScriptDisplayFailure(AdFormat.Rewarded, AdErrorCode.AdDisplayFailed);
        }
        var rewarded = new Counter();
        var closed = new Counter();

        bool shown = f.bridge.ShowRewardedAd(rewarded.callback, closed.callback);

        Assert.Equal(outcome != RewardedOutcome.NotLoaded, shown);
        if (outcome == RewardedOutcome.ClosedEarly)
        {
            // Three seconds is too short to earn the reward, yet the card already accepts the
            // close.
            f.RunSeconds(3f);
            f.overlay.Close();
        }
        else if (outcome == RewardedOutcome.WatchedToTheEnd)
        {
            // The reward is paid while the card is still up, so at this moment the close count
            // must be 0.
            f.RunUntil(() => rewarded.count > 0);
            Assert.Equal(0, closed.count);
            f.RunSeconds(2f);
            f.overlay.Close();
        }
        f.RunSeconds(60f);
        Assert.Equal((rewards, 1), (rewarded.count, closed.count));
        // The completion event must follow the payment: one for a watched ad, none for the other
        // outcomes.
        Assert.Equal(rewards, f.AnalyticsEvents().Count(e => e == "ad_reward_complete"));
    }

    [Fact]
    public void RewardedNotLoadedWithNoCloseCallbackShowsNothingAndNeverRewards()
    {
        using var f = new ServicesFixture(s => s.Set("ads_fill_rate", "0"));
        f.RunSeconds(2f);
        var rewarded = new Counter();

        // The close callback is optional, so a refused request must cope with null here.
        Assert.False(f.bridge.ShowRewardedAd(rewarded.callback, null));
        f.RunSeconds(30f);

        Assert.Equal(0, rewarded.count);
        Assert.False(f.overlay.isOpen);
        Assert.True(f.Logged("tessel-script: Ad Reward not ready"));
    }

    [Fact]
    public void ALateRewardAfterTheCloseDoesNotPay()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var rewarded = new Counter();
        var closed = new Counter();
        f.bridge.ShowRewardedAd(rewarded.callback, closed.callback);
        f.RunSeconds(1f);
        f.overlay.Close();
        f.RunUntil(() => closed.count == 1);

        // The network's reward handler is called directly, to stand for a reward signal that
        // arrives after the ad was closed early.
        f.network.OnOverlayRewardEarned();
        f.RunSeconds(1f);

        Assert.Equal(0, rewarded.count);
    }
}
