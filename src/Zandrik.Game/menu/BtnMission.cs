using System.Globalization;

/// <summary>
/// One row of the mission panel, a daily mission or an achievement tier: goal, progress text and bar, and one of
/// three looks (claim button, waiting, done). A reward is taken only while the row is claimable, so a claim
/// pays once however fast it is pressed.
/// </summary>
public sealed class BtnMission : Behaviour
{
    /// <summary>The goal ("muc tieu") text.</summary>
    public UILabel _TxtMuctieu = null!;
    /// <summary>The progress ("tien do") text: count so far / target.</summary>
    public UILabel _TxtTiendo = null!;
    /// <summary>The claim button, shown when the target is reached.</summary>
    public GameObject _CanGet = null!;
    /// <summary>The waiting look, shown until then.</summary>
    public GameObject _UnCanGet = null!;
    /// <summary>The done look, once the reward is taken.</summary>
    public GameObject _ShowIf1 = null!;
    public UISprite _ImgFill = null!;
    public MissionType _type;
    /// <summary>The achievement kind of an achievement row.</summary>
    public Achivement _typeA;
    /// <summary>The target count.</summary>
    public float _tiendo;
    /// <summary>The stage number a pass-a-stage tier asks for.</summary>
    public float _LevelNeed;
    public int CoinReward;
    public bool _isDailyMission;
    public bool _isAchivemnt;

    /// <summary>The coins on offer, shown on the claim button.</summary>
    public UILabel? _TxtReward;

    /// <summary>The grid of a daily row.</summary>
    public UIGrid? _uIGrid;

    /// <summary>A daily row.</summary>
    public void SetData(string muctieu, float tiendohientai, float tiendocuoi, float fillImage, MissionType type, int coinReward,
        bool mission, UIGrid uIGrid)
    {
        _type = type;
        _isDailyMission = mission;
        _uIGrid = uIGrid;
        Fill(muctieu, tiendohientai, tiendocuoi, fillImage, coinReward);
    }

    /// <summary>An achievement row.</summary>
    public void SetData(string muctieu, float tiendohientai, float tiendocuoi, float fillImage, Achivement type, int coinReward,
        bool mission)
    {
        _typeA = type;
        _isAchivemnt = mission;
        Fill(muctieu, tiendohientai, tiendocuoi, fillImage, coinReward);
    }

    /// <summary>Shows a new count: progress text, bar and look.</summary>
    public void SetTiendo(float tiendohientai)
    {
        ShowProgress(tiendohientai, _tiendo);
        _ImgFill.fillAmount = _tiendo > 0f ? tiendohientai / _tiendo : 1f;
        bool reached = tiendohientai >= _tiendo;
        bool taken = isTaken;
        if (reached && !taken)
        {
            ShowLook(_CanGet);
        }
        else if (!reached && taken)
        {
            ShowLook(_UnCanGet);
        }
        else if (reached)
        {
            ShowLook(_ShowIf1);
        }
    }

    /// <summary>A daily row whose reward was taken today, or an achievement whose every tier was taken.</summary>
    public bool isTaken => _isDailyMission
        ? Func.instance!.CheckComplete(_type)
        : Func.instance!.CheckCompleteAchivement(_typeA);

    public float count => _isDailyMission ? Func.instance!.GetCountMissionDaily(_type) : Func.instance!.TiendoAchivement(_typeA);

    public bool isClaimable => !isTaken && count >= _tiendo;

    public void TakeGift()
    {
        if (!isClaimable)
        {
            return;
        }
        var func = Func.instance!;
        MainMenu._instance.SetCoin(CoinReward);
        Mision._instance?.TakeCoin(CoinReward);
        MainMenu._instance._PlaySoundButton();
        if (_isDailyMission)
        {
            func.SetComplete(_type);
            _CanGet.SetActive(false);
            _UnCanGet.SetActive(true);
            return;
        }
        int tier = func.IDAchivementNow(_typeA) + 1;
        func.IDAchivementNow(_typeA, tier);
        var row = func.GetDataAchivement(_typeA, tier);
        if (row == null || tier > CellReader.Int(row, "Max"))
        {
            func.SetCompleteAchivement(_typeA);
            SetTiendo(func.TiendoAchivement(_typeA));
            return;
        }
        func.TiendoAchivement(_typeA, -func.TiendoAchivement(_typeA));
        SetData(CellReader.Text(row, "Text"), 0f, CellReader.Float(row, "End"), 0f, _typeA, CellReader.Int(row, "Reward"), true);
        if (_typeA == Achivement.PassThreeStage)
        {
            _LevelNeed = CellReader.Float(row, "LevelNeed");
        }
        _CanGet.SetActive(false);
        _UnCanGet.SetActive(true);
        _ShowIf1.SetActive(false);
    }

    private void Fill(string muctieu, float current, float target, float fill, int coinReward)
    {
        _TxtMuctieu.text = muctieu;
        ShowProgress(current, target);
        _tiendo = target;
        _ImgFill.fillAmount = fill;
        CoinReward = coinReward;
        if (_TxtReward != null)
        {
            _TxtReward.text = "+" + coinReward;
        }
        SetTiendo(current);
    }

    private void ShowLook(GameObject look)
    {
        _CanGet.SetActive(look == _CanGet);
        _UnCanGet.SetActive(look == _UnCanGet);
        _ShowIf1.SetActive(look == _ShowIf1);
    }

    /// <summary>"done/goal", written into the label's own characters: progress moves on frames where a knife lands.</summary>
    private void ShowProgress(float current, float target)
    {
        Span<char> text = stackalloc char[64];
        current.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        text[length++] = '/';
        target.TryFormat(text[length..], out int more, default, CultureInfo.InvariantCulture);
        _TxtTiendo.SetText(text[..(length + more)]);
    }
}
