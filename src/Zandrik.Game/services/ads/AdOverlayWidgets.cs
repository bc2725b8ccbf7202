/*
 * Builds the full-screen ad's card and updates it on orders from the overlay, which owns the
 * timing and the rules for closing. For each ad the overlay calls Show first, then Animate and
 * ShowSecondsLeft for the opening state; after that Animate runs per frame and ShowSecondsLeft
 * when the whole second changes. The footer is shared by several of these methods and the last
 * writer wins, so their order matters. Button presses go straight back to the overlay's Close and
 * Click.
 */
using static QuorvexMobileAds.ServiceWidgets;

namespace QuorvexMobileAds;

/// <summary>The widgets of the full-screen ad and how they follow the overlay's state; built once, reused for every ad.</summary>
internal sealed class AdOverlayWidgets
{
    private const int ConfettiCount = 6;
    private const int TrackWidth = 540;
    private const int TrackHeight = 14;
    private const string FreeToPlay = "Quorvex Games - free to play";
    private const string AppOpenFooter = "Close the ad to go on to Zandrik";
    private const string RewardEarnedFooter = "Reward earned! Close the ad to collect it.";
    /// <summary>
    /// Made ahead so that a countdown tick creates no string; 100 seconds or more show as 99.
    /// </summary>
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(n => n.ToString()).ToArray();
    /// <summary>
    /// Rest positions on the card, around which Animate drifts the pieces. There must be at least
    /// ConfettiCount of them, as both loops index this array.
    /// </summary>
    private static readonly Vector2[] ConfettiHome =
    {
        new(-230, 420), new(215, 370), new(-250, 110), new(240, 60), new(-150, 20), new(170, 450),
    };

    private readonly string[] _rewardIn;
    private readonly UISprite _backdrop;
    private readonly Transform _card;
    private readonly UISprite _cardBack;
    private readonly UISprite _hero;
    private readonly UISprite[] _confetti = new UISprite[ConfettiCount];
    private readonly Transform _tile;
    private readonly UISprite _icon;
    private readonly UILabel _title;
    private readonly UILabel _tagline;
    private readonly UISprite[] _stars = new UISprite[5];
    private readonly UILabel _rating;
    private readonly UISprite _cta;
    private readonly UIButton _ctaButton;
    private readonly UILabel _ctaLabel;
    private readonly GameObject _countdown;
    private readonly UISprite _countdownRing;
    private readonly UILabel _countdownLabel;
    private readonly GameObject _close;
    private readonly UILabel _footer;
    private readonly GameObject _track;
    private readonly UISprite _trackFill;
    /// <summary>
    /// The creative the widgets currently display, kept between ads so that Show can skip rewriting
    /// them.
    /// </summary>
    private HouseAd? _shown;
    private bool _rewarded;

