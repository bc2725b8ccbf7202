/*
 * Plays through the real game scene with a local server giving out the record, the feed and their
 * pictures, and checks the promotions on the home screen, in the settings and on the end panel.
 * Launch serves the record, waits for the pictures and then loads the scene; that order matters
 * because the home icon is settled when the scene starts. CloseVideo and EndARun carry a test past
 * the video panels and on to the end of a run. The taps are checked through the list of opened
 * links, which keeps their order and repeats.
 */
using System.Text.Json.Nodes;
using Quorvex.CrossPromotion;
using Zandrik.Testing;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

/// <summary>
/// The real game scene with the fixture served: the record and its pictures arrive while the loading screen is up
/// (here: before the game scene is loaded), then the placements are looked for where a player would find them.
/// </summary>
public class PromoScreensTests
{
    private const string StoreLink = "https://play.google.com/store/apps/details?id=com.quorvex.boltbakery";

    /// <summary>
    /// The record callback edits the served JSON before anything is fetched, so a test can change
    /// single switches. Passing false for feed leaves the feed without an address, so what shows
    /// comes from the record alone.
    /// </summary>
    private static ServicesFixture Launch(PromoServer promo, Action<JsonObject>? record = null, bool feed = true)
    {
        promo.server.Ok("remote.json", promo.Remote(record));
        var f = new ServicesFixture(s =>
        {
            s.Set("remote_config_url", promo.Url("remote.json"));
            s.Set("feed_url", feed ? promo.Url("appdata.txt") : "");
        });
        PromoViews.BuildControllers();
        var cross = CrossPromotionController.instance!;
        // Both pictures must be on the controller before the scene loads; an icon that comes later
        // misses the home screen, as the last test here shows.
        Assert.True(RealTime.StepUntil(f.host, () => f.Logged("thanh cong roi") && cross.appIcon != null && cross.appBanner != null));
        GameSceneBuilder.Register(new GameOptions());
        SceneManager.LoadScene(GameSceneBuilder.BuildIndex);
        f.host.Run(2);
        return f;
    }

    /// <summary>
    /// Hidden objects are found as well, so a false activeInHierarchy in the tests means present
    /// but not showing, while a missing object throws.
    /// </summary>
    private static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not in the scene");

    /// <summary>
    /// Waits in real time for a first decoded picture, so the close button is tried on a video that
    /// is really playing; closing must both hide the panel and stop the player.
    /// </summary>
    private static void CloseVideo(ServicesFixture f, string panel)
    {
        var video = Find(panel).GetComponent<PromoVideoPanel>()!;
        Assert.True(RealTime.StepUntil(f.host, () => video.frame.activeSelf), panel + " never showed a frame");
        f.host.Click(panel + "Close");
        Assert.False(video.gameObject.activeSelf || video.player.isPlaying);
    }

    /// <summary>
    /// Starts a run from the menu, gets past an overlay if one opened, and calls up the end panel
    /// directly instead of losing the run. The game has to be on the home screen when this is
    /// called.
    /// </summary>
    private static void EndARun(ServicesFixture f)
    {
        MainMenu._instance.PlayGame();
        f.host.Step();
        if (f.overlay.isOpen)
        {
            f.RunUntil(() => f.overlay.canClose);
            f.overlay.Close();
            f.host.Step();
        }
        f.host.Step();
        GamePlayCTl._instance.ShowPnlEndGame();
        f.host.Step();
    }

