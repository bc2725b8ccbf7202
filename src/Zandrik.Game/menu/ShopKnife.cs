using System.Collections;
using Quorvex.Bridge;

/// <summary>
/// The knife shop: sixty knives on five pages of twelve, equipping any owned knife, previewing any knife, and a
/// paid random draw among the unowned knives of the centred page, staged as a short spin that ends on the prize.
/// The prize is chosen and saved together with the payment, so closing the game during the spin loses nothing.
/// The video button beside the draw runs the same draw for free once a rewarded video has been watched.
/// </summary>
public sealed class ShopKnife : Behaviour
{
    public const int KnifeCount = 60;
    public const int KnivesPerPage = KnifeSheet.PerPage;
    private const float SpinStep = 0.1f;
    private const float BlinkStep = 0.25f;

    public static ShopKnife? _instance;

    public BtnKnifeInShop btnKnifeInShopTemplate = null!;
    public List<BtnKnifeInShop> _AllBtnKnifes = new();
    public List<UIGrid> _AllGridParents = new();
    public UIScrollView scrollView = null!;
    public BtnKnifeInShop? _CurentBtnShop;
    public UILabel _TxtNumKnifeHave = null!;
    /// <summary>The 3D knives of the home screen, one per ID; the equipped one shows.</summary>
    public Transform _Knife3dShow = null!;
    /// <summary>The shop's 3D preview knives, one per ID.</summary>
    public Transform _KnifeShowInShop = null!;
    public UILabel _TxtCoin = null!;

    /// <summary>Price of the random draw on each page.</summary>
    public readonly int[] Coin = { 250, 250, 500, 500, 1000 };

    public int CoinMustPay = 250;
    /// <summary>The centred page's grid, where a draw picks its knife.</summary>
    public Transform _TranParentRandom = null!;
    /// <summary>The cover that blocks the shop while a draw runs.</summary>
    public GameObject _BoxChan = null!;
    public GamePlayCTl _gamePlayCTl = null!;
    public GameObject _BtnUnLock = null!;
    public GameObject _BtnWatchVideo = null!;
    public UILabel _TxtGetForApple = null!;
    /// <summary>Slides of the shop's bottom area when a page is dragged ("keo"): out forward, in reversed.</summary>
    public List<Tweener> _TweenInshopWhenKeoTab = new();
    /// <summary>The knife ("dao") preview area.</summary>
    public GameObject _PnlShowDao = null!;
    /// <summary>The same slides for the shop's bottom buttons.</summary>
    public List<Tweener> _TweenButtonInshopWhenKeoTab = new();
    /// <summary>The page last centred, so centring it again does nothing.</summary>
    public int idefault = -1;
    public AudioSource _audioSource = null!;
    public AudioClip? _SoundTakeKnife;
    public AudioClip? _SoundSpin;

    /// <summary>Plays, with the price's shake, when a draw is pressed without the coins for it.</summary>
    public AudioClip? _SoundDeny;
    public TweenPosition? _TweenShakePrice;

    private readonly List<BtnKnifeInShop> _candidates = new(KnivesPerPage);
    private readonly int[] _spin = new int[16];
    private readonly WaitForSeconds _spinWait = new(SpinStep);
    private readonly WaitForSeconds _blinkWait = new(BlinkStep);
    private Action? _showPreview;
    private Callback? _onVideoReward;
    private BtnKnifeInShop? _prize;

    /// <summary>A draw is between its payment and the end of its blink.</summary>
    public bool isDrawing => _prize != null;

