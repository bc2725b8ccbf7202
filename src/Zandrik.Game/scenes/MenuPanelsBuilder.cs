/// <summary>
/// The knife shop, background shop and mission panels: each a window with its title and close button over a shade,
/// and a child "Body" that the shop and mission builders fill; then the daily bonus and the gift on the home screen.
/// </summary>
public static class MenuPanelsBuilder
{
    public static void Build(UIRoot root, MainMenu menu)
    {
        menu._PnlShopKnife = Window(root, "PnlShopKnife", "KNIFE SHOP", KnifeShopHeight, menu.ShowShopKnife, menu, menu._AllTweenShop);
        menu._PnlShopBG = Window(root, "PnlShopBG", "BACKGROUNDS", WindowHeight, menu.ShowShopBG, menu, null);
        menu._PnlMission = Window(root, "PnlMission", "MISSIONS", WindowHeight, menu.ActivePnlMission, null, menu._ListTweenMission);

        var ctl = menu._GamePlayCTl;
        KnifeShopBuilder.Build(Body(menu._PnlShopKnife), ctl);
        BgShopBuilder.Build(Body(menu._PnlShopBG));
        MissionPanelBuilder.Build(menu, Body(menu._PnlMission));
        DailyBonusBuilder.Build(menu, root.transform, menu._PnlUIMainMenu.transform, GiftButtonAt);
    }

    // Every window hangs from the same top edge, under the coin badge; the knife shop reaches lower to hold its buttons.
    private const float WindowTop = 440f;
    private const int WindowHeight = 900;
    private const int KnifeShopHeight = 940;

    /// <summary>Where the gift button sits on the home screen, right of the title.</summary>
    private static readonly Vector2 GiftButtonAt = new(285, 250);

    private static Transform Body(GameObject panel) => panel.transform.Find("Body")!;

    private static GameObject Window(UIRoot root, string name, string title, int height, Action close, MainMenu? coins,
        List<GameObject>? tweens)
    {
        var panel = UiBuild.Panel(root, name, MenuBuilder.PanelsDepth);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", $"[b]{title}[/b]", 640, height, WindowTop - height / 2f, 2);
        if (tweens != null)
        {
            UiBuild.PopIn(window.gameObject, 0.3f, 0f, 0.75f);
            tweens.Add(window.gameObject);
        }
        UiBuild.Button(window, "BtnClose" + name, "BtnCloseToi", 92, 92, 300, height / 2f - 30f, 8, close);
        UiBuild.Child(panel.transform, "Body", 0, -60);
        if (coins != null)
        {
            coins._AllCoin.Add(UiBuild.CoinBadge(panel.transform, "Coins", 4));
        }
        panel.SetActive(false);
        return panel;
    }
}
