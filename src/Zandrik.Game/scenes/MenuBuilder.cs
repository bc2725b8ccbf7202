/// <summary>
/// The home screen of the game scene: backdrop, coins and settings along the top, the title with its sparkles, the
/// equipped knife, the best results of both modes, Play and Challenge, and the row of shop, mission, rate and video
/// buttons. Also makes the menu object itself and hands the settings, shops and missions to their builders.
/// </summary>
public static class MenuBuilder
{
    /// <summary>
    /// Depths of whole panels, not of widgets. The gap lets the shop and mission windows, made at
    /// PanelsDepth, cover the home screen, while the pause panel at 50 covers both.
    /// </summary>
    public const int HomeDepth = 10;
    public const int PanelsDepth = 40;

    private const int HomeBackground = 2;
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);
    private static readonly Color Brown = new(0.62f, 0.36f, 0.12f);

    /// <summary>
    /// The order matters. The controller and the home panel must be stored in the menu before
    /// MenuPanelsBuilder runs, because it reads both back: the controller for the knife shop, the
    /// panel as a parent for the daily bonus and gift.
    /// </summary>
    public static MainMenu Build(UIRoot root, GamePlayCTl ctl, GameObject playField, GameObject hud)
    {
        var obj = new GameObject("MainMenu");
        var menu = obj.AddComponent<MainMenu>();
        menu._GamePlayCTl = ctl;
        menu._PnlGamePlay = playField;
        menu._PnlUIGamePlay = hud;
        menu._audioSource = obj.AddComponent<AudioSource>();
        menu._SoundButton = Sounds.Clip("click");
        menu._MissionTakeGift = Sounds.Clip("reward");

        var home = UiBuild.Panel(root, "PnlUIMainMenu", HomeDepth);
        menu._PnlUIMainMenu = home;
        UiBuild.Backdrop(home.transform, "Background", GameArt.Background(HomeBackground), 0);
        // A dark blue tint at 18% alpha over the whole cover area. Depth 1 puts it above the
        // backdrop at 0 and below the showcase's glow at 2, so it dims the picture without dimming
        // the widgets.
        var shade = UiBuild.Sprite(home.transform, "Shade", "White", (int)ScreenMapping.CoverWidth, (int)ScreenMapping.CoverHeight, 0, 0, 1);
        shade.type = UISpriteType.Simple;
        shade.color = new Color(0.1f, 0.12f, 0.3f, 0.18f);
        TopBar(home.transform, menu);
        Title(home.transform, menu);
        KnifeShowcase(home.transform);
        BestCard(home.transform, menu);
        PlayButtons(home.transform, menu);
        DailyChallengeBuilder.Build(home.transform, menu);
        BottomRow(home.transform, menu);
        NotSavedNotice(home.transform, menu);

        // The badges on the HUD, the home screen and both shop windows go into this one list, so
        // the menu can reach them together. A new badge has to be added here too.
        menu._AllCoin.Add(UiBuild.CoinBadge(hud.transform, "HudCoins", 20));
        SettingsBuilder.Build(root, menu);
        MenuPanelsBuilder.Build(root, menu);
        return menu;
    }

    private static void TopBar(Transform home, MainMenu menu)
    {
        UiBuild.Button(home, "BtnSetting", "BtnSettingToi", 100, 100, -290, 575, 4, menu.Setting);
        menu._BtnFb = SocialButton(home, "BtnFb", "BtnRoundBlueToi", -178, menu.Fb);
        // Added after SocialButton has returned, so the glyph comes behind Offer and Paid among
        // the button's children and leaves their indices 0 and 1 alone.
        var f = UiBuild.Caption(menu._BtnFb.transform, "Glyph", "[b]f[/b]", 64, 4, 4, 6, 80);
        f.effectDistance = new Vector2(2, 2);
        menu._BtnIg = SocialButton(home, "BtnIg", "BtnRoundPinkToi", -76, menu.IG);
        CameraGlyph(menu._BtnIg.transform);
        menu._AllCoin.Add(UiBuild.CoinBadge(home, "Coins", 4));
    }

    /// <summary>A round social button: child 0 shows the 50 coins on offer, child 1 the tick once they are paid.</summary>
    private static GameObject SocialButton(Transform home, string name, string sprite, float x, Action onClick)
    {
        var button = UiBuild.Button(home, name, sprite, 88, 88, x, 575, 4, onClick);
        // The creation order fixes the child indices: Offer has to be made before Paid, and
        // nothing may be added to the button ahead of them.
        var offer = UiBuild.Child(button, "Offer");
        var pill = UiBuild.Sprite(offer.transform, "Pill", "PanelDark", 92, 40, 0, -50, 6);
        UiBuild.Icon(pill, "Coin", "Coin", 30, -26, 0, 7);
        UiBuild.Caption(pill, "Txt", "+50", 24, 12, 1, 7, 60).color = Gold;
        var paid = UiBuild.Child(button, "Paid");
        UiBuild.Icon(paid.transform, "Badge", "DotDone", 40, 30, -30, 6);
        UiBuild.Icon(paid.transform, "Check", "IconCheck", 30, 30, -30, 7);
        paid.SetActive(false);
        return button.gameObject;
    }

    /// <summary>A camera outline drawn from plain bars and a ring, for the photo page's button.</summary>
    private static void CameraGlyph(Transform button)
    {
        var glyph = UiBuild.Child(button, "Glyph", 0, 4);
        const int size = 42;
        const int bar = 5;
        // The bars are centred on the edges of a 42 unit square, so the outline reaches 21 + 2.5 =
        // 23.5 from the centre. Each bar is only 42 long, which leaves a 2.5 unit notch at each
        // corner.
        Bar(glyph, 0, size / 2f, size, bar);
        Bar(glyph, 0, -size / 2f, size, bar);
        Bar(glyph, -size / 2f, 0, bar, size);
        Bar(glyph, size / 2f, 0, bar, size);
        UiBuild.Icon(glyph.transform, "Lens", "Ring", 24, 0, 0, 6);
        // A dot in the upper right, covering 9 to 15 on both axes. Its inner corner is about 12.7
        // from the centre, just outside the 24 wide lens, and it stays clear of the frame, whose
        // inner edge is at 18.5.
        Bar(glyph, 12, 12, 6, 6);
    }

    private static void Bar(GameObject parent, float x, float y, int width, int height)
    {
        var s = UiBuild.Sprite(parent.transform, "Bar", "White", width, height, x, y, 6);
        s.type = UISpriteType.Simple;
    }

    private static void Title(Transform home, MainMenu menu)
    {
        var title = UiBuild.Caption(home, "TxtTitle", "[b]ZANDRIK[/b]", 136, 0, 415, 6, 700);
        title.color = Gold;
        title.effectDistance = new Vector2(5, 5);
        UiBuild.Pulse(title.gameObject, 1.04f, 1.6f);

        // Sits at the title's own position, so the offsets below count from the title's centre.
        // The menu gets the subtitle and sparkles as one object, while the title stays outside it.
        var effect = UiBuild.Child(home, "EffectUnderTitle", 0, 415);
        menu._EfffectUnderTextTarnwick = effect;
        var subtitle = UiBuild.Caption(effect.transform, "TxtSubtitle", "throw true, strike first", 34, 0, -92, 6);
        subtitle.color = new Color(1f, 1f, 1f, 0.92f);
        Vector2[] places = { new(-265, 55), new(-150, -55), new(250, 60), new(170, -50), new(30, 80), new(-60, -70) };
        for (int i = 0; i < places.Length; i++)
        {
            // The size cycles through 56, 74 and 92, as i % 3 is taken before the multiplication.
            var sparkle = UiBuild.Icon(effect.transform, $"Sparkle{i}", "Sparkle", 56 + i % 3 * 18, places[i].X, places[i].Y, 7);
            sparkle.color = new Color(1f, 1f, 0.85f);
            var twinkle = sparkle.gameObject.AddComponent<TweenAlpha>();
            twinkle.from = 0.15f;
            twinkle.to = 1f;
            // Each sparkle has its own pace, from 0.7 s for the first to 1.55 s for the sixth, and
            // its own delay, from 0 to 1.15 s, so they do not blink in step.
            twinkle.duration = 0.7f + i * 0.17f;
            twinkle.delay = i * 0.23f;
            twinkle.style = TweenStyle.PingPong;
            UiBuild.Pulse(sparkle.gameObject, 0.55f, twinkle.duration);
        }
    }

    private static void KnifeShowcase(Transform home)
    {
        // PromoBuilder looks this child up by the name "Showcase", directly under home, then moves
        // and shrinks it to make room for a banner. Keep the name and the parent. The tweens sit
        // on the knife inside, so they work relative to the stage and do not undo that move.
        var stage = UiBuild.Child(home, "Showcase", 0, 180);
        var glow = UiBuild.Icon(stage.transform, "Glow", "Glow", 400, 0, 0, 2);
        glow.color = new Color(1f, 0.95f, 0.7f, 0.65f);
        UiBuild.Shine(stage.transform, 430, 0, 0, 2, new Color(1f, 1f, 0.85f, 0.35f), 14f);

        // Func.instance must exist by now, since the equipped knife is read while the scene is
        // being built.
        var knife = UiBuild.Sprite(stage.transform, "Knife", GameArt.KnifeSprite(Func.instance!.CurrentWeapon), 100, 300, 0, 0, 3);
        // Takes the size from the sprite itself, so the 100 by 300 above does not last and the
        // 0.62 scale applies to the art's own size.
        knife.MakePixelPerfect();
        knife.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        knife.gameObject.AddComponent<KnifePicture>().picture = knife;
        var bob = knife.gameObject.AddComponent<TweenPosition>();
        bob.from = new Vector3(0, -14, 0);
        bob.to = new Vector3(0, 14, 0);
        bob.duration = 1.4f;
        bob.style = TweenStyle.PingPong;
        bob.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // Bob and sway have different durations on purpose: there and back takes 2.8 s and 4.4 s,
        // so the combined motion repeats only after 30.8 s.
        var sway = knife.gameObject.AddComponent<TweenRotation>();
        sway.from = new Vector3(0, 0, -12);
        sway.to = new Vector3(0, 0, 12);
        sway.duration = 2.2f;
        sway.style = TweenStyle.PingPong;
        sway.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    }

    private static void BestCard(Transform home, MainMenu menu)
    {
        var card = UiBuild.Sprite(home, "BestCard", "Panel", 620, 190, 0, -42, 4);
        var divider = UiBuild.Sprite(card, "Divider", "White", 4, 136, 0, -8, 5);
        divider.type = UISpriteType.Simple;
        divider.color = new Color(0.8f, 0.66f, 0.45f, 0.7f);

        // The out arguments write the new labels straight into the menu's fields, so those must
        // stay fields; C# does not accept a property there.
        Column(card, "Normal", "NORMAL", "IconTrophy", -152, out menu._TxtBestStage, out menu._TxtBestScore);
        Column(card, "Challenge", "CHALLENGE", "IconCrown", 152, out menu._TxtBestLevel, out menu._TxtBestScoreChallennges);
    }

    /// <summary>
    /// All offsets count from x, the column's centre. For x = -152 the icon is at -248 and the 270
    /// wide value labels span -287 to -17, inside the card's edge at -310 and clear of the divider.
    /// The value labels start empty.
    /// </summary>
    private static void Column(UISprite card, string name, string heading, string icon, float x, out UILabel first, out UILabel second)
    {
        UiBuild.Icon(card, name + "Icon", icon, 50, x - 96, 50, 6);
        var head = UiBuild.Label(card, name + "Heading", $"[b]{heading}[/b]", 30, x + 22, 50, 6, 220);
        head.color = Brown;
        first = UiBuild.Label(card, name + "First", "", 36, x, -6, 6, 270);
        first.color = Ink;
        second = UiBuild.Label(card, name + "Second", "", 36, x, -52, 6, 270);
        second.color = Ink;
    }

    private static void PlayButtons(Transform home, MainMenu menu)
    {
        var play = UiBuild.Button(home, "BtnPlay", "BtnPlayToi", 400, 136, 0, -246, 4, menu.PlayGame);
        play.isDefault = true;
        UiBuild.Icon(play, "Icon", "IconPlay", 70, -118, 5, 6);
        UiBuild.ButtonText(play, "[b]PLAY[/b]", 66, 36, 240);
        UiBuild.Pulse(play.gameObject, 1.05f, 0.9f);

        // Spans y -322 to -422: 8 units under Play, whose lower edge is at -314, and level with
        // the top of the bottom row. Little room is left for taller buttons.
        var challenge = UiBuild.Button(home, "BtnPlayChallenges", "BtnOrangeToi", 340, 100, 0, -372, 4, menu.PlayGameChallenges);
        UiBuild.Icon(challenge, "Icon", "IconBoss", 56, -118, 4, 6);
        UiBuild.ButtonText(challenge, "[b]CHALLENGE[/b]", 38, 30, 230);
    }

    private static void NotSavedNotice(Transform home, MainMenu menu)
    {
        // Overlaps the +50 pills under the social buttons, which reach down to y 505, so depths 8
        // and 9 keep the text above them. It starts hidden, and the menu holds the object to show
        // it.
        var pill = UiBuild.Sprite(home, "NoticeNotSaved", "PanelDark", 640, 64, 0, 500, 8);
        UiBuild.Caption(pill, "Txt", "Progress is not being saved: the save file cannot be written", 26, 0, 0, 9, 620);
        menu._NoticeNotSaved = pill.gameObject;
        pill.gameObject.SetActive(false);
    }

    private static void BottomRow(Transform home, MainMenu menu)
    {
        const float y = -474;
        // The same method is also the close action of the knife shop window, so it has to serve
        // both opening and closing. The background shop and mission buttons share their methods
        // with their windows in the same way.
        var shop = UiBuild.Button(home, "BtnShopKnife", "BtnKnifeToi", 104, 104, -260, y, 4, menu.ShowShopKnife);
        var pulse = UiBuild.Pulse(shop.gameObject, 1.14f, 0.45f);
        // Created switched off and put in the menu's list, so the button rests until the pulse is
        // enabled.
        pulse.enabled = false;
        menu._BtnShopKnife.Add(pulse);
        UiBuild.Button(home, "BtnShopBG", "BtnBGShopToi", 104, 104, -130, y, 4, menu.ShowShopBG);
        UiBuild.Button(home, "BtnMission", "BtnMissionToi", 104, 104, 0, y, 4, menu.ActivePnlMission);
        UiBuild.Button(home, "BtnRate", "BtnRateToi", 104, 104, 130, y, 4, menu.Rate);
        var video = UiBuild.Button(home, "BtnVideoCoins", "BtnVideoToi", 104, 104, 260, y, 4, menu.Cong50Coin);
        // Placed relative to the button, at y -416 on the screen. It rises beside Challenge
        // without touching it, as the pill starts at x 212 and Challenge ends at 170.
        var pill = UiBuild.Sprite(video, "Pill", "PanelDark", 96, 40, 0, 58, 6);
        UiBuild.Icon(pill, "Coin", "Coin", 30, -28, 0, 7);
        UiBuild.Caption(pill, "Txt", "+50", 24, 12, 1, 7, 60).color = Gold;
    }
}
