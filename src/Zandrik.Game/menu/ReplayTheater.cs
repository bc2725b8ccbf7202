/// <summary>
/// Watching kept runs: the "Best runs" window (from the best card) lists the kept replay of each kind; Watch plays
/// one in the real scene under a "Replay" badge, with saved progress untouched (a scratch store) and every press
/// but the badge's Leave button held off. Leave, or Escape, ends it at any time. A replay from the command line
/// starts as soon as the home screen is up.
/// </summary>
public sealed class ReplayTheater : Behaviour
{
    public static ReplayTheater? instance;

    public static readonly RunKind[] Kinds = { RunKind.Normal, RunKind.Challenges, RunKind.Daily };

    public MainMenu _Menu = null!;
    public GamePlayCTl _GamePlayCTl = null!;
    public GameObject _PnlBestRuns = null!;
    public GameObject _PnlBadge = null!;
    public List<UILabel> _TxtRuns = new();
    public List<GameObject> _BtnWatch = new();

    /// <summary>A record to play as soon as the home screen is up (from the command line).</summary>
    public RunRecord? startRecord;

    public bool isWatching => _GamePlayCTl.isReplaying;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (startRecord != null && _Menu._PnlUIMainMenu.activeInHierarchy)
        {
            var record = startRecord;
            startRecord = null;
            Watch(record);
        }
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB)) && isWatching && !UIFocus.tookKey)
        {
            Leave();
        }
    }

    public void ShowBestRuns()
    {
        _Menu._PlaySoundButton();
        for (int i = 0; i < Kinds.Length; i++)
        {
            var record = ReplayShelf.Load(Kinds[i]);
            _TxtRuns[i].text = record == null
                ? "[b]" + Title(Kinds[i]) + "[/b]\nno run kept yet"
                : "[b]" + Title(Kinds[i]) + "[/b]  " + record.code + "\nStage " + record.stage + "   Score " + record.score;
            _BtnWatch[i].SetActive(record != null);
        }
        _PnlBestRuns.SetActive(true);
    }

    public void CloseBestRuns() => _PnlBestRuns.SetActive(false);

    public void WatchKind(int index)
    {
        var record = ReplayShelf.Load(Kinds[index]);
        if (record != null)
        {
            Watch(record);
        }
    }

    /// <summary>Plays the record from the home screen under the badge; nothing it does is saved.</summary>
    public void Watch(RunRecord record)
    {
        _PnlBestRuns.SetActive(false);
        Prefs.BeginScratch();
        var func = Func.instance!;
        func.CurrentWeapon = record.weapon;
        func.LevelCurrentModeChallenges = record.level;
        _GamePlayCTl.PlayRecord(record);
        _Menu.StartCodeRun(record.code);
        _PnlBadge.SetActive(true);
    }

    public void Leave()
    {
        if (!isWatching)
        {
            return;
        }
        _GamePlayCTl.StopReplay();
        _Menu.BackHome();
        Prefs.EndScratch();
        _Menu.SetCoin(0);
        _Menu.ShowBests();
        DailyChallenge.instance?.Refresh();
        _PnlBadge.SetActive(false);
    }

    private static string Title(RunKind kind) => kind switch
    {
        RunKind.Challenges => "Challenge",
        RunKind.Daily => "Daily",
        _ => "Normal",
    };
}
