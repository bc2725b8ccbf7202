using System.Collections;

/// <summary>
/// The background shop and the play-field background. Each launch draws a background by the "Random" weights and
/// starts the coin bonus at 100; in the shop a carousel shows every background's name, launch chance and coin
/// bonus, and applying one sets the play field and the bonus. Backgrounds 2 to 5 are shown but never applied.
/// </summary>
public sealed class BGShop : Behaviour
{
    public const float SettleDelay = 0.2f;
    public const int FirstExtra = 6;
    private const int SnowID = 10;
    private const int GalaxyID = 12;
    private const int ShownDepth = 9;
    private const int HiddenDepth = 10;

    public static BGShop? _instance;

    public UIScrollView _ScrollView = null!;
    public UICenterOnChild _centerOnChild = null!;
    public UI2DSprite _BgShowInForm = null!;
    public List<BgInShop> _AllBgInShop = new();
    public UILabel _TxtRandom = null!;
    public UILabel _TxtPercentCoin = null!;
    public UILabel _TxtNameBG = null!;
    /// <summary>Star ("sao"): the pop of the coin-bonus star at each selection.</summary>
    public TweenScale _TweenScaleSao = null!;
    public List<ParticleSystem> particleSystemsBG = new();
    public BgInShop? _bgInShopCurrent;
    public Transform _AllBGInGameParent = null!;
    public List<UI2DSprite> _AllBGInGame = new();
    public List<UI2DSprite> _AllBGGame = new();

    /// <summary>The game camera: the applied background is the picture behind the play field.</summary>

    private readonly List<int> _extraIds = new(16);
    private readonly WaitForSeconds _settle = new(SettleDelay);
    private Action<bool, int, bool>? _randomBG;

    /// <summary>Id of the background applied last, 0 before any.</summary>
    public int currentID { get; private set; }

    protected override void Start()
    {
        RandomBG(true, 0, false);
        _instance = this;
        Func.instance!._CoinBonus = 100f;
        _ScrollView.onDragStarted += _StartDrag;
        _ScrollView.onDragFinished += _OnDragEnd;
        _AllBgInShop.Clear();
        var items = _centerOnChild.transform;
        for (int i = 0; i < items.childCount; i++)
        {
            var item = items.GetChild(i).gameObject;
            var bg = item.GetComponent<BgInShop>();
            if (bg != null && item.activeSelf)
            {
                _AllBgInShop.Add(bg);
            }
        }
        SetBGInShop();
    }

    protected override void OnEnable() => PlayReports.backgroundHandler = _randomBG ??= RandomBG;

    protected override void OnDisable()
    {
        if (PlayReports.backgroundHandler == _randomBG)
        {
            PlayReports.backgroundHandler = null;
        }
    }

