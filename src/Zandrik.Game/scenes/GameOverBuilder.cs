/// <summary>
/// The screens that answer a failed throw: the continue offer with its countdown ring, the end panel with the run's
/// stage and score, its new-best look, the 50-coin video, replay and home, and the rate prompt over it.
/// </summary>
public static class GameOverBuilder
{
    /// <summary>
    /// The continue offer and the end panel share this depth. The rate prompt's is higher, so it
    /// covers the end panel and its veil.
    /// </summary>
    public const int EndDepth = 20;
    public const int RateDepth = 30;

    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);
    private static readonly Color Mint = new(0.55f, 1f, 0.6f);

    /// <summary>
    /// The three builders don't depend on each other's results. Each leaves its panel hidden and
    /// hands it to the controller, which needs those references before a run can end.
    /// </summary>
    public static void Build(UIRoot root, GamePlayCTl ctl, MainMenu menu)
    {
        BuildContinue(root, ctl);
        BuildEnd(root, ctl, menu);
        BuildRate(root, ctl);
    }

    private static void BuildContinue(UIRoot root, GamePlayCTl ctl)
    {
        var panel = UiBuild.Panel(root, "PnlContinue", EndDepth);
        UiBuild.Dim(panel.transform, 0.8f, 0);
        var title = UiBuild.Caption(panel.transform, "TxtTitle", "[b]CONTINUE?[/b]", 84, 0, 420, 4);
        title.color = Gold;

        // Holds the whole dial: effects, ring and knife. Its scale tween swells all of them
        // together, while the glow's own tween sits on a child object. Two scale tweens on one
        // object would overwrite each other.
        var countdown = UiBuild.Child(panel.transform, "Countdown", 0, 120);
        var beat = countdown.AddComponent<TweenScale>();
        // Starts slightly large and settles to full size in 0.35 seconds, so each replay reads as
        // one beat. It is left disabled for the controller to start.
        beat.from = new Vector3(1.08f, 1.08f, 1f);
        beat.to = Vector3.One;
        beat.duration = 0.35f;
        beat.enabled = false;
        ctl._EffectLoe = beat;

        var effects = UiBuild.Child(countdown.transform, "KnifeEffects");
        var grow = effects.AddComponent<TweenScale>();
        grow.from = new Vector3(0.8f, 0.8f, 1f);
        grow.to = Vector3.One;
        grow.duration = 0.45f;
        // The overshoot curve carries the glow past full size before it settles at 1. This tween
        // too waits, disabled, for the controller.
        grow.animationCurve = UiBuild.Overshoot();
        grow.enabled = false;
        ctl._TranParentKnifeEffecct = grow;
        var glow = UiBuild.Icon(effects.transform, "Glow", "Glow", 420, 0, 0, 2);
        glow.color = new Color(1f, 0.88f, 0.5f);
        UiBuild.Shine(effects.transform, 440, 0, 0, 2, new Color(1f, 0.95f, 0.7f, 0.8f), 8f);
        var sparkles = UiBuild.Child(effects.transform, "Sparkles");
        for (int i = 0; i < 6; i++)
        {
            // Six sparkles at steps of 60 degrees on a circle of radius 120: the first is at (120,
            // 0), the second at about (60, 104). Spinning their parent turns the whole circle
            // round the knife.
            float a = i * MathF.PI / 3f;
            var s = UiBuild.Icon(sparkles.transform, $"Sparkle{i}", "Sparkle", 46, 120 * MathF.Cos(a), 120 * MathF.Sin(a), 3);
            s.color = new Color(1f, 0.95f, 0.7f);
        }
        UiBuild.Spin(sparkles, 6f);

        UiBuild.Icon(countdown.transform, "RingBg", "RingBg", 400, 0, 0, 4);
        var ring = UiBuild.Icon(countdown.transform, "Ring", "Ring", 400, 0, 0, 5);
        // A filled sprite can be drawn in part, which lets the controller run the ring down as
        // time passes. The plain ring at depth 4 stays whole beneath it and shows the part already
        // spent.
        ring.type = UISpriteType.Filled;
        ring.fillDirection = UIFillDirection.Radial360;
        ring.color = Mint;
        ctl._CircleCountDown = ring;
        // Func.instance must exist before this runs, because the weapon in use is read here to
        // pick the first picture.
        var knife = UiBuild.Sprite(countdown.transform, "KnifeContinue", GameArt.KnifeSprite(Func.instance!.CurrentWeapon), 100, 300, 0, 0, 6);
        // The sprite takes its picture's own size here in place of the 100 by 300 passed above,
        // and the 0.82 scale then shrinks that. Keep the scale after this call.
        knife.MakePixelPerfect();
        knife.transform.localScale = new Vector3(0.82f, 0.82f, 1f);
        knife.gameObject.AddComponent<KnifePicture>().picture = knife;
        ctl._KnifeContinue = knife;

        var caption = UiBuild.Caption(panel.transform, "TxtScoreCaption", "SCORE", 36, 0, -130, 4);
        caption.color = new Color(0.8f, 0.85f, 1f);
        ctl._TxtScoreNow = UiBuild.Caption(panel.transform, "TxtScoreNow", "", 92, 0, -200, 4);

        var video = UiBuild.Button(panel.transform, "BtnContinue", "BtnGreenToi", 440, 116, 0, -330, 4, ctl.WacthVideoToContinue);
        video.isDefault = true;
        UiBuild.Icon(video, "Icon", "IconVideo", 64, -140, 5, 6);
        UiBuild.ButtonText(video, "[b]CONTINUE[/b]", 48, 36, 300);
        UiBuild.Pulse(video.gameObject, 1.05f, 0.6f);

        var decline = UiBuild.Caption(panel.transform, "BtnNoThank", "No, thanks", 38, 0, -450, 4, 320);
        decline.color = new Color(0.85f, 0.88f, 1f);
        // The caption itself becomes the button, with no plate behind it. It is also the back
        // action of this panel.
        var declineButton = decline.gameObject.AddComponent<UIButton>();
        declineButton.onClick.Add(ctl.NoThank);
        declineButton.isBack = true;
        // Hidden at first, so the offer opens with the video button alone. The controller holds
        // the label and has to turn it on for the player to decline.
        decline.gameObject.SetActive(false);
        ctl._BtnNoThank = decline;

        panel.SetActive(false);
        ctl._PnlContinue = panel;
        ctl._SoundTik = Sounds.Clip("tick");
        ctl._SoundTok = Sounds.Clip("tok");
    }

    private static void BuildEnd(UIRoot root, GamePlayCTl ctl, MainMenu menu)
    {
        var panel = UiBuild.Panel(root, "PnlEndGame", EndDepth);
        UiBuild.Dim(panel.transform, 0.84f, 0);
        // The badge joins the menu's list of coin displays, so this panel's amount can be
        // refreshed along with the others.
        menu._AllCoin.Add(UiBuild.CoinBadge(panel.transform, "Coins", 4));

        var ribbon = UiBuild.Sprite(panel.transform, "Ribbon", "Ribbon", 560, 124, 0, 420, 4);
        menu._TxtStageEndGame = UiBuild.Caption(ribbon, "TxtStageEndGame", "", 60, 0, 12, 6, 380);
        menu._TxtStageEndGame.effectColor = new Color(0.45f, 0.05f, 0.08f, 0.9f);
        UiBuild.PopIn(ribbon.gameObject, 0.4f, 0f, 0.3f);

        var score = UiBuild.Child(panel.transform, "Score", 0, 220);
        var caption = UiBuild.Caption(score.transform, "TxtScoreCaption", "SCORE", 38, 0, 92, 4);
        caption.color = new Color(0.8f, 0.85f, 1f);
        menu._TxtScoreEndGame = UiBuild.Caption(score.transform, "TxtScoreEndGame", "", 150, 0, -10, 5);
        menu._TxtScoreEndGame.effectDistance = new Vector2(5, 5);
        UiBuild.PopIn(score, 0.45f, 0.1f, 0.2f);

        // Both result lines sit at the same spot, height 82. The new-best one starts hidden and
        // the other visible, so whoever shows one must hide the other or they overlap.
        menu._HighScore = NewBest(panel.transform);
        menu._NotHighScore = NiceTry(panel.transform);

        var video = UiBuild.Button(panel.transform, "BtnWatchVideoGet50c", "BtnPurpleToi", 400, 104, 0, -70, 4, ctl.Cong50Coin);
        UiBuild.Icon(video, "Icon", "IconVideo", 60, -130, 5, 6);
        UiBuild.ButtonText(video, "[b]+50[/b]", 50, 10, 160);
        UiBuild.Icon(video, "Coin", "Coin", 58, 110, 5, 6);
        UiBuild.Pulse(video.gameObject, 1.05f, 0.7f);
        ctl._BtnWatchVideoGet50c = video.gameObject;

        var replay = UiBuild.Button(panel.transform, "BtnReplay", "BtnPlayToi", 400, 136, 0, -220, 4, menu.ReplayGame);
        replay.isDefault = true;
        UiBuild.Icon(replay, "Icon", "IconReplay", 68, -122, 5, 6);
        UiBuild.ButtonText(replay, "[b]REPLAY[/b]", 58, 36, 250);
        UiBuild.PopIn(replay.gameObject, 0.4f, 0.25f, 0.4f);

        var home = UiBuild.Button(panel.transform, "BtnHome", "BtnHomeToi", 110, 110, -80, -372, 4, menu.BackHome);
        home.isBack = true;
        UiBuild.PopIn(home.gameObject, 0.35f, 0.35f, 0.3f);
        var backdrop = UiBuild.Button(panel.transform, "BtnChangeBG", "BtnBGShopToi", 110, 110, 80, -372, 4, menu.ChangeBGGame);
        UiBuild.PopIn(backdrop.gameObject, 0.35f, 0.42f, 0.3f);

        var code = UiBuild.Caption(panel.transform, "TxtCodeEndGame", "", 36, 0, -482, 4, 420);
        code.color = new Color(0.85f, 0.88f, 1f);
        // Written at every run start: with its room made now, the first run's line allocates nothing.
        code.ReserveText(GamePlayCTl.CodeLabelLength);
        ctl._TxtCodeEndGame = code;
        // Sits on the video button, since that is the object whose hiding leaves a hole in the
        // column.
        var closeUp = video.gameObject.AddComponent<CloseUpWhenHidden>();
        // Replay, home, backdrop and the code line are what lies below the video button. Anything
        // new placed under it belongs in this list too, or it stays behind when the rest close up.
        closeUp.below.AddRange(new[] { replay.transform, home.transform, backdrop.transform, code.transform });
        // The distance from the video button at -70 to replay at -220, so replay closes up into
        // the button's exact place. Change it if either of them moves.
        closeUp.gap = 150f;

        panel.SetActive(false);
        menu._PnlEndGame = panel;
        // The menu and the controller hold the same panel object, so when one shows or hides it,
        // the other sees the change.
        ctl._PnlEndGame = panel;
        // The pieces that pop in when a run is lost. The video button is left out, as it has a
        // steady pulse in place of a pop-in.
        ctl._ListTweenWhenLose = new List<GameObject> { ribbon.gameObject, score, replay.gameObject, home.gameObject, backdrop.gameObject };
        // A shorter list with just the ribbon and the score, the two parts that carry the run's
        // result.
        ctl.uITweeners = new List<GameObject> { ribbon.gameObject, score };
    }

    /// <summary>A crowned "NEW BEST!" with a turning shine, pulsing.</summary>
    private static GameObject NewBest(Transform panel)
    {
        var best = UiBuild.Child(panel, "HighScore", 0, 82);
        UiBuild.Shine(best.transform, 300, 0, 0, 2, new Color(1f, 0.9f, 0.5f, 0.5f), 6f);
        UiBuild.Icon(best.transform, "Crown", "IconCrown", 72, -190, 6, 4);
        var text = UiBuild.Caption(best.transform, "TxtNewBest", "[b]NEW BEST![/b]", 60, 20, 0, 4, 360);
        text.color = Gold;
        // The pulse is on the parent, so shine, crown and words swell as one.
        UiBuild.Pulse(best, 1.08f, 0.5f);
        best.SetActive(false);
        return best;
    }

    private static GameObject NiceTry(Transform panel)
    {
        var plain = UiBuild.Child(panel, "NotHighScore", 0, 82);
        UiBuild.Icon(plain.transform, "StarLeft", "IconStar", 50, -170, 0, 4);
        UiBuild.Icon(plain.transform, "StarRight", "IconStar", 50, 170, 0, 4);
        var text = UiBuild.Caption(plain.transform, "TxtNiceTry", "[b]NICE TRY![/b]", 48, 0, 0, 4, 280);
        text.color = new Color(0.75f, 0.9f, 1f);
        // Returned still active, unlike the new-best line, which makes this the look the end panel
        // has by default.
        return plain;
    }

    private static void BuildRate(UIRoot root, GamePlayCTl ctl)
    {
        var panel = UiBuild.Panel(root, "PnRateUs", RateDepth);
        UiBuild.Dim(panel.transform, 0.6f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]RATE US[/b]", 580, 560, 30, 2);
        for (int i = 0; i < 5; i++)
        {
            // Offsets run from -192 to 192 in steps of 96. The middle star is larger, 96 against
            // 80, and 12 units higher, which gives the row a slight arch.
            var star = UiBuild.Icon(window, $"Star{i}", "IconStar", i == 2 ? 96 : 80, (i - 2) * 96, i == 2 ? 130 : 118, 5);
            // Each star's pulse takes 0.09 seconds longer than the one before, from 0.5 to 0.86,
            // so they drift out of step and don't beat together.
            UiBuild.Pulse(star.gameObject, 1.12f, 0.5f + i * 0.09f);
        }
        var text = UiBuild.Label(window, "TxtAsk", "Enjoying Zandrik?\nA few stars help us a lot!", 36, 0, 14, 5, 480, 110);
        text.color = Ink;

        var rate = UiBuild.Button(window, "BtnRateUs", "BtnGreenToi", 320, 100, 0, -100, 5, ctl.RateUs);
        rate.isDefault = true;
        UiBuild.ButtonText(rate, "[b]RATE[/b]", 46);
        UiBuild.Pulse(rate.gameObject, 1.05f, 0.6f);
        var later = UiBuild.Button(window, "BtnLater", "BtnBlueToi", 250, 84, 0, -200, 5, ctl.Later);
        // Going back counts as Later, not as a refusal; NoThanks runs just from its own label.
        later.isBack = true;
        UiBuild.ButtonText(later, "Later", 36);
        // A child of the panel, not the window: the window's lower edge is at 30 - 280 = -250 and
        // this label is at -320, on the dark veil. That is why its colour is light where the text
        // inside is dark ink.
        var never = UiBuild.Label(panel.transform, "BtnNoThanks", "No, thanks", 36, 0, -320, 5, 300);
        never.color = new Color(0.85f, 0.88f, 1f);
        never.gameObject.AddComponent<UIButton>().onClick.Add(ctl.NoThanks);

        panel.SetActive(false);
        ctl._PnRateUs = panel;
    }
}
