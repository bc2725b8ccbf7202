using Quorvex.CrossPromotion;

/// <summary>
/// Puts the promotions on the game's screens. The remote record's: its icon on the home screen (left of the knife,
/// the gift's twin) and again on the end panel, its banner under the settings window, and one video panel over
/// everything for the start and the end of a run; AdCheo and CrossPromotionManager share these widgets, so a
/// placement either view allows shows once. The feed's: its banner on the home screen under the knife, which then
/// makes room for it, its video over the home screen, and its icon on the end panel beside the home button.
/// </summary>
public static class PromoBuilder
{
    private static readonly Vector2 FeedBannerMaxSize = new(300, 100);
    private static readonly Vector3 ShowcaseBesideBanner = new(0, 230, 0);
    private const float ShowcaseScaleBesideBanner = 0.7f;

    public static void Build(UIRoot root, MainMenu menu)
    {
        var host = new GameObject("Promotions");
        // Woken once everything is wired, so its start hook sees what to run.
        host.SetActive(false);
        var home = menu._PnlUIMainMenu.transform;
        var end = menu._PnlEndGame.transform;

        var icon = PromoViews.IconButton(home, "BtnPromoIcon", new Vector2(-285, 250));
        var iconEnd = PromoViews.IconSlot(end, "PromoIconEndSlot", "BtnPromoIconEnd", new Vector2(-250, -372));
        var settingsBanner = PromoViews.Banner(menu._PnlSetting.transform, "PromoSettingBanner", new Vector2(0, -400));
        var video = PromoViews.VideoPanel(root.transform, "PromoVideo", new Vector2(0, 60), PromoViews.DefaultVideoSize);
        var adCheo = PromoViews.AddAdCheo(host, icon, iconEnd, null, video);
        // The settings banner's tap is the manager's.
        adCheo._BtnBanner = settingsBanner;
        var manager = PromoViews.AddCrossPromotionManager(host, settingsBanner, video, video, iconEnd);
        menu._PnlSetting.AddComponent<OnShown>().shown = manager._ShowBannerInSettings;
        // An icon that arrived after the home screen was decided still reaches the end panel.
        menu._PnlEndGame.AddComponent<OnShown>().shown = () =>
        {
            manager._ShowVideoEndGame();
            manager._ShowIconEndGame();
        };
        // Comes into view once, as the scene is made: the game's start.
        host.AddComponent<OnShown>().shown = manager.ShowVideo111;

        var feedIcon = PromoViews.IconButton(end, "BtnFeedIcon", new Vector2(250, -372));
        var feedBanner = PromoViews.Banner(home, "PromoFeedBanner", new Vector2(0, 106));
        feedBanner.gameObject.AddComponent<OnShown>().shown = () => MakeRoomForBanner(home);
        var feedVideo = PromoViews.VideoPanel(home, "FeedVideo", new Vector2(0, 60), PromoViews.DefaultVideoSize);
        PromoViews.AddADsPromotion(host, feedIcon, feedBanner, feedVideo).bannerMaxSize = FeedBannerMaxSize;
        host.SetActive(true);
    }

    /// <summary>The knife showcase moves up and shrinks, so the banner sits between it and the best results.</summary>
    private static void MakeRoomForBanner(Transform home)
    {
        var showcase = home.Find("Showcase");
        if (showcase == null)
        {
            return;
        }
        showcase.localPosition = ShowcaseBesideBanner;
        showcase.localScale = new Vector3(ShowcaseScaleBesideBanner, ShowcaseScaleBesideBanner, 1f);
    }
}
