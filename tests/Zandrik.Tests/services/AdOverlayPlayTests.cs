/*
 * Plays ads, the banner strip and the review card through simulated clicks and taps on named
 * widgets, so the layout and the buttons are tested together with the ad logic behind them. A test
 * builds its own ServicesFixture, opens something through the bridge or the rating controller, and
 * lets frames or seconds pass where an effect needs them. Results are read from Counter callbacks,
 * the log and the open state of the overlay or card.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

/// <summary>The ads as a player meets them: buttons clicked by name on the real widgets.</summary>
public class AdOverlayPlayTests
{
    [Fact]
    public void TheCloseButtonAppearsWhenTheCountdownEndsAndClosesTheAd()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var closed = new Counter();
        f.bridge.ShowIntersitialAd(closed.callback);
        f.host.Step();

        // Click throws when it finds no such button to press, so the exception is the proof that
        // the ad can't be closed during the countdown.
        Assert.Throws<InvalidOperationException>(() => f.host.Click("AdClose"));
        f.host.Click("AdCallToAction");
        f.RunSeconds(f.network.settings.interstitialCountdown);
        f.host.Click("AdClose");
        f.host.Step();

        Assert.Equal(1, closed.count);
        Assert.True(f.Logged("=====TrackingDataGame success! =====ad_inter_click"));
        Assert.False(f.overlay.isOpen);
    }

    [Fact]
    public void TheBackdropKeepsPressesFromTheGameUnderneath()
    {
        using var f = new ServicesFixture();
        var gameRoot = new GameObject("GameUI");
        gameRoot.AddComponent<UIRoot>();
        var play = new GameObject("BtnPlay");
        play.transform.SetParent(gameRoot.transform, false);
        var widget = play.AddComponent<UISprite>();
        widget.SetDimensions(300, 120);
        int presses = 0;
        play.AddComponent<UIButton>().onClick.Add(() => presses++);
        f.StartAndLoad();
        // The position is read before the ad covers the button, so the tap later lands exactly
        // where the button was seen.
        var at = f.host.CenterOf("BtnPlay");

        f.bridge.ShowIntersitialAd(null);
        f.host.Tap(at);

        Assert.Equal(0, presses);
        Assert.True(f.overlay.isOpen);
    }

    [Fact]
    public void ARewardedVideoClosedFromItsButtonBeforeTheEndPaysNothing()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var rewarded = new Counter();
        var closed = new Counter();
        f.bridge.ShowRewardedAd(rewarded.callback, closed.callback);
        // Two seconds are enough for the close button to work but not for the reward. Running the
        // full rewardedLength after the close then shows that no late reward arrives.
        f.RunSeconds(2f);

        f.host.Click("AdClose");
        f.RunSeconds(f.network.settings.rewardedLength);

        Assert.Equal((0, 1), (rewarded.count, closed.count));
    }

    [Fact]
    public void TheBannerStripSitsAtTheBottomCentreAndReportsClicks()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        f.RunUntil(() => f.network.bannerView.isShown);
        var centre = f.host.CenterOf("BannerBack");
        Assert.Equal(0f, centre.X, 0.5f);
        // The origin is the screen centre with y pointing up. With a virtual height of 1000 and a
        // strip of 100, the strip's centre would be at -500 + 50 = -450.
        Assert.Equal(-ScreenMapping.VirtualHeight / 2 + AdBanner.Height / 2, centre.Y, 0.5f);

        f.host.Click("BannerBack");
        f.host.Step();
        Assert.True(f.Logged("Banner ad clicked"));
    }

    [Fact]
    public void TheReviewCardTakesStarsAndSubmit()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        RateController.instance!.Rate();
        f.RunUntil(() => RateController.instance.reviewCard!.isOpen);
        f.host.Step();

        // A submit without a star must leave the card open; only the second one, after star 4,
        // completes the flow.
        f.host.Click("ReviewSubmit");
        Assert.True(RateController.instance.reviewCard!.isOpen);
        f.host.Click("ReviewStar4");
        f.host.Click("ReviewSubmit");
        f.host.Step();

        Assert.Equal(4, RateController.instance.reviewCard.stars);
        Assert.True(f.Logged("RateApi Complete"));
    }
}
