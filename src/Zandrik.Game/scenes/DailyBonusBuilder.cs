/// <summary>
/// The daily bonus panel (five ladder days, today's coins, coins raining behind the card), the timed gift button
/// with its countdown on the home screen, the gift pop-up, and the home hint shown while no bonus is waiting.
/// </summary>
public static class DailyBonusBuilder
{
    private const float DaysY = -40f;

    /// <summary>Above the menu's shop and mission panels, since the bonus opens at start whatever else is up.</summary>
    public const int OverPanelsDepth = 60;
    private const float DaySpacing = 122f;
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color DayPlate = new(0.36f, 0.42f, 0.62f);
    private static readonly Color TodayHalo = new(1f, 0.5f, 0.05f, 0.9f);
    private static readonly Color TodayRays = new(1f, 0.62f, 0.1f, 0.95f);
    private static readonly Color Ready = new(0.55f, 1f, 0.55f);

    /// <param name="uiRoot">The menu's widget root; the bonus and gift pop-ups sit over everything in it.</param>
    /// <param name="home">The home screen, which holds the gift button and the hint.</param>
    /// <param name="giftAt">Where the gift button sits on the home screen.</param>
    public static void Build(MainMenu menu, Transform uiRoot, Transform home, Vector2 giftAt)
    {
        int depth = OverPanelsDepth;
        BonusPanel(menu, uiRoot, depth);
        GiftButton(menu, home, giftAt);
        GiftPanel(menu, uiRoot, depth + 2);

        var hint = UiBuild.Caption(home, "EffectShowTextGame", "Tap PLAY and cut the fruit!", 30, 0, -160, 30, 560);
        hint.color = Gold;
        UiBuild.Pulse(hint.gameObject, 1.06f, 0.8f);
        menu._EffectShowTextGame = hint.gameObject;
        hint.gameObject.SetActive(false);
    }

    private static void BonusPanel(MainMenu menu, Transform uiRoot, int depth)
    {
        var panel = UiBuild.Panel(uiRoot, "PnlDailyBonus", depth);
        UiBuild.Dim(panel.transform, 0.78f, 0);
        var rain = UiBuild.Child(panel.transform, "ParrentChildCoin").transform;
        menu._ParrentChildCoin = rain;
        var templates = UiBuild.Child(panel.transform, "CoinTemplates").transform;
        templates.gameObject.SetActive(false);
        foreach (var (sprite, size) in new[] { ("Coin", 64), ("IconCoin", 56), ("Coin", 44) })
        {
            // Under the shade: the rain glints behind the veil instead of cluttering it.
            var coin = UiBuild.Icon(templates, "CoinDaily", sprite, size, 0, 0, -1);
            var fall = coin.gameObject.AddComponent<TweenPosition>();
            fall.enabled = false;
            UiBuild.Spin(coin.gameObject, 2.5f);
            menu._AllCoinDaily.Add(coin.gameObject);
        }

        var window = UiBuild.Window(panel.transform, "Window", "DAILY BONUS", 660, 760, 20, 4);
        UiBuild.PopIn(window.gameObject, 0.4f);
        menu._AllTweenDailyBouns.Add(window.gameObject);
        var bonus = window.gameObject.AddComponent<DailyBonus>();

        UiBuild.Shine(window, 300, 0, 200, 5, new Color(1f, 0.85f, 0.4f, 0.55f), 8f);
        UiBuild.Icon(window, "Coin", "Coin", 130, 0, 200, 6);
        bonus._TxtGetCoin = UiBuild.Caption(window, "TxtGetCoin", "", 54, 0, 95, 7, 500);
        bonus._TxtGetCoin.color = Gold;

        for (int i = 0; i < bonus.CoinDaily.Length; i++)
        {
            bonus._SpriteDay.Add(Day(window, i, bonus.CoinDaily[i]));
            bonus._todayMarks.Add(TodayMark(bonus._SpriteDay[i].transform.parent!));
        }

        var collect = UiBuild.Button(window, "BtnCollect", "BtnPlayToi", 320, 118, 0, -270, 6, bonus.Click);
        collect.isDefault = true;
        UiBuild.ButtonText(collect, "COLLECT", 44);
        UiBuild.Pulse(collect.gameObject, 1.05f, 0.6f);
        menu._PnlDailyBonus = panel;
        panel.SetActive(false);
    }

