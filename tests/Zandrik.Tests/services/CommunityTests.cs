/*
 * Checks the review flow behind RateController, the store page and the social calls. A review goes
 * through a request and a launch, opens a card that holds game time, and ends when the card is
 * submitted or dismissed, or when a step fails. The other calls are judged by the pages they open
 * and the lines they log.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class CommunityTests
{
    /// <summary>
    /// The lines a completed flow logs. The test counts each one and doesn't compare their order.
    /// </summary>
    private static readonly string[] FlowLines =
    {
        "Request ReviewFlow", "RequestFlow result: QuorvexMobileAds.ReviewRequest", "Launch Review Flow",
        "LaunchFlow operation: QuorvexMobileAds.ReviewLaunch", "RateApi Complete",
    };

    /// <summary>
    /// Both calls are made before the card opens. One submit has to end both flows, and Time.held
    /// must be released afterwards, or the game would stay paused.
    /// </summary>
    [Fact]
    public void TwoQuickRatesRunTwoFlowsEachWithItsOwnLines()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        var card = RateController.instance!.reviewCard!;

        RateController.instance.Rate();
        RateController.instance.Rate();
        f.RunUntil(() => card.isOpen);
        Assert.True(Time.held);
        card.PickStars(5);
        card.Submit();
        f.RunSeconds(0.1f);

        foreach (var line in FlowLines)
        {
            Assert.Equal(2, f.Count(line));
        }
        Assert.False(Time.held);
    }

    /// <summary>
    /// The review_error setting picks the failure. The first two stop the flow before its launch
    /// line is logged, the third only after it; in each case the text is kept in errorMessage.
    /// </summary>
    [Theory]
    [InlineData("ErrorRequestingFlow", false)]
    [InlineData("PlayStoreNotFound", false)]
    [InlineData("ErrorLaunchingFlow", true)]
    public void AReviewErrorIsLoggedKeptAndEndsTheFlow(string error, bool launched)
    {
        using var f = new ServicesFixture(s => s.Set("review_error", error));
        f.host.Step();

        RateController.instance!.Rate();
        f.RunSeconds(1f);

        Assert.Equal(error, RateController.instance.errorMessage);
        Assert.Contains(f.Entries(), l => l.error && l.line == error);
        Assert.Equal(launched, f.Logged("Launch Review Flow"));
        Assert.False(f.Logged("RateApi Complete"));
        Assert.False(RateController.instance.reviewCard!.isOpen);
    }

    [Fact]
    public void SubmitNeedsAStarAndNotNowLeavesAtOnce()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        var card = RateController.instance!.reviewCard!;
        RateController.instance.Rate();
        f.RunUntil(() => card.isOpen);

        card.Submit();
        Assert.True(card.isOpen);
        // Dismissing the card ends the flow with the same completion line as a submit, so the log
        // doesn't tell whether stars were given.
        card.NotNow();
        f.RunSeconds(0.1f);
        Assert.True(f.Logged("RateApi Complete"));
    }

    [Fact]
    public void StorePageCarriesThePackageAndVisitOpensNothing()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        var community = ServiceController.instance!.Communnity!;

        community.OpenStoreGame();
        community.VisitGame();
        community.ShareGame();

        // Three calls and one address: VisitGame and ShareGame open nothing here.
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.quorvex.zandrik" }, f.opened);
    }

    [Fact]
    public void SocialLoginIsCancelledAndAShareOpensTheSharePageAndSucceeds()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        var facebook = ServiceController.instance!.Facebook!;
        // Start-up lines are cleared so that the whole log can be compared below.
        f.ClearLog();

        facebook.Login();
        facebook.Share();
        facebook.ShareCallback(new ShareResult(false, "", ""));
        facebook.ShareCallback(new ShareResult(false, "", "post-17"));
        facebook.ShareCallback(new ShareResult(false, "denied", "post-18"));

        // The error line ends with the post id, not with the error text "denied".
        Assert.Equal(new[] { "Canceled Login", "Share succeed", "Share succeed", "post-17", "Share link error: post-18" },
            f.Entries().Select(l => l.line));
        Assert.Equal(new[] { "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fquorvex.games%2Fzandrik" }, f.opened);
    }
}
