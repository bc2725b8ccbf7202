using Quorvex.Bridge;
using Quorvex.CrossPromotion;
using QuorvexMobileAds;

/// <summary>
/// The home screen as a player leaves it: the daily bonus closed, the banner up; with <see cref="overlay"/> an
/// interstitial is opened once it has loaded and left open, so the full-screen ad card is what is timed; with
/// <see cref="shop"/> the knife shop is opened and its pages are dragged back and forth; with <see cref="settings"/>
/// the settings panel is opened; with <see cref="endPanel"/> a run is played to its end panel. For those two the
/// interstitial and the start video are closed as a player closes them; with <see cref="closeVideos"/> every
/// promotion video is closed once it shows, to see what lies under it.
/// </summary>
public sealed class MenuStage : Behaviour
{
    private const float DragStep = 7f;
    private const int DragFrames = 90;
    private const int StageAfterFrame = 300;
    private static readonly string[] VideoPanels = { "PromoVideo", "FeedVideo" };

    public bool overlay;
    public bool shop;
    public bool settings;
    public bool endPanel;
    public bool closeVideos;
    private bool _asked;
    private bool _staging;
    private int _dragged;

    protected override void Update()
    {
        var menu = MainMenu._instance;
        if (menu == null || !menu.isActiveAndEnabled)
        {
            return;
        }
        if (menu._PnlDailyBonus.activeSelf)
        {
            menu._UnActiveDailyBonus();
        }
        var max = ServiceController.instance?.Max;
        if (overlay && !_asked && max != null && max.IsInterstitialAvailable() && BridgeController.instance != null)
        {
            _asked = true;
            BridgeController.instance.ShowIntersitialAd(null);
        }
        if (shop)
        {
            DragShop(menu);
        }
        if (closeVideos)
        {
            CloseVideos();
        }
        _staging |= settings || endPanel;
        if (_staging)
        {
            CloseWhatCovers(max);
        }
        if (_staging && Time.frameCount < StageAfterFrame)
        {
            return;
        }
        if (settings && !menu._PnlSetting.activeSelf)
        {
            menu.Setting();
            settings = false;
        }
        if (endPanel)
        {
            EndRun(menu);
        }
    }

    /// <summary>The interstitial card once it may close; before the stage, the start video once it plays.</summary>
    private static void CloseWhatCovers(MaxController? max)
    {
        if (max?.network?.overlay is { canClose: true } card)
        {
            card.Close();
        }
        if (Time.frameCount < StageAfterFrame && AdCheo._instance?.VideoShow?.GetComponent<PromoVideoPanel>() is { frame.activeSelf: true })
        {
            AdCheo._instance.CloseVideo();
        }
    }

    private static void CloseVideos()
    {
        foreach (var name in VideoPanels)
        {
            var panel = GameObject.Find(name)?.GetComponent<PromoVideoPanel>();
            if (panel is { frame.activeSelf: true })
            {
                foreach (var action in panel.closeButton.onClick)
                {
                    action();
                }
            }
        }
    }

    private void EndRun(MainMenu menu)
    {
        var ctl = menu._GamePlayCTl;
        if (menu._PnlUIMainMenu.activeSelf)
        {
            menu.PlayGame();
            return;
        }
        if (!ctl._PnlEndGame.activeSelf && menu._PnlGamePlay.activeSelf)
        {
            ctl.ShowPnlEndGame();
        }
        endPanel = !ctl._PnlEndGame.activeSelf;
    }

    private void DragShop(MainMenu menu)
    {
        if (!menu._PnlShopKnife.activeSelf)
        {
            menu.ShowShopKnife();
            return;
        }
        var view = ShopKnife._instance?.scrollView;
        if (view == null)
        {
            return;
        }
        float direction = (_dragged++ / DragFrames) % 2 == 0 ? -1f : 1f;
        view.MoveRelative(new Vector2(direction * DragStep, 0f));
    }
}
