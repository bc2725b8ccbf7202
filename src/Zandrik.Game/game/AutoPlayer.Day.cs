/// <summary>
/// The bot's day around its runs: on the home screen it now and then opens the missions and claims what is done,
/// opens the knife shop to draw a knife when it can pay (and sometimes equips another owned knife), or opens the
/// background shop and applies one. It counts what it earned and took for its summary line.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float BackgroundVisitChance = 0.2f;
    private const float EquipChance = 0.3f;

    public int coinsSpent;
    public int rewardsTaken;
    private int _startCoin = -1;
    private int _visitStep;
    private bool _shopActed;

    public int knivesOwned => Func.instance?.Weapon.Count ?? 0;

    /// <summary>Coins that came in since the bot started: the balance's change plus what it spent.</summary>
    public int coinsEarned => _startCoin < 0 || Func.instance == null ? 0 : Func.instance.Coin - _startCoin + coinsSpent;

    private string dayLine => $", coins earned {coinsEarned}, knives owned {knivesOwned}, rewards taken {rewardsTaken}";

    /// <summary>The panels of the day, when one is open over the home screen; true when one was.</summary>
    private bool AnswerDayScreen(MainMenu menu)
    {
        if (_startCoin < 0 && Func.instance != null)
        {
            _startCoin = Func.instance.Coin;
        }
        if (menu._PnlMission.activeSelf)
        {
            if (Settled(menu._PnlMission))
            {
                ClaimFinished();
                menu.ActivePnlMission();
            }
            return true;
        }
        if (menu._PnlShopKnife.activeSelf)
        {
            var shop = ShopKnife._instance;
            if (shop == null || shop.isDrawing)
            {
                return true;
            }
            if (Settled(menu._PnlShopKnife))
            {
                if (!_shopActed)
                {
                    _shopActed = true;
                    DrawOrEquip(shop);
                    // Watch the draw a moment before closing the shop.
                    _looked = 0f;
                    _lookFor = Random.Range(0.8f, 2.2f);
                    return true;
                }
                _shopActed = false;
                menu.ShowShopKnife();
            }
            return true;
        }
        if (menu._PnlShopBG.activeSelf)
        {
            if (Settled(menu._PnlShopBG))
            {
                ApplyABackground();
                menu.ShowShopBG();
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// On each visit to the home screen, in turn: the missions when something is done, the knife shop when a draw
    /// can be paid (or now and then to change knives), now and then the background shop; true while it opened one.
    /// </summary>
    private bool PlanHomeVisit(MainMenu menu)
    {
        while (_visitStep < 3)
        {
            int step = _visitStep++;
            if (step == 0 && HasClaimable())
            {
                menu.ActivePnlMission();
                return true;
            }
            if (step == 1 && ShopKnife._instance is { } shop &&
                (Func.instance!.Coin >= shop.CoinMustPay || Random.value < EquipChance))
            {
                menu.ShowShopKnife();
                return true;
            }
            if (step == 2 && Random.value < BackgroundVisitChance)
            {
                menu.ShowShopBG();
                return true;
            }
        }
        return false;
    }

    /// <summary>The next home visit may open the panels again.</summary>
    private void LeftHome() => _visitStep = 0;

    private static bool HasClaimable()
    {
        var mision = Mision._instance;
        if (mision == null)
        {
            return false;
        }
        foreach (var row in mision._AllBtnMissonDaily)
        {
            if (row.isClaimable)
            {
                return true;
            }
        }
        foreach (var row in mision._AllBtnAchivement)
        {
            if (row.isClaimable)
            {
                return true;
            }
        }
        return false;
    }

    private void ClaimFinished()
    {
        var mision = Mision._instance;
        if (mision == null)
        {
            return;
        }
        Claim(mision._AllBtnMissonDaily);
        Claim(mision._AllBtnAchivement);
    }

    private void Claim(List<BtnMission> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].isClaimable)
            {
                rows[i].TakeGift();
                rewardsTaken++;
            }
        }
    }

    private void DrawOrEquip(ShopKnife shop)
    {
        var func = Func.instance!;
        if (func.Coin >= shop.CoinMustPay)
        {
            coinsSpent += shop.CoinMustPay;
            shop.ClickUnlockRandom();
            return;
        }
        if (Random.value >= EquipChance)
        {
            return;
        }
        var owned = func.Weapon;
        int pick = owned[Random.Range(0, owned.Count)];
        foreach (var button in shop._AllBtnKnifes)
        {
            if (button.ID == pick)
            {
                button.Click();
                return;
            }
        }
    }

    private static void ApplyABackground()
    {
        var shop = BGShop._instance;
        if (shop == null || shop._AllBgInShop.Count == 0)
        {
            return;
        }
        shop._AllBgInShop[Random.Range(0, shop._AllBgInShop.Count)].Click();
    }
}
