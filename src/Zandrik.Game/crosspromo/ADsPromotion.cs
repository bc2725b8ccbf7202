namespace Quorvex.CrossPromotion;

/// <summary>
/// The promotion of the feed: starts the feed for this app, then shows the chosen app's banner, icon and video
/// panel on their own as their downloads arrive; a tap opens the app's store page.
/// </summary>
public class ADsPromotion : Behaviour
{
    /// <summary>The key of the promoted app in use ("dang su dung").</summary>
    public const string IdDangSuDungKey = "IDDangSuDung";
    public const int IconSize = 128;

    public UI2DSprite? sprIcon;
    public UI2DSprite? sprBanner;
    public VideoPlayer? videoPlayer;
    public GameObject? _PnlVideo;

    /// <summary>The most the banner may cover; a larger picture is scaled down to it.</summary>
    public Vector2 bannerMaxSize = new(680, 300);

    private Controller? _feed;

    protected override void Start()
    {
        _feed = Controller.instance;
        if (_feed == null)
        {
            return;
        }
        _feed.bannerReady += ShowBanner;
        _feed.videoReady += ShowVideo;
        _feed.iconReady += ShowIcon;
        _feed.Init(GameSettings.current.GetString("package_id", "com.quorvex.zandrik"));
        _feed.bannerReady += ActiveBanner;
        _feed.videoReady += ActiveVideo;
        _feed.iconReady += ActiveIcon;
        _feed.metadataReady += MetadataReady;
    }

    /// <summary>The feed lives on after this view's scene; it must not call a view that is gone.</summary>
    protected override void OnDestroy()
    {
        if (_feed == null)
        {
            return;
        }
        _feed.bannerReady -= ShowBanner;
        _feed.videoReady -= ShowVideo;
        _feed.iconReady -= ShowIcon;
        _feed.bannerReady -= ActiveBanner;
        _feed.videoReady -= ActiveVideo;
        _feed.iconReady -= ActiveIcon;
        _feed.metadataReady -= MetadataReady;
    }

    public void ShowBanner()
    {
        var texture = _feed?.GetBanner();
        if (texture == null)
        {
            Log.Info("No Banner");
            return;
        }
        if (sprBanner != null)
        {
            PromoSprites.ShowWithin(sprBanner, texture, bannerMaxSize);
        }
    }

    public void ActiveBanner()
    {
        if (_feed?.GetBanner() != null)
        {
            sprBanner?.gameObject.SetActive(true);
        }
    }

    public void ShowVideo()
    {
        var path = _feed?.GetVideo() ?? "";
        if (path.Length == 0)
        {
            Log.Info("No Video");
            return;
        }
        if (videoPlayer == null || _PnlVideo == null || !VideoPlayer.CheckAvailable())
        {
            return;
        }
        // The player runs inside the panel, so the panel is up before it plays.
        _PnlVideo.SetActive(true);
        _PnlVideo.GetComponent<PromoVideoPanel>()?.PlayFile(path);
    }

    public void ActiveVideo()
    {
        if (_feed?.GetVideo().Length > 0 && VideoPlayer.isAvailable)
        {
            _PnlVideo?.SetActive(true);
        }
    }

    public void ShowIcon()
    {
        var texture = _feed?.GetIcon();
        if (texture == null)
        {
            Log.Info("No Icon");
            return;
        }
        if (sprIcon != null)
        {
            PromoSprites.Show(sprIcon, texture);
            sprIcon.SetDimensions(IconSize, IconSize);
        }
    }

    public void ActiveIcon()
    {
        if (_feed?.GetIcon() != null)
        {
            sprIcon?.gameObject.SetActive(true);
        }
    }

    public void MetadataReady(int result) => Prefs.SetInt(IdDangSuDungKey, result);

    /// <summary>The banner and video tap: the chosen app's store page, when it has one.</summary>
    public void clickCrossPromotionGame()
    {
        var link = _feed?.GetStoreURL() ?? "";
        if (link.Length > 0)
        {
            Application.OpenURL(link);
        }
    }

    public void CloseVideo()
    {
        _PnlVideo?.SetActive(false);
        videoPlayer?.Stop();
    }
}
