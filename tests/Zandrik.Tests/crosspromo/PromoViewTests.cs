/*
 * Exercises the promotion views on a small hand-built screen instead of the game scene: AdCheo and
 * CrossPromotionManager show the remote record's promotions, ADsPromotion the feed's. A test
 * usually makes the fixture, fills the controller through Record, builds a Screen, attaches a view
 * and steps one frame so that the view starts. The order is part of what is tested, since AdCheo
 * decides on its icons and banner at that start but looks at the record again when a run ends.
 * Video tests copy a file into the cache under the record's address, so nothing is downloaded.
 */
using Quorvex.CrossPromotion;
using QuorvexMobileAds;
using Zandrik.Testing;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

/// <summary>The promotion views on real widgets, as the menu will place them.</summary>
public class PromoViewTests
{
    /// <summary>
    /// Holds bare widgets with no view attached, so a test can choose the view and prepare the
    /// record before it starts.
    /// </summary>
    private sealed class Screen
    {
        public readonly UI2DSprite icon;
        public readonly UI2DSprite iconEnd;
        public readonly UI2DSprite banner;
        public readonly PromoVideoPanel video;
        public readonly GameObject root;

        public Screen()
        {
            root = new GameObject("Home");
            root.AddComponent<UIRoot>();
            icon = PromoViews.IconButton(root.transform, "BtnPromoIcon", new Vector2(-270, 470));
            iconEnd = PromoViews.IconButton(root.transform, "BtnPromoIconEnd", new Vector2(270, 470));
            banner = PromoViews.Banner(root.transform, "PromoBanner", new Vector2(0, -300));
            video = PromoViews.VideoPanel(root.transform, "PromoVideo", new Vector2(0, 60), PromoViews.DefaultVideoSize);
        }
    }

    /// <summary>
    /// The controllers exist once this returns, which Record depends on. Settings have to be
    /// changed through the callback, as they are read while the fixture is built.
    /// </summary>
    private static ServicesFixture Fixture(Action<GameSettings>? configure = null)
    {
        var f = new ServicesFixture(configure);
        PromoViews.BuildControllers();
        f.host.Step();
        return f;
    }

    private static Texture2D Picture(string name) => Texture2D.Decode(File.ReadAllBytes(RealTime.Fixture(name)))!;

    /// <summary>A record as the remote configuration gives it, with its pictures already downloaded.</summary>
    private static CrossPromotionController Record(int enable = 1, int menuIcon = 1, int startVideo = 1, int endVideo = 1, int settingBanner = 1,
        string videos = "http://127.0.0.1:9/promo.mp4", string links = "https://store.example/bolt")
    {
        // SetUrl adds to the controller's lists, so a second call in one test would lengthen them.
        // The pictures are set by hand in place of a download.
        var promo = CrossPromotionController.instance!;
        promo.SetUrl(new FileData
        {
            videoUrl = videos,
            androidApp = links,
            startShowVideo = startVideo,
            endgameShowVideo = endVideo,
            menuShowIcon = menuIcon,
            settingShowBanner = settingBanner,
            endgameShowBanner = 1,
            enableCrossPromotion = enable,
        });
        promo.appIcon = Picture("icon.png");
        promo.appBanner = Picture("banner.png");
        return promo;
    }

    /// <summary>The fixture video placed in the cache, so its address needs no server.</summary>
    private static void CacheVideo()
    {
        // The address must equal the default one in Record, because the cache path is worked out
        // from it; with another address the player would not find the file.
        var path = VideoCache.PathFor("http://127.0.0.1:9/promo.mp4")!;
        File.Copy(RealTime.Fixture("promo.mp4"), path, true);
    }

    [Fact]
    public void AnIconOf512IsShownAt128OnBothIconsAndTheBannerAtItsOwnSize()
    {
        using var f = Fixture();
        Record(startVideo: 0);
        var screen = new Screen();
        PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);

        f.host.Step();