    protected override void OnDestroy()
    {
        _ScrollView.onDragStarted -= _StartDrag;
        _ScrollView.onDragFinished -= _OnDragEnd;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public void RandomBG(bool ISrandom, int idrandom, bool useTween)
    {
        var func = Func.instance!;
        if (_AllBGInGame.Count == 0)
        {
            for (int i = 0; i < _AllBGInGameParent.childCount; i++)
            {
                var child = _AllBGInGameParent.GetChild(i).gameObject;
                var sprite = child.GetComponent<UI2DSprite>();
                if (child.GetComponent<ID>() != null && sprite != null)
                {
                    _AllBGInGame.Add(sprite);
                }
            }
        }
        int count = func.BgData?.Count ?? 0;
        if (count < FirstExtra)
        {
            int basic = Random.Range(1, FirstExtra);
            ApplyBasic(basic);
            return;
        }
        float r = Random.Range(0f, 100f);
        int id = idrandom;
        if (ISrandom)
        {
            id = r >= 90f ? 1 : DrawExtra(func);
        }
        var row = func._BgNode(id);
        func._CoinBonus = row == null ? 100f : CellReader.Float(row, "TinhNang");
        currentID = id;
        Sprite? picture = null;
        foreach (var bg in _AllBGInGame)
        {
            if (bg.GetComponent<ID>()!._ID == id)
            {
                bg.color = Color.white;
                bg.depth = ShownDepth;
                bg.gameObject.SetActive(true);
                picture = bg.sprite2D;
                continue;
            }
            bg.depth = HiddenDepth;
            var fade = bg.GetComponent<TweenAlpha>();
            if (useTween && fade != null && bg.gameObject.activeSelf)
            {
                fade.ResetToBeginning();
                fade.PlayForward();
            }
            else
            {
                bg.gameObject.SetActive(false);
            }
        }
        foreach (var mirror in _AllBGGame)
        {
            mirror.sprite2D = picture;
        }
        ShowRunBackdrop(id);
    }

    /// <summary>
    /// The play field shows the applied background through the menu's run backdrops, which put their picture behind
    /// the 3D scene while a run is on.
    /// </summary>
    private static void ShowRunBackdrop(int id)
    {
        var menu = MainMenu._instance;
        if (menu == null)
        {
            return;
        }
        foreach (var backdrop in menu.AllBGGamePlay)
        {
            var tag = backdrop.GetComponent<ID>();
            backdrop.SetActive(tag != null && tag._ID == id);
        }
    }

    public void SetBGInShop()
    {
        var func = Func.instance!;
        foreach (var item in _AllBgInShop)
        {
            var row = func._BgNode(item.ID);
            item.SetBgInGame(row == null ? "" : CellReader.Text(row, "NameBG"));
        }
    }

    public void SetButtonNow()
    {
        foreach (var effect in particleSystemsBG)
        {
            effect.Stop();
        }
        var selection = Centred();
        if (selection == null)
        {
            return;
        }
        Show(selection);
        if ((Func.instance!.BgData?.Count ?? 0) >= FirstExtra && (selection.ID == 1 || selection.ID >= FirstExtra))
        {
            RandomBG(false, selection.ID, false);
        }
    }

    /// <summary>
    /// Centres the carousel on the background in use and shows its details, applying nothing. It waits a frame,
    /// for the carousel's own centring when its panel first opens.
    /// </summary>
    public void ShowCurrent() => StartRoutine(ShowCurrentSoon());

    private IEnumerator ShowCurrentSoon()
    {
        yield return null;
        foreach (var item in _AllBgInShop)
        {
            if (item.ID == currentID)
            {
                _centerOnChild.CenterOn(item.transform);
                Show(item);
                yield break;
            }
        }
    }

    private BgInShop? Centred()
    {
        var centred = _centerOnChild.centeredObject;
        if (centred == null)
        {
            return null;
        }
        foreach (var item in _AllBgInShop)
        {
            if (item.name == centred.name)
            {
                return item;
            }
        }
        return null;
    }

    private void Show(BgInShop selection)
    {
        var row = Func.instance!._BgNode(selection.ID);
        _BgShowInForm.sprite2D = selection._SpriteBG;
        _TxtRandom.text = "Random:" + CellReader.Text(row, "Random") + "%";
        _TxtPercentCoin.text = CellReader.Text(row, "TinhNang") + "%";
        _TxtNameBG.text = CellReader.Text(row, "NameBG");
        _TweenScaleSao.ResetToBeginning();
        _TweenScaleSao.PlayForward();
        _bgInShopCurrent = selection;
        foreach (var item in _AllBgInShop)
        {
            item._Border.SetActive(item.ID == selection.ID);
        }
        if (selection.ID == SnowID && particleSystemsBG.Count > 0)
        {
            particleSystemsBG[0].Play();
        }
        else if (selection.ID == GalaxyID && particleSystemsBG.Count > 1)
        {
            particleSystemsBG[1].Play();
        }
    }

    /// <summary>A background card was clicked: centres it and shows its details.</summary>
    public void CLickButotn(Transform tran)
    {
        _centerOnChild.CenterOn(tran);
        SetButtonNow();
    }

    public void _StartDrag() => _centerOnChild.enabled = false;

    public void _OnDragEnd() => StartRoutine(Delay());

    public IEnumerator Delay()
    {
        yield return _settle;
        if (_centerOnChild.enabled)
        {
            _centerOnChild.Recenter();
        }
        _centerOnChild.enabled = true;
        SetButtonNow();
    }

    private int DrawExtra(Func func)
    {
        _extraIds.Clear();
        // By index: a bonus-phase landing draws here, and a foreach over a JSON array allocates its enumerator.
        var table = func.BgData!;
        for (int i = 0; i < table.Count; i++)
        {
            int id = CellReader.Int(table[i], "ID");
            if (id >= FirstExtra)
            {
                _extraIds.Add(id);
            }
        }
        if (_extraIds.Count == 0)
        {
            return 1;
        }
        return _extraIds.Count == 1 ? _extraIds[0] : _extraIds[Random.Range(0, _extraIds.Count)];
    }

    private void ApplyBasic(int id)
    {
        var row = Func.instance!._BgNode(id);
        Func.instance._CoinBonus = row == null ? 100f : CellReader.Float(row, "TinhNang");
        currentID = id;
        foreach (var bg in _AllBGInGame)
        {
            bool match = bg.GetComponent<ID>()!._ID == id;
            bg.gameObject.SetActive(match);
        }
        ShowRunBackdrop(id);
    }
}
