using System.Collections;
using Quorvex.Bridge;

/// <summary>
/// The one controller of play: the run and its mode, the wheel column, the knife in hand, the turn and stage
/// counters, the score and the tap. Its HUD, boss, bonus-phase and build rules live in the other partial files.
/// </summary>
public sealed partial class GamePlayCTl : Behaviour
{
    public const float TapForce = 75f;
    private const float SlotHeight = 5f;
    private const int MostBonusWheels = 6;
    // Named once: a boss cycle's bonus wheels take these rather than joining a name each.
    private static readonly string[] BonusNames = Enumerable.Range(0, MostBonusWheels).Select(j => "Circle" + j).ToArray();

    public static GamePlayCTl _instance = null!;

    public Mode ModeGame;

    public Pool _Pool = null!;
    public Coin? CoinTemplate;
    /// <summary>The template of the obstacle knives that start stuck in a wheel.</summary>
    public Knife _KnifeTemplate = null!;
    public List<Knife> _AllKnifeTemplates = new();
    /// <summary>Wheel templates with an ID: the boss wheels of normal runs, and every wheel of challenge runs.</summary>
    public List<Circle> _AllCirCleTemplates = new();
    /// <summary>Plain wood wheel templates, drawn at random.</summary>
    public List<Circle> _AllCirCleWoodTemplates = new();
    /// <summary>Rotation programs of normal wheels; a wheel row's Type picks entry Type - 1.</summary>
    public List<CircleDataRotation> _TurnNormal = new();
    /// <summary>Rotation programs of boss wheels, picked the same way.</summary>
    public List<CircleDataRotation> _TurnBoss = new();
    /// <summary>Angles on a wheel where fruit may sit.</summary>
    public List<int> _AngleApple = new();
    /// <summary>Knife spawn ("sinh dao"): where a new knife appears in hand.</summary>
    public Transform _TransSinhDao = null!;
    /// <summary>Wheel spawn: the top slot of the wheel column; only its height is used.</summary>
    public Transform _TransSinhCircle = null!;
    /// <summary>Stake ("coc"): a marker object of the play field.</summary>
    public GameObject _Coc = null!;
    /// <summary>The anchor the marker is put back on, at run start and at each bonus hit.</summary>
    public Transform _TranChuyenCoc = null!;

    /// <summary>The equipped knife's template, spawned for every throw.</summary>
    public Knife _KnifeTemplateCurent = null!;
    public Knife? _KnifeCurrent;
    /// <summary>A knife is in flight: true from a throw until the next knife is handed over; taps wait.</summary>
    public bool _isHaveKnife;
    public Circle? _CircleCurrent;
    // Room for the column, the bonus wheels and the next stage's, so a run start never grows it.
    public List<Circle> AllCircles = new(32);
    public int Score;
    public int _Stage = 1;
    public int _Turn = 1;
    /// <summary>Knives left for the current wheel, as the knife bar shows them.</summary>
    public int HeathBar;
    /// <summary>Physics layer for the next wheel built, cycling through the wheel layers.</summary>
    public int layer = PhysicsLayers.FirstWheel;
    /// <summary>Seconds per turn of an early wheel (stages 1 to 3) made to turn evenly: 0.2 less for each such wheel, never under 2.</summary>
    public float TimeSetECECECECEC = 3f;
    /// <summary>The bonus wheels for the coming boss are already in the column.</summary>
    public bool _isInstantiateBonus;
    /// <summary>How many bonus wheels the current batch holds.</summary>
    public int _LoopBonus;
    /// <summary>The bonus phase runs: the knife smashes down through the bonus wheels.</summary>
    public bool _IsBonus;
    /// <summary>The boss wheel is the current wheel.</summary>
    public bool _ComeToBoss;
    /// <summary>Wheels broken so far in the bonus phase.</summary>
    public int CountCircle;
    /// <summary>The one continue of the run is still on offer.</summary>
    public bool _IsContinue = true;
    /// <summary>The continue was taken in this run.</summary>
    public bool _CheckIfClickContinue;
    /// <summary>Hits this turn, counted toward the bridge's progress call.</summary>
    public int _CountToCallMeoMeo;
    /// <summary>The hit count (2 to 6, drawn per turn) at which the progress call fires once.</summary>
    public int _PointToCheckCallMeoMeo;

    public enum Mode
    {
        Normal = 0,
        Challenges = 1,
    }

    /// <summary>A throw is ready and waits for a tap.</summary>
    public bool isKnifeReady => !_isHaveKnife && _KnifeCurrent != null;