    /// <summary>One day of the ladder: its collected mark (child 0), its plate, its two labels (children 2 and 3).</summary>
    private static UISprite Day(UISprite window, int i, int coins)
    {
        var cell = UiBuild.Child(window, $"Day{i + 1}", (i - 2) * DaySpacing, DaysY).transform;
        var mark = UiBuild.Icon(cell, "Claimed", "IconCheck", 70, 0, -6, 10);
        UiBuild.PopIn(mark.gameObject, 0.3f, 0.2f, 0.2f);
        mark.gameObject.SetActive(false);
        var plate = UiBuild.Sprite(cell, "SpriteDay", "Card", 110, 150, 0, 0, 6);
        plate.color = DayPlate;
        var day = UiBuild.Caption(cell, "TxtDay", $"Day {i + 1}", 26, 0, 48, 8, 104);
        day.effectColor = new Color(0.85f, 0.88f, 1f, 0.9f);
        day.effectDistance = new Vector2(2, 2);
        var amount = UiBuild.Caption(cell, "TxtCoins", coins.ToString(), 32, 0, -52, 8, 104);
        amount.effectColor = new Color(0.85f, 0.88f, 1f, 0.9f);
        amount.effectDistance = new Vector2(2, 2);
        UiBuild.Icon(cell, "Coin", "IconCoin", 50, 0, -4, 7);
        return plate;
    }

    /// <summary>Today's glow and gold frame around its dark plate, shown on today's cell only.</summary>
    private static GameObject TodayMark(Transform cell)
    {
        var mark = UiBuild.Child(cell, "Today", 0, 0);
        // Deep amber rather than pale gold: a pale glow vanishes into the cream window.
        UiBuild.Sprite(mark.transform, "Halo", "Glow", 210, 340, 0, 0, 5).color = TodayHalo;
        UiBuild.Shine(mark.transform, 230, 0, 0, 5, TodayRays, 6f);
        UiBuild.Sprite(mark.transform, "Rim", "Card", 124, 164, 0, 0, 5).color = TodayRays;
        UiBuild.Sprite(mark.transform, "Frame", "CellSelect", 126, 166, 0, 0, 9);
        UiBuild.Pulse(mark, 1.04f, 0.7f);
        mark.SetActive(false);
        return mark;
    }

    private static void GiftButton(MainMenu menu, Transform home, Vector2 at)
    {
        var gift = UiBuild.Button(home, "BtnGift", "BtnGiftToi", 124, 124, at.X, at.Y, 30, menu.GetGift);
        var pill = UiBuild.Sprite(gift, "Clock", "PanelDark", 130, 46, 0, -70, 31);
        menu._TxtTimeGiftCountDown = Clock(pill, "TxtTimeGiftCountDown", 28, 32);
    }

    private static void GiftPanel(MainMenu menu, Transform uiRoot, int depth)
    {
        var panel = UiBuild.Panel(uiRoot, "PnlGift", depth);
        UiBuild.Dim(panel.transform, 0.55f, 0);
        var card = UiBuild.Sprite(panel.transform, "Card", "PanelBlue", 440, 360, 0, 60, 2);
        UiBuild.PopIn(card.gameObject).enabled = true;
        UiBuild.Shine(card, 320, 0, 40, 3, new Color(1f, 0.9f, 0.5f, 0.5f), 6f);
        UiBuild.Icon(card, "Gift", "IconGift", 120, 0, 60, 4);
        menu._TxtGiftCoin = UiBuild.Caption(card, "TxtGiftCoin", "+0", 60, 0, -50, 5, 360);
        menu._TxtGiftCoin.color = Gold;
        var next = UiBuild.Caption(card, "TxtNext", "Next gift in", 26, -50, -128, 5, 220);
        next.color = new Color(0.85f, 0.9f, 1f);
        menu._TxtTimeGiftCountDown2 = Clock(card, "TxtTimeGiftCountDown2", 30, 5);
        menu._TxtTimeGiftCountDown2.transform.localPosition = new Vector3(95f, -128f, 0f);
        var sound = panel.AddComponent<AudioSource>();
        sound.clip = Sounds.Clip("reward");
        var stage = StageBuild.Attach(card, "GiftEffect");
        menu._EffectGetCoin = EffectBuild.Sparkles(stage.models, stage.unitsPerVirtual, 320f);
        menu._PnlGift = panel;
        panel.SetActive(false);
    }

    /// <summary>A countdown label that pulses between white and green while it reads "Ready".</summary>
    private static UILabel Clock(Component parent, string name, int size, int depth)
    {
        var label = UiBuild.Caption(parent, name, "Ready", size, 0, 2, depth, 120);
        var pulse = label.gameObject.AddComponent<TweenColor>();
        pulse.from = Color.white;
        pulse.to = Ready;
        pulse.duration = 0.6f;
        pulse.style = TweenStyle.PingPong;
        return label;
    }
}
