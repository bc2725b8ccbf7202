using QuorvexMobileAds;

namespace Quorvex.CrossPromotion;

/// <summary>
/// The promotion of the remote record in the game scene: the icon on the menu and its twin on the end panel, the
/// banner, and the video panel at the start and again at the end of each run. It decides once, at scene start,
/// from what the record and its downloads have brought by then.
/// </summary>
public class AdCheo : Behaviour
{
    public const int IconSize = 128;

    public static AdCheo? _instance;

    public UI2DSprite? _BtnIcon;
    public UI2DSprite? _BtnIconEndGame;
    public UI2DSprite? _BtnBanner;

    /// <summary>The video panel; <see cref="_Video"/> plays inside it.</summary>
    public GameObject? VideoShow;

    public VideoPlayer? _Video;

    /// <summary>The most the banner may cover; a larger picture is scaled down to it.</summary>
    public Vector2 bannerMaxSize = new(680, 300);

    private static CrossPromotionController? Promo => CrossPromotionController.instance;

    protected override void Start()
    {
        _instance = this;
        ShowAllStart();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public void ShowAllStart()
    {
        var promo = Promo;
        if (promo == null || !promo.EnableCrossPromotion)
        {
            return;
        }
        if (promo.EnableIconOnMenu == 1)
        {
            ShowIcon();
        }
        if (promo.EnableVideoOnStart == 1)
        {
            ShowVideo();
        }
        if (promo.EnableBannerOnSetting == 1)
        {
            ShowBanner();
        }
    }

    public void ShowIcon()
    {
        _BtnIcon?.gameObject.SetActive(false);
        var texture = Promo?.appIcon;
        if (texture == null)
        {
            Log.Info("Deo co icon");
            return;
        }
        foreach (var icon in new[] { _BtnIconEndGame, _BtnIcon })
        {
            if (icon != null)
            {
                PromoSprites.Show(icon, texture);
                icon.SetDimensions(IconSize, IconSize);
                icon.gameObject.SetActive(true);
            }
        }
    }

    public void ShowBanner()
    {
        _BtnBanner?.gameObject.SetActive(false);
        var texture = Promo?.appBanner;
        if (texture == null)
        {
            Log.Info("No Banner");
            return;
        }
        if (_BtnBanner != null)
        {
            PromoSprites.ShowWithin(_BtnBanner, texture, bannerMaxSize);
            _BtnBanner.gameObject.SetActive(true);
        }
    }

    public void ShowVideo()
    {
        VideoShow?.SetActive(false);
        var url = Promo?.GetVideoURL() ?? "";
        if (url.Length == 0)
        {
            Log.Info("No Video");
            return;
        }
        if (VideoShow == null || !VideoPlayer.CheckAvailable())
        {
            return;
        }
        VideoShow.SetActive(true);
        VideoShow.GetComponent<PromoVideoPanel>()?.Play(url);
    }

    /// <summary>Called by the end panel of a run.</summary>
    public void ShowVideoEndGame()
    {
        var promo = Promo;
        if (promo != null && promo.EnableCrossPromotion && promo.EnableVideoOnEndgame == 1)
        {
            ShowVideo();
        }
    }

    /// <summary>The icon, banner and video taps: advance the video, then open the store link if there is one.</summary>
    public void ClickAds() => Promo?.OpenPromotion();

    public void CloseVideo()
    {
        _Video?.Stop();
        VideoShow?.SetActive(false);
    }
}
