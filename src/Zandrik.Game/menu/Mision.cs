/// <summary>
/// Daily missions and achievements: builds both lists of rows, counts what play reports and keeps the counters
/// in the preferences. The day check runs before the lists are built, so a new day shows its new missions at
/// once. A mission or tier whose content row is missing is left out (the content holder logs it); an
/// achievement whose next tier has no row ends at the tier just taken.
/// </summary>
public sealed class Mision : Behaviour
{
    public const float RewardPanelTime = 3f;
    private const int DailyCount = 3;

    public static Mision? _instance;

    public BtnMission _btnMisisonTemplate = null!;
    public UIGrid _ParentDailyMission = null!;
    public UIGrid _ParentAchivemnt = null!;
    /// <summary>
    /// Once CreateDailyMission is done, this list and _AllBtnMissonDaily match index for index,
    /// because a type without a content row is removed here and gets no button.
    /// </summary>
    public List<MissionType> _AllMissionDaily = new();
    public List<BtnMission> _AllBtnMissonDaily = new();
    public List<Achivement> _AllAchivement = new();
    public List<BtnMission> _AllBtnAchivement = new();
    public GameObject _PnlTakeCoin = null!;
    public ParticleSystem? _EffectTakeCoin;
    public UILabel _TxtTakeCoin = null!;

    /// <summary>The home menu, whose day check clears yesterday's missions before they are listed.</summary>
    public MainMenu? _mainMenu;

    private static readonly MissionType[] MissionTypes = Enum.GetValues<MissionType>();
    private static readonly Achivement[] Achivements = Enum.GetValues<Achivement>();

    /// <summary>
    /// Each delegate is made on the first OnEnable and reused after that, so OnDisable can compare
    /// it with the handler installed at that time.
    /// </summary>
    private Action<MissionType, float>? _count;
    private Action<Achivement, float, int, bool>? _countA;
    private Action<MissionType>? _reset;
    private Action<Achivement, int>? _resetA;

    protected override void Start()
    {
        _instance = this;
        // Must come before CreateDailyMission: the day check can clear the saved missions, and the
        // list would otherwise be built from yesterday's names and counts.
        _mainMenu?.ShowDailyBonus();
        CreateDailyMission();
        CreateAchivement();
    }

    protected override void OnEnable()
    {
        PlayReports.missionHandler = _count ??= SetCountMission;
        PlayReports.achievementHandler = _countA ??= SetCountAchivement;
        PlayReports.missionResetHandler = _reset ??= ResetIf1Turn;
        PlayReports.achievementResetHandler = _resetA ??= ResetIf1TurnAchivement;
    }

