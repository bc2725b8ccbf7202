using QuorvexMobileAds;

namespace Quorvex.CrossPromotion;

/// <summary>
/// Promotion placements of the remote record on engine widgets and video players: the start video, the
/// end-of-run video and the settings banner, each behind its switch and the master switch. Its operations run on
/// screen events (scene start, the settings and end panels opening) and the banner's tap. One per scene.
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