    public AdOverlayWidgets(Transform root, UIAtlas atlas, AdOverlay overlay, float rewardedLength)
    {
        // One text per whole second, zero and the rounded-up length included: 15 seconds give 16
        // entries, the last being "Reward in 15 s".
        _rewardIn = Enumerable.Range(0, (int)MathF.Ceiling(rewardedLength) + 1).Select(n => $"Reward in {n} s").ToArray();
        _backdrop = Backdrop(root, atlas, 0.9f);

        _card = Node(root, "Card", new Vector2(0, 10)).transform;
        _cardBack = Sprite(_card, "CardBack", atlas, "round", Vector2.Zero, 640, 1060, Color.black, 1);
        _hero = Sprite(_card, "Hero", atlas, "round", new Vector2(0, 220), 600, 560, Color.white, 2);
        for (int i = 0; i < ConfettiCount; i++)
        {
            // The remainder is taken before 18 is added, giving sizes 18, 23, 28, 33, 38 and 19.
            int size = 18 + i * 5 % 24;
            _confetti[i] = Sprite(_card, "Confetti" + i, atlas, i % 3 == 0 ? "star" : "circle", ConfettiHome[i], size, size, Color.white, 3);
        }
        _tile = Node(_card, "IconTile", new Vector2(0, 230)).transform;
        Sprite(_tile, "Shadow", atlas, "round", new Vector2(8, -10), 300, 300, Color.black.WithAlpha(0.22f), 3);
        Sprite(_tile, "Tile", atlas, "round", Vector2.Zero, 300, 300, Color.white, 4);
        _icon = Sprite(_tile, "Icon", atlas, "icon_0", Vector2.Zero, 260, 260, Color.white, 5);

        var badge = Sprite(_card, "AdBadge", atlas, "round", new Vector2(-250, 480), 84, 46, Color.white.WithAlpha(0.28f), 6);
        Label(badge.transform, "Text", "[b]Ad[/b]", Vector2.Zero, 80, 40, 26, Color.white, 7);

        _countdown = Node(_card, "Countdown", new Vector2(250, 480));
        Sprite(_countdown.transform, "Back", atlas, "circle", Vector2.Zero, 80, 80, Color.black.WithAlpha(0.4f), 6);
        _countdownRing = Sprite(_countdown.transform, "Ring", atlas, "ring", Vector2.Zero, 80, 80, Color.white, 7);
        _countdownRing.type = UISpriteType.Filled;
        _countdownRing.fillDirection = UIFillDirection.Radial360;
        _countdownLabel = Label(_countdown.transform, "Seconds", "5", Vector2.Zero, 60, 50, 32, Color.white, 8);

        // Sits in the same spot as the countdown; ShowSecondsLeft keeps the two from showing
        // together.
        var close = Sprite(_card, "AdClose", atlas, "circle", new Vector2(250, 480), 80, 80, Color.black.WithAlpha(0.45f), 6);
        // Shown only once the ad may be closed; until then Enter and Escape do nothing here.
        var closeButton = Button(close, overlay.Close);
        closeButton.isDefault = true;
        closeButton.isBack = true;
        Sprite(close.transform, "Cross", atlas, "close", Vector2.Zero, 46, 46, Color.white, 7);
        _close = close.gameObject;

        _title = Label(_card, "Title", "", new Vector2(0, -110), 580, 84, 60, Color.white, 6);
        _title.ReserveText(HouseAd.longestBoldTitle);
        _tagline = Label(_card, "Tagline", "", new Vector2(0, -190), 540, 84, 30, Color.white.WithAlpha(0.85f), 6);
        _tagline.ReserveText(HouseAd.longestTagline);
        for (int i = 0; i < 5; i++)
        {
            _stars[i] = Sprite(_card, "Star" + i, atlas, "star", new Vector2(-120 + i * 46, -262), 40, 40, Color.white, 6);
        }
        _rating = Label(_card, "Rating", "", new Vector2(150, -262), 90, 44, 30, Color.white, 6, TextAnchor.MiddleLeft);

        _cta = Sprite(_card, "AdCallToAction", atlas, "round", new Vector2(0, -375), 440, 112, Color.white, 6);
        _ctaButton = Button(_cta, overlay.Click);
        _ctaLabel = Label(_cta.transform, "Text", "", Vector2.Zero, 400, 90, 44, Color.black, 7);

        _footer = Label(_card, "Footer", "", new Vector2(0, -490), 580, 40, 24, Color.white.WithAlpha(0.7f), 6);
        // Covers the longest fixed footer; the reward countdown texts are shorter.
        _footer.ReserveText(Math.Max(Math.Max(FreeToPlay.Length, AppOpenFooter.Length), RewardEarnedFooter.Length));
        _track = Sprite(_card, "Track", atlas, "round", new Vector2(0, -450), TrackWidth, TrackHeight, Color.white.WithAlpha(0.2f), 6).gameObject;
        // Starts at the track's left end, x -270, and the left pivot makes a growing width extend
        // to the right.
        _trackFill = Sprite(_track.transform, "Fill", atlas, "round", new Vector2(-TrackWidth / 2, 0), TrackHeight, TrackHeight, Color.white, 7);
        _trackFill.pivot = UIPivot.Left;
    }

