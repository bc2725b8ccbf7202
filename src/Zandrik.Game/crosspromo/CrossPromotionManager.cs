using QuorvexMobileAds;

namespace Quorvex.CrossPromotion;

/// <summary>
/// Promotion placements of the remote record on engine widgets and video players: the start video, the
/// end-of-run video, the settings banner and the end panel's icon, each behind its switch and the master switch.
/// Its operations run on screen events (scene start, the settings and end panels opening) and the banner's tap.
/// One per scene.
/// </summary>
public class CrossPromotionManager : Behaviour
{
    /// <summary>Draw depth of the video screens, over the rest of the interface.</summary>
    public const int VideoDepth = 100;

    public static CrossPromotionManager? instance;

    public UI2DSprite? sprBannerSetting;
    public VideoPlayer? videoPlayer;
    public VideoPlayer? videoPlayerEndGame;
    public UI2DSprite? meshVideo;
    public UI2DSprite? meshVideoEndGame;

    /// <summary>The end panel's icon; its parent is the slot shown or hidden.</summary>
    public UI2DSprite? iconEndGame;

    private static CrossPromotionController? Promo => CrossPromotionController.instance;

    private static bool MasterOn => Promo is { EnableCrossPromotion: true };

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (meshVideo != null)
        {
            meshVideo.depth = VideoDepth;
        }
        if (meshVideoEndGame != null)
        {
            meshVideoEndGame.depth = VideoDepth;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The start video: shows it when the record's switches allow it, else hides its panel.</summary>
    public void ShowVideo111()
    {
        if (!MasterOn)
        {
            Panel(videoPlayer)?.SetActive(false);
        }
        else if (Promo!.EnableVideoOnStart != 0)
        {
            ShowVideo();
        }
    }

    public void ShowVideo() => ShowVideo(videoPlayer);

    /// <summary>The end video: shows it when the record's switches allow it and it is not already up.</summary>
    public void _ShowVideoEndGame()
    {
        if (videoPlayerEndGame == null || videoPlayerEndGame.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!MasterOn)
        {
            Panel(videoPlayerEndGame)?.SetActive(false);
        }
        else if (Promo!.EnableVideoOnEndgame != 0)
        {
            ShowVideoEndGame();
        }
    }

    public void ShowVideoEndGame() => ShowVideo(videoPlayerEndGame);

    /// <summary>The settings banner: shows it when the record's switches allow it.</summary>
    public void _ShowBannerInSettings()
    {
        if (sprBannerSetting == null || sprBannerSetting.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!MasterOn)
        {
            sprBannerSetting.gameObject.SetActive(false);
        }
        else if (Promo!.EnableBannerOnSetting != 0)
        {
            ShowBanner(sprBannerSetting);
        }
    }

    public void ShowBanner(UI2DSprite banner)
    {
        Log.Info("Show Banner Cross");
        var texture = Promo?.appBanner;
        if (texture == null)
        {
            Log.Info("No Banner Cross");
            banner.gameObject.SetActive(false);
            return;
        }
        PromoSprites.Show(banner, texture);
        banner.gameObject.SetActive(true);
    }

    /// <summary>The end panel's icon: shows it when the record's switches allow it and it is not already up.</summary>
    public void _ShowIconEndGame()
    {
        if (iconEndGame == null || iconEndGame.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!MasterOn)
        {
            iconEndGame.transform.parent?.gameObject.SetActive(false);
        }
        else if (Promo!.EnableIconOnMenu != 0)
        {
            ShowIcon(iconEndGame);
        }
    }

    /// <summary>The record's icon on <paramref name="icon"/>, at the icon size, and its parent shown; the parent hidden when there is no icon yet.</summary>
    public void ShowIcon(UI2DSprite icon)
    {
        Log.Info("Show Icon");
        var slot = icon.transform.parent?.gameObject;
        var texture = Promo?.appIcon;
        if (texture == null)
        {
            Log.Info("No Icon");
            slot?.SetActive(false);
            return;
        }
        PromoSprites.Show(icon, texture);
        icon.SetDimensions(AdCheo.IconSize, AdCheo.IconSize);
        icon.gameObject.SetActive(true);
        slot?.SetActive(true);
    }

    public void clickCrossPromotionGame() => Promo?.OpenPromotion();

    private static GameObject? Panel(VideoPlayer? player) => player?.transform.parent?.gameObject;

    private static void ShowVideo(VideoPlayer? player)
    {
        var url = Promo?.GetVideoURL() ?? "";
        var panel = Panel(player);
        if (url.Length == 0)
        {
            Log.Info("No Video");
            panel?.SetActive(false);
            return;
        }
        Log.Info("Video");
        if (panel == null || !VideoPlayer.CheckAvailable())
        {
            panel?.SetActive(false);
            return;
        }
        panel.SetActive(true);
        var view = panel.GetComponent<PromoVideoPanel>();
        if (view != null)
        {
            view.Play(url);
        }
    }
}
