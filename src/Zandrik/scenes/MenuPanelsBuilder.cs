/// <summary>
/// The knife shop, background shop and mission panels: each a window with its title and close button over a shade,
/// and an empty child "Body" where the contents go.
/// </summary>
public static class MenuPanelsBuilder
{
    public static void Build(UIRoot root, MainMenu menu)
    {
        menu._PnlShopKnife = Window(root, "PnlShopKnife", "KNIFE SHOP", menu.ShowShopKnife, menu, menu._AllTweenShop);
        menu._PnlShopBG = Window(root, "PnlShopBG", "BACKGROUNDS", menu.ShowShopBG, menu, null);
        menu._PnlMission = Window(root, "PnlMission", "MISSIONS", menu.ActivePnlMission, null, menu._ListTweenMission);
    }

    private static GameObject Window(UIRoot root, string name, string title, Action close, MainMenu? coins, List<GameObject>? tweens)
    {
        var panel = UiBuild.Panel(root, name, MenuBuilder.PanelsDepth);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", $"[b]{title}[/b]", 640, 900, -10, 2);
        if (tweens != null)
        {
            UiBuild.PopIn(window.gameObject, 0.3f, 0f, 0.75f);
            tweens.Add(window.gameObject);
        }
        UiBuild.Button(window, "BtnClose" + name, "BtnCloseToi", 92, 92, 300, 420, 8, close);
        UiBuild.Child(panel.transform, "Body", 0, -60);
        if (coins != null)
        {
            coins._AllCoin.Add(UiBuild.CoinBadge(panel.transform, "Coins", 4));
        }
        panel.SetActive(false);
        return panel;
    }
}
