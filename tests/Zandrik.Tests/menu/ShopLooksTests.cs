namespace Zandrik.Tests.Menu;

/// <summary>What the player sees of the knife shop: the turning preview under what covers it, the equipped knife, a refused draw.</summary>
public class ShopLooksTests
{
    private static Camera Preview() => GameObject.Find("KnifeStage")!.GetComponent<Camera>()!;

    [Fact]
    public void AFullScreenCardOrAPanelAboveTheShopHidesThePreview()
    {
        using var scene = new GameScene();
        scene.LoadAds();
        scene.menu.ShowShopKnife();
        scene.RunSeconds(1f);
        var preview = Preview();
        Assert.True(preview.isActiveAndEnabled);
        Assert.False(scene.host.IsViewCovered(preview));

        ShopKnife._instance!.WatchVideo();
        scene.RunUntil(() => scene.overlay.isOpen, 2f);
        Assert.True(scene.host.IsViewCovered(preview), "the rewarded card draws over the preview");
        scene.RunUntil(() => scene.overlay.canClose, 40f);
        scene.overlay.Close();
        scene.RunSeconds(0.5f);
        Assert.False(scene.host.IsViewCovered(preview));

        scene.menu._PnlDailyBonus.SetActive(true);
        scene.RunSeconds(0.5f);
        Assert.True(scene.host.IsViewCovered(preview), "the daily bonus panel draws over the preview");
    }

    [Fact]
    public void EquippingShowsTheKnifeOnTheHomeScreenAndTheKnifeBarInTheSameFrame()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopKnife);
        scene.shop.UnlockWithID(7);
        var home = GameObject.Find("Showcase")!.transform.Find("Knife")!.GetComponent<UISprite>()!;
        var button = scene.shop._AllBtnKnifes.Find(b => b.ID == 7)!;

        button.Click();
        scene.host.Step();

        string sprite = CellReader.Text(ProgressScene.saved.NodeWeaponShop(7), "NameSprite");
        Assert.Equal(sprite, home.spriteName);
        Assert.Equal(sprite, GamePlayCTl._instance._AllKnifeBar[0].spriteName);
    }

    [Fact]
    public void ADrawWithoutTheCoinsShakesThePriceAndSaysNo()
    {
        using var scene = new GameScene();
        scene.func.Coin = 100;
        scene.menu.ShowShopKnife();
        scene.RunSeconds(1f);
        var shop = ShopKnife._instance!;
        var price = shop._TxtCoin.transform;
        var rest = price.localPosition;
        scene.sounds.Clear();

        scene.host.Click("BtnUnLock");
        scene.host.Step();

        Assert.Equal(100, scene.func.Coin);
        Assert.Contains("deny", scene.sounds);
        Assert.NotEqual(rest, price.localPosition);
        scene.RunSeconds(1f);
        Assert.Equal(rest, price.localPosition);
        Assert.False(shop._BoxChan.activeSelf);
    }
}