    [Fact]
    public void TheServedPromotionsShowOnTheHomeScreenTheSettingsAndTheEndPanel()
    {
        using var promo = new PromoServer();
        using var f = Launch(promo);
        var menu = MainMenu._instance;
        var home = menu._PnlUIMainMenu.transform;

        var icon = Find("BtnPromoIcon").GetComponent<UI2DSprite>()!;
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.Same(home, icon.transform.parent);
        Assert.Equal((128, 128), (icon.width, icon.height));
        // The feed's downloads are not part of Launch's wait, so its banner gets a wait of its
        // own.
        Assert.True(RealTime.StepUntil(f.host, () => Find("PromoFeedBanner").activeInHierarchy), "the feed's banner never came");
        var feedBanner = Find("PromoFeedBanner").GetComponent<UI2DSprite>()!;
        Assert.Same(home, feedBanner.transform.parent);
        Assert.Equal((300, 100), (feedBanner.width, feedBanner.height));
        Assert.True(home.Find("Showcase")!.localPosition.Y > feedBanner.transform.localPosition.Y + 100f, "the knife makes room");
        // Open video panels have to go before the taps that follow, because a tap on a banner
        // beneath one fails.
        if (VideoPlayer.isAvailable)
        {
            // The record's start video over the feed's.
            CloseVideo(f, "PromoVideo");
            CloseVideo(f, "FeedVideo");
        }
        menu._UnActiveDailyBonus();
        f.host.Step();
        f.host.Click("PromoFeedBanner");
        Assert.Equal(new[] { StoreLink }, f.opened);

        f.host.Click("BtnSetting");
        f.host.Step();
        var banner = Find("PromoSettingBanner").GetComponent<UI2DSprite>()!;
        Assert.True(banner.gameObject.activeInHierarchy);
        Assert.Equal((600, 200), (banner.width, banner.height));
        f.host.Click("PromoSettingBanner");
        Assert.Equal(new[] { StoreLink, StoreLink }, f.opened);
        // Two taps have opened links by now, but a single event was sent, so an opened link does
        // not imply an event.
        Assert.Single(f.AnalyticsEvents(), e => e == "cross_promotion");
        f.host.Click("BtnCloseSetting");
        f.host.Run(30);

        EndARun(f);
        // The record's video plays again at the end of a run, unlike the feed's, so one panel
        // needs closing here.
        Assert.True(Find("BtnPromoIconEnd").activeInHierarchy);
        Assert.True(Find("BtnFeedIcon").activeInHierarchy);
        Assert.False(Find("FeedVideo").activeInHierarchy, "the feed's video shows once");
        if (VideoPlayer.isAvailable)
        {
            CloseVideo(f, "PromoVideo");
        }
        f.host.Click("BtnPromoIconEnd");
        f.host.Click("BtnFeedIcon");
        // All the promotions share one link, so the count tells the taps apart: feed banner,
        // settings banner, end icon, feed icon.
        Assert.Equal(new[] { StoreLink, StoreLink, StoreLink, StoreLink }, f.opened);
    }

    /// <summary>
    /// The master switch must be 1, so 0 and 2 hide everything whatever the placements say. A
    /// placement switch of 2 still shows here although AdCheo alone accepts nothing but 1, because
    /// another view on the same widgets allows it; 0 is refused by both.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, false)]
    public void TheSharedPlacementsShowWhenEitherViewAllowsThem(int enable, int switches, bool shown)
    {
        using var promo = new PromoServer();
        using var f = Launch(promo, r =>
        {
            r["enableCrossPromotion"] = enable;
            r["settingShowBanner"] = switches;
            r["startShowVideo"] = switches;
            r["endgameShowVideo"] = switches;
            r["menuShowIcon"] = switches;
        }, feed: false);
        var menu = MainMenu._instance;
        // The panel is looked up once and kept, since the same object is checked again after the
        // run.
        var video = Find("PromoVideo");
        Assert.Equal(shown && VideoPlayer.isAvailable, video.activeSelf);
        if (video.activeSelf)
        {
            CloseVideo(f, "PromoVideo");
        }
        menu._UnActiveDailyBonus();
        f.host.Step();

        f.host.Click("BtnSetting");
        f.host.Step();
        Assert.Equal(shown, Find("PromoSettingBanner").activeInHierarchy);
        f.host.Click("BtnCloseSetting");
        f.host.Run(30);
        EndARun(f);

        Assert.Equal(shown && VideoPlayer.isAvailable, video.activeSelf);
        Assert.Equal(shown, Find("BtnPromoIconEnd").activeInHierarchy);
    }

    [Fact]
    public void AnIconArrivingAfterTheHomeScreenShowsOnTheNextEndPanel()
    {
        using var promo = new PromoServer();
        using var f = Launch(promo, feed: false);
        var cross = CrossPromotionController.instance!;
        var icon = cross.appIcon;
        // Taking the icon away and loading the scene anew makes the home screen start as if the
        // download were still under way.
        cross.appIcon = null;
        GameSceneBuilder.Register(new GameOptions());
        SceneManager.LoadScene(GameSceneBuilder.BuildIndex);
        f.host.Run(2);
        Assert.False(Find("BtnPromoIcon").activeInHierarchy);
        MainMenu._instance._UnActiveDailyBonus();
        // Clearing here leaves the icon lines of the two run ends alone in the log.
        f.ClearLog();

        EndARun(f);
        Assert.False(Find("PromoIconEndSlot").activeSelf);
        Assert.Equal(new[] { "Show Icon", "No Icon" }, f.Lines().Where(l => l.Contains("Icon")));

        // The picture returns without a scene load, so the second end panel must read it from the
        // controller afresh. The count of two below is one "Show Icon" for each run end.
        cross.appIcon = icon;
        MainMenu._instance.BackHome();
        f.host.Step();
        EndARun(f);
        var twin = Find("BtnPromoIconEnd").GetComponent<UI2DSprite>()!;
        Assert.True(twin.gameObject.activeInHierarchy);
        Assert.Equal((128, 128), (twin.width, twin.height));
        Assert.Equal(2, f.Count("Show Icon"));
        f.host.Click("BtnPromoIconEnd");
        Assert.Equal(new[] { StoreLink }, f.opened);
    }
}
