/*
 * Drives whole game scenes through simulated frames and checks what a player sees once the knife
 * shop is open. Each test builds its own scene, opens the shop, acts on it, and then reads
 * widgets, sounds or coins back from the live objects. Two tests use GameScene, for the covered
 * preview and the refused draw; the other two use ProgressScene and close the daily bonus before
 * opening the shop. Simulated time has to pass between an action and its check, since the changes
 * show up as frames run.
 */
namespace Zandrik.Tests.Menu;

/// <summary>What the player sees of the knife shop: the turning preview under what covers it, the equipped knife, a refused draw.</summary>
public class ShopLooksTests
{
    /// <summary>
    /// The camera is looked up by object name, so renaming the stage object makes this throw a null
    /// reference instead of failing an assertion.
    /// </summary>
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
        // This is the baseline: the preview is enabled and uncovered, so a later covered result
        // can come only from what was opened on top.
        Assert.False(scene.host.IsViewCovered(preview));

        ShopKnife._instance!.WatchVideo();
        scene.RunUntil(() => scene.overlay.isOpen, 2f);
        Assert.True(scene.host.IsViewCovered(preview), "the rewarded card draws over the preview");
        // The preview must be seen uncovered again before the bonus panel opens, or the last check
        // could pass on the card's cover alone.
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
        // Knife 7 is unlocked first, so that the click below falls on a knife the player owns.
        scene.shop.UnlockWithID(7);
        var home = GameObject.Find("Showcase")!.transform.Find("Knife")!.GetComponent<UISprite>()!;
        var button = scene.shop._AllBtnKnifes.Find(b => b.ID == 7)!;

        button.Click();
        // A single step is the point of the test: a sprite that caught up one frame later would
        // fail.
        scene.host.Step();

        string sprite = CellReader.Text(ProgressScene.saved.NodeWeaponShop(7), "NameSprite");
        Assert.Equal(sprite, home.spriteName);
        Assert.Equal(sprite, GamePlayCTl._instance._AllKnifeBar[0].spriteName);
    }

    /// <summary>The draw and video buttons, the video's caption and the pages of knives all sit inside the window.</summary>
    [Fact]
    public void TheButtonsAndTheKnifePagesStayInsideTheWindow()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopKnife);
        scene.host.RunSeconds(1f);

        var window = WidgetSpan.Of(scene.menu._PnlShopKnife.transform.Find("Window")!.GetComponent<UIWidget>()!);
        var unlock = WidgetSpan.Of(scene.shop._BtnUnLock.GetComponent<UIWidget>()!);
        var video = WidgetSpan.Of(scene.shop._BtnWatchVideo.GetComponent<UIWidget>()!);
        var free = WidgetSpan.Of(scene.shop._BtnWatchVideo.transform.Find("TxtFree")!.GetComponent<UIWidget>()!);
        var pages = WidgetSpan.Clip(scene.shop.scrollView.GetComponent<UIPanel>()!);
        Assert.True(unlock.Within(window), $"the draw button {unlock} leaves the window {window}");
        Assert.True(video.Within(window), $"the video button {video} leaves the window {window}");
        Assert.True(free.Within(window), $"FREE {free} leaves the window {window}");
        Assert.True(pages.Within(window), $"the knife pages {pages} leave the window {window}");
        // Virtual y grows upward, so the pages must end above the higher of the two button tops:
        // with tops at -300 and -280, the bottom has to be over -280. Unlike Within, this check
        // has no half-unit tolerance.
        Assert.True(pages.bottom > Math.Max(unlock.top, video.top), "the knife pages run into the buttons");
    }

    [Fact]
    public void ADrawWithoutTheCoinsShakesThePriceAndSaysNo()
    {
        using var scene = new GameScene();
        // The test relies on 100 coins being less than the price of a draw.
        scene.func.Coin = 100;
        scene.menu.ShowShopKnife();
        scene.RunSeconds(1f);
        var shop = ShopKnife._instance!;
        var price = shop._TxtCoin.transform;
        var rest = price.localPosition;
        // Earlier sounds are dropped so that "deny" can come only from the click.
        scene.sounds.Clear();

        scene.host.Click("BtnUnLock");
        scene.host.Step();

        Assert.Equal(100, scene.func.Coin);
        Assert.Contains("deny", scene.sounds);
        // One frame after the click the price is already off its resting place, and a second later
        // it must be back at exactly that position.
        Assert.NotEqual(rest, price.localPosition);
        scene.RunSeconds(1f);
        Assert.Equal(rest, price.localPosition);
        Assert.False(shop._BoxChan.activeSelf);
    }
}