    protected override void OnDisable()
    {
        // The four handlers are installed together, so checking one answers for all of them. If
        // another Mision has put its own in place since, they are left alone.
        if (PlayReports.missionHandler == _count)
        {
            PlayReports.missionHandler = null;
            PlayReports.achievementHandler = null;
            PlayReports.missionResetHandler = null;
            PlayReports.achievementResetHandler = null;
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>
    /// Builds today's rows from two saved lists that run in parallel, names and variant ids,
    /// drawing new missions when none are saved. Both lists open with a placeholder ("" and 0), so
    /// a full draw of three missions has four entries.
    /// </summary>
    public void CreateDailyMission()
    {
        var func = Func.instance!;
        var names = func.MissionDaily;
        var ids = func.IDMissionDaily;
        // The variant is looked up by the position of the name, so lists of different lengths
        // cannot be paired and are given up for a new draw.
        if (names.Count >= 2 && ids.Count != names.Count)
        {
            Log.Error($"Saved daily missions \"{string.Join('-', names)}\" and their variants \"{string.Join('-', ids)}\" do not match; drawing today's missions afresh.");
            func.ResetIfPassDay();
            names = func.MissionDaily;
        }
        // A list of one entry holds just the placeholder, so fewer than two means no missions are
        // saved for today.
        if (names.Count < 2)
        {
            DrawMissions(func);
            names = func.MissionDaily;
            ids = func.IDMissionDaily;
        }
        else
        {
            // Walking the enum restores the missions in enum order, not in saved order, and passes
            // over a saved name that matches no type.
            foreach (var type in MissionTypes)
            {
                if (names.Contains(type.ToString()) && !_AllMissionDaily.Contains(type))
                {
                    _AllMissionDaily.Add(type);
                }
            }
        }
        for (int i = 0; i < _AllMissionDaily.Count; i++)
        {
            var type = _AllMissionDaily[i];
            // The loop index cannot be used here, since the saved lists have the placeholder in
            // front and may be in another order. With names "", A, B and ids 0, 3, 1, mission B is
            // at position 2 and gets variant 1.
            int id = ids[names.IndexOf(type.ToString())];
            var row = func.GetDataMisison(type, id);
            if (row == null)
            {
                // Stepping i back makes the loop visit the entry that has just moved into this
                // position.
                _AllMissionDaily.RemoveAt(i--);
                continue;
            }
            float end = CellReader.Float(row, "End");
            // For PassHighScore the row's target is the saved best score as it stands when the
            // list is built, not the End cell.
            float target = type == MissionType.PassHighScore ? func.ScoreBest : end;
            float current = func.GetCountMissionDaily(type);
            var button = NewRow(_ParentDailyMission, "Daily" + type);
            // An End of zero or less gives a full fraction of 1 and avoids the division; otherwise
            // a count of 3 with an End of 10 gives 0.3.
            button.SetData(CellReader.Text(row, "Text"), current, target, end > 0f ? current / end : 1f, type,
                CellReader.Int(row, "Reward"), true, _ParentDailyMission);
            _AllBtnMissonDaily.Add(button);
        }
        _ParentDailyMission.enabled = true;
        _ParentDailyMission.Reposition();
    }

    public void CreateAchivement()
    {
        var func = Func.instance!;
        var registered = func.Achivemnt;
        foreach (var type in Achivements)
        {
            if (!registered.Contains(type.ToString()))
            {
                registered.Add(type.ToString());
            }
        }
        func.Achivemnt = registered;
        foreach (var type in Achivements)
        {
            int tier = func.IDAchivementNow(type);
            // A completed achievement shows the row one below its current tier: at tier 5 it reads
            // row 4.
            var row = func.CheckCompleteAchivement(type) ? func.GetDataAchivement(type, tier - 1) : func.GetDataAchivement(type, tier);
            if (row == null)
            {
                continue;
            }
            _AllAchivement.Add(type);
            float current = func.TiendoAchivement(type);
            float end = CellReader.Float(row, "End");
            var button = NewRow(_ParentAchivemnt, "Achivement" + type);
            button.SetData(CellReader.Text(row, "Text"), current, end, end > 0f ? current / end : 1f, type, CellReader.Int(row, "Reward"), true);
            if (type == Achivement.PassThreeStage)
            {
                // Kept on the button because SetCountAchivement compares it with the level of each
                // report.
                button._LevelNeed = CellReader.Float(row, "LevelNeed");
            }
            _AllBtnAchivement.Add(button);
        }
        _ParentAchivemnt.enabled = true;
        _ParentAchivemnt.Reposition();
    }

    /// <summary>
    /// A report for a mission that has no row today is dropped before the saved counter is touched.
    /// Otherwise the counter changes first and the row then shows the value read back.
    /// </summary>
    public void SetCountMission(MissionType type, float amount)
    {
        var row = DailyRow(type);
        if (row == null)
        {
            return;
        }
        var func = Func.instance!;
        func.SetCountMissionDaily(type, amount);
        row.SetTiendo(func.GetCountMissionDaily(type));
    }

    public void ResetIf1Turn(MissionType type)
    {
        var row = DailyRow(type);
        if (row == null)
        {
            return;
        }
        var func = Func.instance!;
        float count = func.GetCountMissionDaily(type);
        // Only a count still below the row's _tiendo is cleared, by adding its negative: 3 against
        // 5 gets -3 and becomes 0, while 5 against 5 stays.
        if (count < row._tiendo)
        {
            func.SetCountMissionDaily(type, -count);
            row.SetTiendo(func.GetCountMissionDaily(type));
        }
    }

    public void SetCountAchivement(Achivement type, float amount, int levelneed, bool isThreeStage)
    {
        var row = AchivementRow(type);
        if (row == null)
        {
            return;
        }
        // Reports for another level than the one this tier's row asks for do not count.
        if (type == Achivement.PassThreeStage && row._LevelNeed != levelneed)
        {
            return;
        }
        // A boss counts for this ladder only when the run has not used its continue.
        if (type == Achivement.PassThreeStageNoUseContinue && isThreeStage)
        {
            return;
        }
        var func = Func.instance!;
        // This overload changes the counter by the amount; the one without an amount, on the next
        // line, reads it.
        func.TiendoAchivement(type, amount);
        row.SetTiendo(func.TiendoAchivement(type));
    }

    public void ResetIf1TurnAchivement(Achivement type, int levelneed)
    {
        var row = AchivementRow(type);
        if (row == null)
        {
            return;
        }
        var func = Func.instance!;
        float count = func.TiendoAchivement(type);
        if (count < row._tiendo)
        {
            func.TiendoAchivement(type, -count);
            row.SetTiendo(func.TiendoAchivement(type));
        }
    }

    /// <summary>The reward panel for a gift taken; the count is written into the label's own characters.</summary>
    public void TakeCoin(int coins)
    {
        // Needs a live MainMenu. Nothing here adds to the coin balance; the method only plays the
        // sound and effect and shows the amount.
        MainMenu._instance._PlaySoundTakeMissionGift();
        _TxtTakeCoin.SetNumber(coins, "", " Coins");
        _EffectTakeCoin?.Play();
        _PnlTakeCoin.SetActive(true);
        Invoke(nameof(Enable), RewardPanelTime);
    }

    /// <summary>
    /// Despite its name it hides the reward panel; TakeCoin schedules it by name, RewardPanelTime
    /// after showing the panel.
    /// </summary>
    public void Enable() => _PnlTakeCoin.SetActive(false);

    private void DrawMissions(Func func)
    {
        var names = new List<string> { "" };
        var ids = new List<int> { 0 };
        _AllMissionDaily.Clear();
        // Redraws until the types are all different, so it ends only while MissionType has at
        // least DailyCount values.
        while (_AllMissionDaily.Count < DailyCount)
        {
            var type = MissionTypes[Random.Range(0, MissionTypes.Length)];
            if (_AllMissionDaily.Contains(type))
            {
                continue;
            }
            _AllMissionDaily.Add(type);
            names.Add(type.ToString());
            func.MissionDaily = names;
            // The upper bound is exclusive, as in the index draw above, so variants run from 1 to
            // 4.
            ids.Add(Random.Range(1, 5));
            func.IDMissionDaily = ids;
        }
    }

    private BtnMission NewRow(UIGrid grid, string name)
    {
        var button = GameObject.Instantiate(_btnMisisonTemplate, grid.transform);
        button.name = name;
        button.gameObject.SetActive(true);
        return button;
    }

    private BtnMission? DailyRow(MissionType type)
    {
        foreach (var row in _AllBtnMissonDaily)
        {
            if (row._type == type)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Rows carry both _type and _typeA, so achievements are searched in their own list, where a
    /// daily row cannot match by accident. Null means the achievement has no row, and callers then
    /// ignore the report.
    /// </summary>
    private BtnMission? AchivementRow(Achivement type)
    {
        foreach (var row in _AllBtnAchivement)
        {
            if (row._typeA == type)
            {
                return row;
            }
        }
        return null;
    }
}