    protected override void Awake()
    {
        _instance = this;
        // Made with the scene, so the rewarded videos' offers make none.
        _onContinueReward = new Callback(TakeContinue);
        _onXCoinReward = new Callback(TakeXCoinReward);
        _countdown = new ContinueCountdown(this);
        _nextTurn = new NextTurnDelay(this);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null!;
        }
    }

    protected override void Update()
    {
        // A press anywhere throws, a HUD button included (not the pause button); but while a full-screen ad or card holds the game the
        // press belongs to it, like the one that closes it.
        if (Time.held || Time.heldAtFrameStart || UIPointer.pressedObject == PauseMenu._instance?._BtnPause)
        {
            return;
        }
        if (_replay != null)
        {
            PlayRecordedEvents();
            return;
        }
        if (Input.GetMouseButtonDown(0) || !UIFocus.tookKey && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.GamepadA)))
        {
            Tap();
        }
    }

    /// <summary>A tap throws the knife in hand when one is ready; otherwise it does nothing.</summary>
    public bool Tap()
    {
        if (!isKnifeReady)
        {
            return false;
        }
        _isHaveKnife = true;
        _KnifeCurrent!.Shot(TapForce);
        Note(RunEventKind.Throw);
        return true;
    }

    public void StartGame()
    {
        ChooseRunCode();
        BeginRunFrames();
        ResetGame();
        int equipped = Func.instance!.CurrentWeapon;
        foreach (var template in _AllKnifeTemplates)
        {
            if (template.ID == equipped)
            {
                _KnifeTemplateCurent = template;
                break;
            }
        }
        PoolWarmup.Knives(this);
        InstantiateKnife();

        float top = _TransSinhCircle.position.Y;
        for (int k = 0; k < 6; k++)
        {
            var circle = InstantiateCircle(new Vector3(0f, top - SlotHeight * k, 0f), k + 1);
            if (k == 0)
            {
                _CircleCurrent = circle;
            }
            AllCircles.Add(circle);
            layer = layer + 1 > PhysicsLayers.LastWheel ? PhysicsLayers.FirstWheel : layer + 1;
        }

        var current = _CircleCurrent!;
        current.RoateCircle();
        HeathBar = current.Health;
        SetHeathKnifeBar(HeathBar);
        SetHeathDFBar(HeathBar);
        LimitHitLightTo(current);
    }

    public void ResetGame()
    {
        _CheckIfClickContinue = false;
        _CountToCallMeoMeo = 0;
        _PointToCheckCallMeoMeo = Random.Range(2, 7);
        _cameraFl.ResetCam();
        _Coc.transform.position = _TranChuyenCoc.position;

        SetScore(0);
        _Stage = 1;
        _Turn = 1;
        EndBonus();
        _ComeToBoss = false;

        if (ModeGame == Mode.Challenges)
        {
            _TxtStage.SetNumber(Func.instance!.LevelCurrentModeChallenges, "Level ");
            PlayReports.SetCountMission(MissionType.PlayChallenges, 1);
        }
        else
        {
            _TxtStage.SetNumber(_Stage, "Stage  ");
        }
        ResetDot();

        _IsContinue = true;
        _isInstantiateBonus = false;
        layer = PhysicsLayers.FirstWheel;

        foreach (var circle in AllCircles)
        {
            circle.ResetCircle();
        }
        _CircleCurrent = null;
        AllCircles.Clear();

        var barPosition = Func.instance!.LeftHand == -1 ? new Vector3(51.00006f, -157.6f, 0f) : new Vector3(674f, -238f, 0f);
        _GridParent.transform.localPosition = barPosition;
        _GridParentDF.transform.localPosition = barPosition;

        TimeSetECECECECEC = 3f;
        PlayTween(ALltweenWhenStart);

        // Recycled rather than only hidden: a hidden knife would never reach the pool again.
        if (_KnifeCurrent != null)
        {
            _Pool.Recycle(_KnifeCurrent.gameObject);
        }
    }

    public void InstantiateKnife()
    {
        if (_IsBonus)
        {
            return;
        }
        _isHaveKnife = false;
        var knife = _Pool.Spawn(_KnifeTemplateCurent, _Pool.transform, _TransSinhDao.position);
        knife.ResetKnife();
        knife.gameObject.SetActive(true);
        _KnifeCurrent = knife;
    }

    public void TakeKnife(Knife? knife, Vector3 point, Circle circle)
    {
        if (_IsBonus)
        {
            int health = circle.Health;
            circle.TakeKnife(null, point, health);
            AllCircles.Remove(circle);
            _Coc.transform.position = _TranChuyenCoc.position;
            SetScore(health);
            return;
        }
        circle.TakeKnife(knife, point, 1);
        _runLandings++;
        _CountToCallMeoMeo++;
        if (_CountToCallMeoMeo == _PointToCheckCallMeoMeo)
        {
            _CountToCallMeoMeo = -100;
            BridgeController.instance?.UpdateGameProgress();
        }
        SetScore(1);
    }

    public void NextTurn()
    {
        if (_Stage % 5 != 0)
        {
            // A break calls this from its own delayed call, so this one falls due in the next frame's pass, where the
            // routine's first wait would end; a delayed call is pooled, a routine is made anew each turn.
            Invoke(nameof(AdvanceColumn), 0f);
        }
    }

    public IEnumerator _DelayNextTurn(float delay) => _nextTurn.After(delay);

    /// <summary>The column moves up a slot: the next wheel becomes current, a new one joins at the bottom.</summary>
    public void AdvanceColumn()
    {
        layer++;
        _CountToCallMeoMeo = 0;
        _PointToCheckCallMeoMeo = Random.Range(2, 7);
        if (layer > PhysicsLayers.LastWheel)
        {
            layer = PhysicsLayers.FirstWheel;
        }

        float top = _TransSinhCircle.position.Y;
        for (int i = 1; i < AllCircles.Count; i++)
        {
            AllCircles[i].MoveTween(new Vector3(0f, top - SlotHeight * (i - 1), 0f));
            if (i == 1)
            {
                AllCircles[i].SetEndTween();
            }
        }
        AllCircles.RemoveAt(0);
        var current = AllCircles[0];
        _CircleCurrent = current;
        LimitHitLightTo(current);

        if (!_IsBonus)
        {
            SetStage();
        }

        if (!_isInstantiateBonus)
        {
            _isInstantiateBonus = true;
            _LoopBonus = _Draws.Range(3, MostBonusWheels + 1);
            for (int j = 0; j < _LoopBonus; j++)
            {
                var bonus = InstantiateCircle(BelowColumn(), 1);
                bonus.name = BonusNames[j];
                AllCircles.Add(bonus);
            }
        }

        if (!_IsBonus)
        {
            AllCircles.Add(InstantiateCircle(BelowColumn(), _Turn));
            PlayReports.SetCountMission(MissionType.PassStage, 1);
            PlayReports.SetCountMission(MissionType.PassStageNoContinue, 1);
            PlayReports.SetCountAchivement(Achivement.PassStage, 1, 0, false);
        }

        if (ModeGame == Mode.Challenges)
        {
            if (_Turn >= 5 && !_IsBonus)
            {
                EffectBossFight();
            }
        }
        else if (!_IsBonus)
        {
            if (_Turn <= 4)
            {
                _TxtStage.SetNumber(_Stage, "Stage ");
                PlainStageLabel();
            }
            else if (_Turn == 5)
            {
                ShowBossName(current.NameBoss);
                EffectBossFight();
            }
        }

        HeathBar = current.Health;
        SetHeathKnifeBar(HeathBar);
        SetHeathDFBar(HeathBar);
    }

    public void SetStage()
    {
        _Stage++;
        if (ModeGame == Mode.Normal)
        {
            _TxtStage.SetNumber(_Stage, "Stage ");
        }
        AdvanceDots(_Turn);

        _Turn++;
        if (_Turn == 6)
        {
            _Turn = 1;
            WrapDots();
            if (ModeGame == Mode.Challenges)
            {
                int level = int.CreateSaturating(Func.instance!.LevelCurrentModeChallenges + 1L);
                Func.instance!.LevelCurrentModeChallenges = level;
                _TxtStage.SetNumber(level, "Level ");
                PlayReports.SetCountAchivement(Achivement.LevelUp, level, 0, false);
                ResetDot();
            }
        }
    }

    public void SetScore(int points)
    {
        if (points == 0)
        {
            Score = 0;
        }
        else
        {
            Score += points;
        }
        PlayReports.SetCountMission(MissionType.PassHighScore, points);
        if (points != 0)
        {
            PlayReports.SetCountAchivement(Achivement.HighScore, points, 0, false);
        }
        _TxtScore.SetNumber(Score);
    }

    /// <summary>Where the next wheel joins the column: one slot below its bottom wheel as it stands now.</summary>
    private Vector3 BelowColumn()
    {
        var last = AllCircles[^1].transform.localPosition;
        return new Vector3(last.X, last.Y - SlotHeight, 0f);
    }
}