    public void Show(AdInfo info, bool rewarded)
    {
        var ad = info.creative;
        _rewarded = rewarded;
        // Colours and texts depend only on the creative, so a repeat of the last one skips them.
        // What depends on the format is set below each time, since the previous ad may have been
        // of another kind.
        if (_shown != ad)
        {
            _shown = ad;
            _cardBack.color = ad.bottom;
            _hero.color = ad.top;
            foreach (var c in _confetti)
            {
                c.color = ad.accent.WithAlpha(0.6f);
            }
            foreach (var s in _stars)
            {
                s.color = ad.accent;
            }
            _icon.spriteName = HouseAdArt.IconOf(ad);
            _title.text = ad.boldTitle;
            _tagline.text = ad.tagline;
            _rating.text = ad.rating;
            Recolor(_ctaButton, _cta, ad.accent);
            _ctaLabel.text = ad.boldCallToAction;
            _ctaLabel.color = ad.bottom;
        }
        _track.SetActive(rewarded);
        // The last entry is the full length. This also clears an app-open or reward-earned footer
        // left by the previous ad.
        _footer.text = rewarded ? _rewardIn[^1] : FreeToPlay;
    }

    /// <summary>
    /// A rewarded ad can be closed from the start, so it shows the close button throughout and
    /// counts in the footer; an interstitial shows the ring until closing is allowed.
    /// </summary>
    public void ShowSecondsLeft(int left, bool rewarded, bool canClose)
    {
        _countdown.SetActive(!rewarded && !canClose);
        _close.SetActive(canClose);
        _countdownLabel.text = Numbers[Math.Min(left, Numbers.Length - 1)];
        // At zero the footer is left alone, because the overlay writes the reward-earned text just
        // before this call in the same frame.
        if (rewarded && left > 0)
        {
            _footer.text = _rewardIn[Math.Min(left, _rewardIn.Length - 1)];
        }
    }

    /// <summary>
    /// Has to follow Show, which would otherwise put the free-to-play text back.
    /// </summary>
    public void ShowAppOpen() => _footer.text = AppOpenFooter;

    public void ShowRewardEarned() => _footer.text = RewardEarnedFooter;

    /// <summary>One frame of motion: the card pops in, the icon bobs, confetti drifts, the button breathes.</summary>
    public void Animate(float t, float pop, float progress)
    {
        // Fades the backdrop in over the first 0.2 seconds: at 0.1 the alpha is 0.45.
        _backdrop.alpha = 0.9f * MathF.Min(1f, t / 0.2f);
        // A pop of 0 gives scale 0.85 and 1 gives full size; a value above 1 swells the card past
        // it for a moment.
        float scale = 0.85f + 0.15f * pop;
        _card.localScale = new Vector3(scale, scale, 1f);
        _tile.localPosition = new Vector3(0f, 230f + MathF.Sin(t * 2.2f) * 12f, 0f);
        _tile.localEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 1.6f) * 4f);
        for (int i = 0; i < ConfettiCount; i++)
        {
            var home = ConfettiHome[i];
            // Adding the index to the phase keeps the pieces from moving in step. Each stays
            // within 14 units sideways and 18 up or down of its home, so the drift never
            // accumulates.
            _confetti[i].transform.localPosition = new Vector3(
                home.X + MathF.Cos(t * 0.8f + i) * 14f, home.Y + MathF.Sin(t * 1.1f + i * 1.7f) * 18f, 0f);
        }
        float breathe = 1f + 0.035f * MathF.Sin(t * 5.5f);
        _cta.transform.localScale = new Vector3(breathe, breathe, 1f);
        // The ring drains as time passes: 2 seconds into a 5-second countdown it is 0.6 full.
        _countdownRing.fillAmount = 1f - progress;
        if (_rewarded)
        {
            // The width never drops below the track's height, which leaves room for the rounded
            // ends. Halfway it is 14 + 263 = 277, and at the end the full 540.
            _trackFill.width = TrackHeight + (int)((TrackWidth - TrackHeight) * progress);
        }
    }
}
