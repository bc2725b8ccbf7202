/*
 * Checks the knife shop against the saved coins and weapons: what a draw costs and grants, which
 * knife is equipped and how knives look. All tests but one start from OpenShop, and those about
 * prices centre a page first, because the page sets the price of a draw. Results are read from the
 * static ProgressScene.saved and from the shop's own labels and models. A draw is paid for at the
 * click but ends some frames later, so the host is run on before the prize is read.
 */
namespace Zandrik.Tests.Menu;

public class KnifeShopTests
{
    /// <summary>
    /// The balance is written straight into the save before the panel opens.
    /// </summary>
    private static ProgressScene OpenShop(int coins)
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        ProgressScene.saved.Coin = coins;
        scene.Open(scene.menu._PnlShopKnife);
        return scene;
    }

    /// <summary>
    /// Calls the shop's handler for a centred page directly instead of scrolling there; page counts
    /// from 0.
    /// </summary>
    private static void Centre(ProgressScene scene, int page) =>
        scene.shop.SetCoinMustGetWeapon(page, scene.shop._AllGridParents[page].transform);

    /// <summary>
    /// Rows sit on either side of the price: 250 coins on pages 0 and 1, 1000 on page 4. On page 1,
    /// 400 coins leave 150.
    /// </summary>
    [Theory]
    [InlineData(0, 249, false, 249)]
    [InlineData(0, 250, true, 0)]
    [InlineData(1, 400, true, 150)]
    [InlineData(4, 999, false, 999)]
    [InlineData(4, 1000, true, 0)]
    public void TheDrawPaysThePagePriceOnlyWhenItCan(int page, int coins, bool draws, int left)
    {
        var scene = OpenShop(coins);
        Centre(scene, page);
        int owned = ProgressScene.saved.Weapon.Count;
        scene.host.Click("BtnUnLock");
        Assert.Equal(left, ProgressScene.saved.Coin);
        scene.host.RunSeconds(3f);

        var weapons = ProgressScene.saved.Weapon;
        Assert.Equal(owned + (draws ? 1 : 0), weapons.Count);
        if (draws)
        {
            int prize = weapons[^1];
            // A page holds twelve ids counted from 1, so page 4 gives 49 to 60.
            Assert.InRange(prize, page * 12 + 1, page * 12 + 12);
            Assert.Equal(prize, ProgressScene.saved.CurrentWeapon);
            Assert.False(scene.shop._BoxChan.activeSelf);
            // The label reads one less than the number of owned ids: four knives show as 3/60.
            Assert.Equal($"{weapons.Count - 1}/60", scene.shop._TxtNumKnifeHave.text);
        }
    }

    /// <summary>
    /// Page 1 holds ids 13 to 24, so unlocking 13 to 23 leaves 24 as the only prize. The first
    /// press takes 250 of the 600 coins; the second finds the page complete and takes nothing,
    /// though 350 would cover the price.
    /// </summary>
    [Fact]
    public void APageWithOneKnifeLeftGrantsItWithoutASpinAndStillBlinks()
    {
        var scene = OpenShop(600);
        Centre(scene, 1);
        var weapons = ProgressScene.saved.Weapon;
        for (int id = 13; id <= 23; id++)
        {
            scene.shop.UnlockWithID(id);
        }
        scene.host.Click("BtnUnLock");
        Assert.Equal(350, ProgressScene.saved.Coin);
        Assert.Equal(24, ProgressScene.saved.Weapon[^1]);
        scene.host.RunSeconds(0.5f);
        Assert.True(scene.shop._BoxChan.activeSelf, "the blink holds the cover up for a second");
        Assert.Equal(24, ProgressScene.saved.CurrentWeapon);
        // 0.5 s and 0.6 s make 1.1 s, just past the cover's second.
        scene.host.RunSeconds(0.6f);
        Assert.False(scene.shop._BoxChan.activeSelf);

        scene.host.Click("BtnUnLock");
        scene.host.RunSeconds(2f);
        Assert.Equal(350, ProgressScene.saved.Coin);
        Assert.Equal(weapons.Count + 11 + 1, ProgressScene.saved.Weapon.Count);
    }

    /// <summary>
    /// 1000 coins would pay for four draws, so it is the running draw that refuses the later
    /// presses, not the balance.
    /// </summary>
    [Fact]
    public void PressingAgainDuringADrawPaysNothingMore()
    {
        var scene = OpenShop(1000);
        scene.shop.ClickUnlockRandom();
        scene.shop.ClickUnlockRandom();
        scene.host.RunSeconds(0.3f);
        scene.shop.ClickUnlockRandom();
        Assert.Equal(750, ProgressScene.saved.Coin);
        scene.host.RunSeconds(3f);
        Assert.Equal(4, ProgressScene.saved.Weapon.Count);
    }

    /// <summary>
    /// Knife 7 is not owned at the start. Pressing it changes the model and takes the select mark
    /// off knife 1, which stays the equipped one.
    /// </summary>
    [Fact]
    public void APreviewedLockedKnifeShowsTheLockedLookAndEquipsNothing()
    {
        var scene = OpenShop(0);
        scene.host.Click("BtnKnife07");
        Assert.Equal(1, ProgressScene.saved.CurrentWeapon);
        var model = Shown(scene.shop._KnifeShowInShop);
        Assert.Equal(7, model.GetComponent<ID>()!._ID);
        Assert.Same(GameArt.KnifeLockedMaterial, model.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.False(scene.shop._AllBtnKnifes[0]._SpriteSelect.activeSelf);
    }

    [Fact]
    public void AnEquippedKnifeIsTheKnifeOfTheNextRun()
    {
        var scene = OpenShop(0);
        scene.host.Click("BtnKnife02");
        Assert.Equal(2, ProgressScene.saved.CurrentWeapon);
        Assert.NotSame(GameArt.KnifeLockedMaterial, Shown(scene.shop._KnifeShowInShop).GetComponent<MeshRenderer>()!.sharedMaterial);
        var ctl = GamePlayCTl._instance;
        Assert.Equal("Knife02", ctl._AllKnifeBar[0].spriteName);
        ctl.StartGame();
        Assert.Equal(2, ctl._KnifeTemplateCurent.ID);
    }

    /// <summary>
    /// A button's index is its id minus one, so index 2 is the last owned knife and index 3 the
    /// first locked one. The restart must not grant the three again.
    /// </summary>
    [Fact]
    public void KnivesFlaggedStartOwnedAreOwnedAfterTheFirstStart()
    {
        using var scene = new ProgressScene();
        Assert.Equal(new[] { 1, 2, 3 }, ProgressScene.saved.Weapon);
        Assert.Equal("2/60", scene.shop._TxtNumKnifeHave.text);
        Assert.False(scene.shop._AllBtnKnifes[2]._Lock);
        Assert.True(scene.shop._AllBtnKnifes[3]._Lock);
        Assert.Equal("Knife04Lock", scene.shop._AllBtnKnifes[3]._SpriteKnife.spriteName);
        scene.Restart();
        Assert.Equal(new[] { 1, 2, 3 }, ProgressScene.saved.Weapon);
    }

    /// <summary>
    /// UnTween hides the area, so a replay would show as the area coming back. Pages 2 and 3 both
    /// cost 500: the change of page brings it back, not a change of price.
    /// </summary>
    [Fact]
    public void TheSamePageCentredAgainDoesNotReplayTheBottomTweens()
    {
        var scene = OpenShop(0);
        Centre(scene, 2);
        Assert.Equal(500, scene.shop.CoinMustPay);
        scene.host.RunSeconds(0.5f);
        scene.shop.UnTween();
        scene.host.RunSeconds(0.5f);
        Centre(scene, 2);
        scene.host.RunSeconds(0.5f);
        Assert.False(scene.shop._PnlShowDao.activeSelf, "the same page again leaves the area as it was");
        Centre(scene, 3);
        scene.host.RunSeconds(0.5f);
        Assert.True(scene.shop._PnlShowDao.activeSelf);
        Assert.Equal("500", scene.shop._TxtCoin.text);
    }

    /// <summary>
    /// Returns the one active child and fails if a second is active. With none active it returns
    /// null, and the caller fails on using it.
    /// </summary>
    private static GameObject Shown(Transform models)
    {
        GameObject? shown = null;
        for (int i = 0; i < models.childCount; i++)
        {
            if (models.GetChild(i).gameObject.activeSelf)
            {
                Assert.Null(shown);
                shown = models.GetChild(i).gameObject;
            }
        }
        return shown!;
    }
}
