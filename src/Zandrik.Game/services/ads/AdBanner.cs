/*
 * Draws the banner strip and sends its clicks to the ad network. Build makes the widgets once and
 * has to run before the first Show, which only recolours and relabels them for the new ad and then
 * activates the object. Hide deactivates the object but keeps the widgets and their content, so
 * the same ad can come back without being written again. While the strip is up, Update pulses the
 * call-to-action button.
 */
using static QuorvexMobileAds.ServiceWidgets;

namespace QuorvexMobileAds;

/// <summary>The banner strip at the bottom centre of the screen, showing the house ad the network loaded.</summary>
public sealed class AdBanner : Behaviour
{
    public const int Width = 720;
    public const int Height = 112;

    internal DesktopAdNetwork network = null!;
    private UISprite _back = null!;
    private UIButton _backButton = null!;
    private UISprite _accent = null!;
    private UISprite _icon = null!;
    private UILabel _title = null!;
    private UILabel _tagline = null!;
    private UISprite _cta = null!;
    private UILabel _ctaLabel = null!;

    /// <summary>
    /// Hide leaves this set, so a non-null value doesn't mean the strip is on screen; isShown tells
    /// that.
    /// </summary>
    public AdInfo? ad { get; private set; }

    public bool isShown => gameObject.activeSelf;

    internal void Build(UIAtlas atlas)
    {
        var root = transform;
        // Coordinates start at the screen centre, so half the strip's height (56) is added back to
        // rest its lower edge on the bottom of the screen.
        root.localPosition = new Vector3(0f, -ScreenMapping.VirtualHeight / 2f + Height / 2f, 0f);
        _back = Sprite(root, "BannerBack", atlas, "white", Vector2.Zero, Width, Height, Color.black, 0);
        // The strip can sit over a run, where the keys that throw must never open it.
        _backButton = Button(_back, Click);
        _backButton.focusable = false;
        _accent = Sprite(root, "Accent", atlas, "white", new Vector2(0, Height / 2f - 2), Width, 5, Color.white, 1);
        var tile = Sprite(root, "IconTile", atlas, "round", new Vector2(-298, 0), 92, 92, Color.white, 1);
        _icon = Sprite(tile.transform, "Icon", atlas, "icon_0", Vector2.Zero, 82, 82, Color.white, 2);
        _title = Label(root, "Title", "", new Vector2(-17, 20), 350, 44, 32, Color.white, 1, TextAnchor.MiddleLeft);
        _title.ReserveText(HouseAd.longestBoldTitle);
        _tagline = Label(root, "Tagline", "", new Vector2(-50, -20), 380, 36, 22, Color.white.WithAlpha(0.8f), 1, TextAnchor.MiddleLeft);
        _tagline.ReserveText(HouseAd.longestTagline);
        _cta = Sprite(root, "Cta", atlas, "round", new Vector2(270, 0), 160, 64, Color.white, 1);
        _ctaLabel = Label(_cta.transform, "Text", "", Vector2.Zero, 150, 50, 24, Color.black, 2);
        // Ahead of the title, clear of the icon tile.
        var badge = Sprite(root, "AdBadge", atlas, "round", new Vector2(-220, 20), 40, 26, Color.white.WithAlpha(0.3f), 2);
        Label(badge.transform, "Text", "Ad", Vector2.Zero, 40, 24, 16, Color.white, 3);
    }

    internal void Show(AdInfo info)
    {
        // Only the creative decides whether widgets are rewritten. On the first show ad is null,
        // so they are filled; a refresh with the same creative skips them but still replaces ad
        // below, since its revenue or placement may differ.
        if (ad?.creative != info.creative)
        {
            var h = info.creative;
            Recolor(_backButton, _back, h.bottom);
            _accent.color = h.accent;
            _icon.spriteName = HouseAdArt.IconOf(h);
            _title.text = h.boldTitle;
            _tagline.text = h.tagline;
            _cta.color = h.accent;
            _ctaLabel.text = h.boldCallToAction;
            _ctaLabel.color = h.bottom;
        }
        ad = info;
        gameObject.SetActive(true);
    }

    internal void Hide() => gameObject.SetActive(false);

    /// <summary>The strip was clicked.</summary>
    public void Click() => network.OnBannerClicked();

    protected override void Update()
    {
        // Swings the scale between 0.96 and 1.04 about every 1.6 seconds, on unscaled time so that
        // it keeps moving while the game's time scale is zero.
        float breathe = 1f + 0.04f * MathF.Sin(Time.unscaledTime * 4f);
        _cta.transform.localScale = new Vector3(breathe, breathe, 1f);
    }
}
