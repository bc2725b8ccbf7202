/*
 * Checks how CrossPromotionController turns a remote record into saved switches, a video of the
 * day and the store link that goes with it. Tests build the controllers without the game scene,
 * hand a record to SetUrl, set the day through the static clock and then call GetVideoURL. That
 * call settles the position in the list, and the link to open follows from it, so tests read
 * AndroidAppPackage or tap an AdCheo view after it.
 */
using Quorvex.CrossPromotion;
using QuorvexMobileAds;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

/// <summary>The remote record's promotion: switches, the video of the day and its advance, the store links.</summary>
public class PlacementTests
{
    /// <summary>
    /// The caller owns the fixture and has to dispose it, which the tests do with a using on the
    /// returned f.
    /// </summary>
    private static (ServicesFixture f, CrossPromotionController promo) Make()
    {
        var f = new ServicesFixture(build: false);
        PromoViews.BuildControllers();
        return (f, CrossPromotionController.instance!);
    }

    /// <summary>
    /// iosApp gets a value so that a test can show it leaves IOSAppIdList empty here.
    /// </summary>
    private static void Record(CrossPromotionController promo, string videos, string links, int enable = 1, int start = 1, int end = 1) =>
        promo.SetUrl(new FileData
        {
            videoUrl = videos,
            androidApp = links,
            iosApp = "ios-ignored",
            startShowVideo = start,
            endgameShowVideo = end,
            menuShowIcon = 1,
            settingShowBanner = 1,
            endgameShowBanner = 1,
            enableCrossPromotion = enable,
        });

    /// <summary>
    /// The placement switches differ from one another, so a value saved under the wrong switch
    /// would show up. The master switch is 2, which counts as off because it takes exactly 1 to
    /// turn promotion on.
    /// </summary>
    private static FileData Switches(string videos, string links) => new()
    {
        videoUrl = videos,
        androidApp = links,
        startShowVideo = 1,
        endgameShowVideo = 2,
        menuShowIcon = 3,
        endgameShowIcon = 9,
        settingShowBanner = 4,
        endgameShowBanner = 5,
        enableCrossPromotion = 2,
    };

    /// <summary>
    /// Nine hours past the day's start keeps the clock inside the numbered day, away from its
    /// boundary.
    /// </summary>
    private static void OnDay(int day) => CrossPromotionController.now = () => CrossPromotionController.DayZero.AddDays(day).AddHours(9);

    [Fact]
    public void TheVideoOfTheDayMovesOncePerDayAndNeverReachesTheLastOfThree()
    {
        var (f, promo) = Make();
        using var _ = f;
        Record(promo, "a-b-c", "x-y-z");
        var seen = new List<string>();

        // Two reads a day show that the position moves on the first read and stays for the second.
        // Days 1000 to 1003 give positions 1, 0, 1, 0, so b and y alternate with a and x, and c is
        // not reached.
        for (int day = 1000; day < 1004; day++)
        {
            OnDay(day);
            seen.Add(promo.GetVideoURL() + promo.AndroidAppPackage);
            seen.Add(promo.GetVideoURL() + promo.AndroidAppPackage);
        }

        Assert.Equal(new[] { "by", "by", "ax", "ax", "by", "by", "ax", "ax" }, seen);
        // The day of the latest move is kept as text, here the last day of the loop.
        Assert.Equal("1003", Prefs.GetString("last_check_cross", ""));
    }

    [Fact]
    public void ATapOpensTheLinkShowingAndTheSameDayThenShowsTheNext()
    {
        var (f, promo) = Make();
        using var _ = f;
        Record(promo, "a-b-c", "https://store.example/x-https://store.example/y-https://store.example/z");
        OnDay(1000);
        Assert.Equal("b", promo.GetVideoURL());
        var view = new GameObject("View").AddComponent<AdCheo>();

        // The tap opens the link at position 1 and then advances. With three videos the step from
        // 1 goes back to 0, so the same day now gives a.
        view.ClickAds();

        Assert.Equal(new[] { "https://store.example/y" }, f.opened);
        Assert.Equal("a", promo.GetVideoURL());
        Assert.Equal(0, promo.indexVideoOnList);
    }

    [Theory]
    [InlineData("only", 1)]
    [InlineData("one-two", 2)]
    public void WithOneOrTwoVideosTheFirstShowsEveryDay(string videos, int count)
    {
        var (f, promo) = Make();
        using var _ = f;
        Record(promo, videos, "");
        for (int day = 0; day < 3; day++)
        {
            OnDay(2000 + day);
            Assert.Equal(videos.Split('-')[0], promo.GetVideoURL());
        }
        Assert.Equal(count, promo.videoURLList.Count);
        Assert.Equal("", promo.AndroidAppPackage);
    }

    [Fact]
    public void ASavedPositionPastTheListCountsAsTheFirstAndAMissingLinkOpensNothing()
    {
        var (f, promo) = Make();
        using var _ = f;
        Record(promo, "a-b-c", "x");
        OnDay(1000);
        // Marking today as already checked stops GetVideoURL from advancing, so the position set
        // by hand is what it has to work with: 7 is past the three videos and becomes 0.
        promo.lastCheck = CrossPromotionController.DayNumber;
        promo.indexVideoOnList = 7;

        Assert.Equal("a", promo.GetVideoURL());
        Assert.Equal(0, promo.indexVideoOnList);
        Assert.Equal("x", promo.AndroidAppPackage);

        // Position 1 is valid for the videos but past the single link, so the link becomes empty
        // and the tap neither opens nor logs anything.
        promo.indexVideoOnList = 1;
        Assert.Equal("b", promo.GetVideoURL());
        Assert.Equal("", promo.AndroidAppPackage);
        new GameObject("View").AddComponent<AdCheo>().ClickAds();
        Assert.Empty(f.opened);
        Assert.DoesNotContain(f.Entries(), l => l.line.Contains("cross_promotion"));
    }

    [Fact]
    public void TheRecordSavesItsSwitchesAndASecondRecordAddsToTheLists()
    {
        var (f, promo) = Make();
        using var _ = f;

        promo.SetUrl(Switches("a", "x"));
        Record(promo, "b", "y");

        // The second record's ones replace the first record's 2, 3, 4 and 5, while the lists grow
        // instead of being replaced.
        Assert.Equal((1, 1, 1, 1, 1), (Prefs.GetInt("EnableVideoOnStart"), Prefs.GetInt("EnableVideoOnEndgame"),
            Prefs.GetInt("EnableIconOnMenu"), Prefs.GetInt("EnableBannerOnSetting"), Prefs.GetInt("EnableBannerOnEndGame")));
        Assert.Equal(new[] { "a", "b" }, promo.videoURLList);
        Assert.Equal(new[] { "x", "y" }, promo.AndroidAppPackageList);
        Assert.Empty(promo.IOSAppIdList);
        promo.SetUrl(Switches("", ""));
        Assert.False(promo.EnableCrossPromotion);
        Assert.Equal((2, 3, 4), (promo.EnableVideoOnEndgame, promo.EnableIconOnMenu, promo.EnableBannerOnSetting));
    }
}