        Assert.True(screen.icon.gameObject.activeSelf && screen.iconEnd.gameObject.activeSelf);
        // The texture keeps its 512 pixels and the widget alone is brought down to 128, whereas
        // the banner below takes its picture's 600 by 200.
        Assert.Equal((128, 128, 512), (screen.icon.width, screen.icon.height, screen.icon.sprite2D!.texture.width));
        Assert.Equal((128, 128), (screen.iconEnd.width, screen.iconEnd.height));
        Assert.Equal((600, 200), (screen.banner.width, screen.banner.height));
        Assert.True(screen.banner.gameObject.activeSelf);
        Assert.False(screen.video.gameObject.activeSelf);
    }

    /// <summary>
    /// The first two rows turn the master switch off with 0 and 2 while the placements are on; the
    /// last two do the reverse. Exactly 1 counts as on in both places.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 0)]
    public void NothingShowsWithTheMasterSwitchOffOrASwitchOtherThanOne(int enable, int switches)
    {
        using var f = Fixture();
        Record(enable, switches, switches, switches, switches);
        var screen = new Screen();
        var view = PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        f.host.Step();

        view.ShowVideoEndGame();

        Assert.False(screen.icon.gameObject.activeSelf || screen.banner.gameObject.activeSelf || screen.video.gameObject.activeSelf);
        // A placement that is switched off must also stay quiet, so none of these lines may
        // appear.
        Assert.DoesNotContain(f.Entries(), l => l.line is "Deo co icon" or "No Banner" or "No Video");
    }

    [Fact]
    public void ARecordArrivingAfterTheSceneStartedShowsNoIconButTheEndVideoUsesIt()
    {
        using var f = Fixture();
        var screen = new Screen();
        var view = PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        // The view starts in this frame, before there is a record, and hides its icon and banner
        // for good as far as this test goes.
        f.host.Step();
        CacheVideo();

        Record();
        f.host.Run(3);
        // The run's end consults the controller again, so the late record is enough for the video.
        view.ShowVideoEndGame();

        Assert.False(screen.icon.gameObject.activeSelf || screen.banner.gameObject.activeSelf);
        Assert.Equal(VideoPlayer.isAvailable, screen.video.gameObject.activeSelf);
    }

    [Fact]
    public void ATapSendsTheEventAndOpensTheLinkAndAnEmptyLinkDoesNothing()
    {
        using var f = Fixture();
        // The tap's event is expected in the analytics list, so the test waits for this flag
        // before tapping.
        f.RunUntil(() => f.bridge.isCheckFirebase);
        // GetVideoURL is what fills in AndroidAppPackage. With the start video off the test calls
        // it itself, or the tap would have no link to open.
        Record(startVideo: 0).GetVideoURL();
        var screen = new Screen();
        PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        f.host.Step();

        f.host.Click("BtnPromoIcon");

        Assert.Equal(new[] { "https://store.example/bolt" }, f.opened);
        Assert.Contains("cross_promotion", f.AnalyticsEvents());
        Assert.True(f.Logged("=====TrackingDataGame success! =====cross_promotion"));

        // An emptied link stops the event as well as the opening, so both counts stay at one after
        // the second tap.
        CrossPromotionController.instance!.AndroidAppPackage = "";
        f.host.Click("PromoBanner");
        Assert.Single(f.opened);
        Assert.Single(f.AnalyticsEvents(), e => e == "cross_promotion");
    }

    [FactNeedsFfmpeg]
    public void ClosingTheVideoPanelStopsItAndTheNextRunEndPlaysItAgainFromTheStart()
    {
        using var f = Fixture();
        CacheVideo();
        Record();
        var screen = new Screen();
        var view = PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        f.host.Step();
        var player = screen.video.player;
        // Going past frame 5 makes the later check for frame 0 meaningful, as a player that merely
        // resumed would stand further on.
        Assert.True(RealTime.StepUntil(f.host, () => screen.video.frame.activeSelf && player.frame > 5));
        // The panel's picture is 16 to 9: 560 × 9 / 16 = 315.
        Assert.Equal((560, 315), (screen.video.screen.width, screen.video.screen.height));

        f.host.Click("PromoVideoClose");

        Assert.False(screen.video.gameObject.activeSelf);
        Assert.False(player.isPlaying);

        view.ShowVideoEndGame();
        // Playback restarts at once, but the picture stays hidden until a new frame is decoded, so
        // the last image of the earlier showing does not flash up.
        Assert.True(player.isPlaying);
        Assert.Equal(0, player.frame);
        Assert.False(screen.video.frame.activeSelf);
        Assert.True(RealTime.StepUntil(f.host, () => screen.video.frame.activeSelf));
    }

    [Fact]
    public void WithoutFfmpegTheVideoPanelStaysHiddenWithOneLine()
    {
        using var f = Fixture();
        // The decoder's name must be replaced before the view starts, since the start already
        // tries to play the video.
        VideoPlayer.decoderProgram = "no-such-ffmpeg";
        CacheVideo();
        Record();
        var screen = new Screen();
        var view = PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        f.host.Step();
        view.ShowVideoEndGame();
        f.host.Step();

        Assert.False(screen.video.gameObject.activeSelf);
        // The video is asked for twice, at the start and at the run's end, yet the missing decoder
        // is reported once; the icon is unaffected.
        Assert.Single(f.Entries(), l => l.error && l.line.Contains("no-such-ffmpeg"));
        Assert.True(screen.icon.gameObject.activeSelf);
    }

    [Fact]
    public void TheFeedsBannerAndIconAppearOnTheirOwnWhenTheirDownloadsArrive()
    {
        using var promo = new PromoServer();
        using var f = Fixture(s => s.Set("feed_url", promo.Url("appdata.txt")));
        var screen = new Screen();
        // Without a player the view is given no panel at all, and the banner and icon must still
        // come.
        PromoViews.AddADsPromotion(screen.root, screen.icon, screen.banner, VideoPlayer.isAvailable ? screen.video : null);
        f.host.Step();

        Assert.True(RealTime.StepUntil(f.host, () => screen.banner.gameObject.activeSelf && screen.icon.gameObject.activeSelf));
        Assert.Equal((600, 200), (screen.banner.width, screen.banner.height));
        Assert.Equal((128, 128), (screen.icon.width, screen.icon.height));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(ADsPromotion.IdDangSuDungKey, -1));
        if (VideoPlayer.isAvailable)
        {
            Assert.True(RealTime.StepUntil(f.host, () => screen.video.frame.activeSelf));
            // While the video is open it covers the banner and the tap throws, so the panel is
            // closed before the real tap.
            Assert.Throws<InvalidOperationException>(() => f.host.Click("PromoBanner"));
            f.host.Click("PromoVideoClose");
        }

        f.host.Click("PromoBanner");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.quorvex.boltbakery" }, f.opened);
    }

    [Fact]
    public void TheManagersPlacementsObeyTheMasterSwitch()
    {
        using var f = Fixture();
        var promo = Record(enable: 2);
        var screen = new Screen();
        var manager = PromoViews.AddCrossPromotionManager(screen.root, screen.banner, screen.video, null);
        // The panel is shown beforehand to prove that ShowVideo111 hides it when the master switch
        // is off, and does not merely leave it alone.
        screen.video.gameObject.SetActive(true);
        f.host.Step();

        manager.ShowVideo111();
        manager._ShowBannerInSettings();
        Assert.False(screen.video.gameObject.activeSelf || screen.banner.gameObject.activeSelf);
        // The depth is set even though promotion is switched off.
        Assert.Equal(CrossPromotionManager.VideoDepth, screen.video.screen.depth);

        promo.EnableCrossPromotion = true;
        manager._ShowBannerInSettings();
        Assert.True(screen.banner.gameObject.activeSelf);
        // With the picture gone, ShowBanner has to hide a banner that is already showing; this
        // call accounts for the final "No Banner Cross".
        promo.appBanner = null;
        manager.ShowBanner(screen.banner);
        Assert.False(screen.banner.gameObject.activeSelf);
        Assert.Equal(new[] { "Show Banner Cross", "Show Banner Cross", "No Banner Cross" },
            f.Lines().Where(l => l.Contains("Banner Cross")));
    }

    [Fact]
    public void WithTheAnalyticsClientUnavailableOnlyAdImpressionsGoOut()
    {
        using var f = Fixture(s => s.Set("analytics_enabled", "false"));
        f.StartAndLoad();
        Record(startVideo: 0).GetVideoURL();
        var screen = new Screen();
        PromoViews.AddAdCheo(screen.root, screen.icon, screen.iconEnd, screen.banner, screen.video);
        f.RunUntil(() => f.network.bannerView.isShown);
        f.bridge.ShowIntersitialAd(null);
        // The closing button is tapped half a second after the interstitial's countdown has run
        // out.
        f.RunSeconds(f.network.settings.interstitialCountdown + 0.5f);
        f.host.Click("AdClose");
        f.host.Step();

        f.host.Click("BtnPromoIcon");
        f.host.Step();

        var events = f.AnalyticsEvents();
        // The banner and the interstitial should give at least two events. The count is checked
        // first because Assert.All also passes on an empty list.
        Assert.True(events.Count >= 2);
        Assert.All(events, e => Assert.Equal("ad_impression", e));
        // The icon's tap still opens its link although no cross_promotion event goes out.
        Assert.Single(f.opened);
    }
}
