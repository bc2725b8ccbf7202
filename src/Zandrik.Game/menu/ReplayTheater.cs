/// <summary>
/// Watching kept runs: the "Best runs" window (from the best card) lists the kept replay of each kind; Watch plays
/// one in the real scene under a "Replay" badge, with saved progress untouched (a scratch store) and every press
/// but the badge's Leave button held off. Leave, or Escape, ends it at any time. A replay from the command line
/// starts as soon as the home screen is up and its first pop-up is answered (closed at once when no one is there to
/// answer it). Clip, beside Watch where ffmpeg is installed, renders the kept run into a video
/// in the background.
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
    public List<GameObject> _BtnClip = new();
    public UILabel _TxtClip = null!;

    /// <summary>A record to play as soon as the home screen is up (from the command line).</summary>
    public RunRecord? startRecord;

    /// <summary>The game runs only to play <see cref="startRecord"/> (headless, or into a clip): no one answers pop-ups.</summary>
    public bool unattended;

    private readonly ClipExport _clip = new();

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
        if (unattended)
        {
            _Menu._PnlDailyBonus.SetActive(false);
        }
        if (startRecord != null && _Menu._PnlUIMainMenu.activeInHierarchy && !_Menu._PnlDailyBonus.activeSelf)
        {
            var record = startRecord;
            startRecord = null;
            Watch(record);
        }
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB)) && !UIFocus.tookKey)
        {
            if (isWatching)
            {
                Leave();
            }
            else if (_PnlBestRuns.activeSelf)
            {
                CloseBestRuns();
            }
        }
        if (_clip.Poll())
        {
            ShowClipState();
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
        ShowClipState();
        _PnlBestRuns.SetActive(true);
    }

    /// <summary>Starts the clip of a kept run; the window says where it goes and, later, whether it came.</summary>
    public void ClipKind(int index)
    {
        _Menu._PlaySoundButton();
        var record = ReplayShelf.Load(Kinds[index]);
        if (record != null && !_clip.Start(ReplayShelf.PathFor(Kinds[index]), record))
        {
            _TxtClip.text = "The clip could not be started.";
            return;
        }
        ShowClipState();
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
        PauseMenu._instance?._BtnPause.SetActive(false);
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
        PauseMenu._instance?._BtnPause.SetActive(true);
    }

    /// <summary>Clip buttons show where ffmpeg is installed and no clip is being made; the line under the rows tells of the last one.</summary>
    private void ShowClipState()
    {
        bool canClip = !_clip.isMaking && VideoWriter.isAvailable;
        for (int i = 0; i < Kinds.Length; i++)
        {
            _BtnClip[i].SetActive(canClip && _BtnWatch[i].activeSelf);
        }
        _TxtClip.text = _clip.path == null ? "Your best run of each kind, tap for tap."
            : _clip.isMaking ? "Making a clip: " + _clip.path
            : _clip.made ? "Clip saved: " + _clip.path
            : "The clip could not be made; the log says why.";
    }

    private static string Title(RunKind kind) => kind switch
    {
        RunKind.Challenges => "Challenge",
        RunKind.Daily => "Daily",
        _ => "Normal",
    };
}