    protected override void Start()
    {
        _instance = this;
        CreateKnife();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>A draw cut short (the shop hidden mid-spin) ends at once on its prize, so the cover never stays up.</summary>
    protected override void OnDisable()
    {
        if (_prize != null)
        {
            Reveal(_prize);
            EndDraw();
        }
    }

    public void CreateKnife()
    {
        var func = Func.instance!;
        int equipped = func.CurrentWeapon;
        for (int k = 1; k <= KnifeCount; k++)
        {
            int page = (k - 1) / KnivesPerPage;
            if (page >= _AllGridParents.Count)
            {
                Log.Error($"Knife shop: no page grid for knife {k}; it is left out.");
                continue;
            }
            var row = func.NodeWeaponShop(k);
            int id = row == null ? k : CellReader.Int(row, "ID");
            string nameSprite = row == null ? GameArt.KnifeSprite(k) : CellReader.Text(row, "NameSprite");
            var button = GameObject.Instantiate(btnKnifeInShopTemplate, _AllGridParents[page].transform);
            button.name = $"BtnKnife{id:00}";
            button.gameObject.SetActive(true);
            _AllBtnKnifes.Add(button);
            button.SetData(id, this, nameSprite, scrollView);
            if (id == equipped)
            {
                _CurentBtnShop = button;
                button.ShowSpriteSelect(true);
                ShowInform(nameSprite, id, button);
            }
        }
        foreach (var grid in _AllGridParents)
        {
            grid.enabled = true;
            grid.Reposition();
        }
        var owned = func.Weapon;
        for (int k = 1; k <= KnifeCount; k++)
        {
            var row = func.NodeWeaponShop(k);
            if (row != null && CellReader.Int(row, "StartOwned") == 1 && !owned.Contains(k))
            {
                UnlockWithID(k);
                owned.Add(k);
            }
        }
        ShowOwnedCount();
    }

    public void ShowInform(string spriteName, int id, BtnKnifeInShop btnKnifeInShop)
    {
        if (btnKnifeInShop != _CurentBtnShop)
        {
            _CurentBtnShop?.ShowSpriteSelect(false);
        }
        _CurentBtnShop = btnKnifeInShop;
        if (!btnKnifeInShop._Lock)
        {
            ShowOnly(_Knife3dShow, id, null);
            _gamePlayCTl.SetSpriteKnifeBar(spriteName);
        }
        ShowOnly(_KnifeShowInShop, id, btnKnifeInShop._Mate);
    }

    public void SetCoinMustGetWeapon(int i, Transform trans)
    {
        if (i == idefault)
        {
            return;
        }
        idefault = i;
        CoinMustPay = i >= 0 && i < Coin.Length ? Coin[i] : Coin[^1];
        _TxtCoin.text = CoinMustPay.ToString();
        _TranParentRandom = trans;
        _BtnUnLock.SetActive(true);
        _BtnWatchVideo.SetActive(true);
        _TxtGetForApple.text = "Get for apples";
        _PnlShowDao.SetActive(true);
        PlayTween();
    }

    /// <summary>Slides the bottom area in; the preview shows again when it is in place.</summary>
    public void PlayTween()
    {
        for (int k = 0; k < _TweenInshopWhenKeoTab.Count; k++)
        {
            _TweenInshopWhenKeoTab[k].PlayReverse();
        }
        if (_TweenInshopWhenKeoTab.Count > 1)
        {
            _TweenInshopWhenKeoTab[1].SetOnFinished(_showPreview ??= ShowPreview);
        }
        foreach (var tween in _TweenButtonInshopWhenKeoTab)
        {
            tween.PlayReverse();
        }
    }

    /// <summary>Slides the bottom area out and hides the preview.</summary>
    public void UnTween()
    {
        foreach (var tween in _TweenInshopWhenKeoTab)
        {
            tween.PlayForward();
        }
        _PnlShowDao.SetActive(false);
        if (_TweenInshopWhenKeoTab.Count > 1)
        {
            _TweenInshopWhenKeoTab[1].ClearOnFinished();
        }
        foreach (var tween in _TweenButtonInshopWhenKeoTab)
        {
            tween.PlayForward();
        }
    }

    public void ClickUnlockRandom()
    {
        if (isDrawing)
        {
            return;
        }
        if (Func.instance!.Coin < CoinMustPay)
        {
            _TweenShakePrice?.ResetToBeginning();
            _TweenShakePrice?.PlayForward();
            PlaySound(_SoundDeny);
            return;
        }
        Time.timeScale = 1f;
        StartRoutine(_Random());
        MainMenu._instance.CheckIfEnoughMoneyToBuyKnife();
    }

    public IEnumerator _Random() => Draw(CoinMustPay);

    /// <summary>Offers a rewarded video for a free draw of the centred page; nothing when no knife is left there.</summary>
    public void WatchVideo()
    {
        if (isDrawing || BridgeController.instance == null || !HasUnowned(_TranParentRandom))
        {
            return;
        }
        MainMenu._instance._PlaySoundButton();
        BridgeController.instance.ShowRewardedAd(_onVideoReward ??= new Callback(OnVideoReward), null);
    }

    private void OnVideoReward()
    {
        if (!isDrawing && isActiveAndEnabled)
        {
            Time.timeScale = 1f;
            StartRoutine(Draw(0));
        }
    }

    private IEnumerator Draw(int price)
    {
        float countdown = 1f;
        _candidates.Clear();
        for (int i = 0; i < _TranParentRandom.childCount; i++)
        {
            var button = _TranParentRandom.GetChild(i).gameObject.GetComponent<BtnKnifeInShop>();
            if (button != null && button._Lock)
            {
                _candidates.Add(button);
            }
        }
        if (_candidates.Count == 0)
        {
            yield break;
        }

        int steps = 0;
        if (_candidates.Count > 1)
        {
            while (countdown > 0f && steps < _spin.Length)
            {
                countdown -= SpinStep;
                _spin[steps++] = Random.Range(0, _candidates.Count);
            }
        }
        var prize = _candidates[steps > 0 ? _spin[steps - 1] : 0];
        _prize = prize;
        _BoxChan.SetActive(true);
        if (price > 0)
        {
            MainMenu._instance.SetCoin(-price);
        }
        var owned = Func.instance!.Weapon;
        owned.Add(prize.ID);
        Func.instance.Weapon = owned;
        _CurentBtnShop?.ShowSpriteSelect(false);

        for (int s = 0; s < steps; s++)
        {
            yield return _spinWait;
            var lit = _candidates[_spin[s]];
            foreach (var candidate in _candidates)
            {
                candidate.ShowSpriteSelect(candidate == lit);
            }
            PlaySound(_SoundSpin);
        }

        var current = Reveal(prize);
        PlaySound(_SoundTakeKnife);
        yield return _blinkWait;
        current.ShowSpriteSelect(false);
        yield return _blinkWait;
        current.ShowSpriteSelect(true);
        yield return _blinkWait;
        current.ShowSpriteSelect(false);
        yield return _blinkWait;
        current.ShowSpriteSelect(true);
        EndDraw();
    }

    /// <summary>Grants knife <paramref name="ID"/>; callers grant only knives not yet owned.</summary>
    public void UnlockWithID(int ID)
    {
        var owned = Func.instance!.Weapon;
        owned.Add(ID);
        Func.instance.Weapon = owned;
        foreach (var button in _AllBtnKnifes)
        {
            if (button.ID == ID)
            {
                button.SetUnlock();
            }
        }
        ShowOwnedCount();
    }

    /// <summary>The prize becomes the equipped, highlighted and shown knife; it was saved as owned at payment.</summary>
    private BtnKnifeInShop Reveal(BtnKnifeInShop prize)
    {
        int id = prize.ID;
        var current = prize;
        foreach (var button in _AllBtnKnifes)
        {
            if (button.ID == id)
            {
                current = button;
            }
        }
        _CurentBtnShop = current;
        current.ShowSpriteSelect(true);
        Func.instance!.CurrentWeapon = id;
        current.SetUnlock();
        var row = Func.instance.NodeWeaponShop(id);
        ShowInform(row == null ? current._NameSprite : CellReader.Text(row, "NameSprite"), id, current);
        return current;
    }

    private void EndDraw()
    {
        _prize = null;
        _BoxChan.SetActive(false);
        ShowOwnedCount();
    }

    private static bool HasUnowned(Transform page)
    {
        for (int i = 0; i < page.childCount; i++)
        {
            if (page.GetChild(i).gameObject.GetComponent<BtnKnifeInShop>() is { _Lock: true })
            {
                return true;
            }
        }
        return false;
    }

    private void ShowOwnedCount() => _TxtNumKnifeHave.text = $"{Func.instance!.Weapon.Count - 1}/{KnifeCount}";

    private void ShowPreview() => _PnlShowDao.SetActive(true);

    private void PlaySound(AudioClip? clip)
    {
        if (clip != null && Func.instance!.Sound == 1)
        {
            _audioSource.PlayOneShot(clip);
        }
    }

    /// <summary>Among the children of <paramref name="models"/> that carry an <see cref="ID"/>, shows the one with <paramref name="id"/>.</summary>
    private static void ShowOnly(Transform models, int id, Material? look)
    {
        for (int i = 0; i < models.childCount; i++)
        {
            var child = models.GetChild(i).gameObject;
            var tag = child.GetComponent<ID>();
            if (tag == null)
            {
                continue;
            }
            bool match = tag._ID == id;
            child.SetActive(match);
            if (match && look != null)
            {
                var renderer = child.GetComponentInChildren<MeshRenderer>(true);
                if (renderer != null)
                {
                    renderer.sharedMaterial = look;
                }
            }
        }
    }
}
