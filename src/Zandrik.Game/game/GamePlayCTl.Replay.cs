/// <summary>
/// Recording and playing back runs. A run's frames are counted from its start, only those in which game time moves
/// (never while an ad holds the game); every decision (throw, continue, decline, boss panel) is noted with the count.
/// A replay plays the same code and makes the same decisions on the same counted frames, with no input taken.
/// </summary>
public sealed partial class GamePlayCTl
{
    private readonly List<RunEvent> _events = new(256);
    private int _runFrame;
    private bool _inRun;
    private RunRecord? _replay;
    private int _replayNext;
    private int _weaponAtStart;
    private int _levelAtStart;
    private int _runLandings;
    private int _runClashes;

    public bool isReplaying => _replay != null;

    public RunRecord? replay => _replay;

    /// <summary>Counted frames of the run so far.</summary>
    public int runFrame => _runFrame;

    /// <summary>The next <see cref="StartGame"/> plays this record back instead of taking input.</summary>
    public void PlayRecord(RunRecord record)
    {
        _replay = record;
        PlayCode(record.code);
    }

    /// <summary>Ends a replay at once, wherever it is: nothing more of it runs, its panels close.</summary>
    public void StopReplay()
    {
        if (_replay == null)
        {
            return;
        }
        StopAllRoutines();
        CancelInvoke();
        _CoroTimeCoutDown = null;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = NormalFixedStep;
        _IsBonus = false;
        _PnlContinue.SetActive(false);
        _PnlBossDF.SetActive(false);
        _PnlEndGame.SetActive(false);
        _PnRateUs.SetActive(false);
        ResetGame();
        _replay = null;
        _inRun = false;
    }

    /// <summary>The finished run as a record: its code, start and end, and every decision.</summary>
    public RunRecord RecordOfRun() => new(_RunCode, _weaponAtStart, _levelAtStart, _Stage, Score, _events.ToArray());

    /// <summary>The finished run as the history keeps it, dated by the game's clock.</summary>
    public RunRow RowOfRun(RunRecord record)
    {
        int throws = 0;
        foreach (var e in record.events)
        {
            throws += e.kind == RunEventKind.Throw ? 1 : 0;
        }
        return new RunRow(RunRow.DayOf(GameClock.now), record.code.kind, record.stage, record.score, throws, _runLandings, _runClashes);
    }

    private void BeginRunFrames()
    {
        _events.Clear();
        _runFrame = 0;
        _replayNext = 0;
        _runLandings = 0;
        _runClashes = 0;
        _inRun = true;
        _weaponAtStart = Func.instance!.CurrentWeapon;
        _levelAtStart = Func.instance!.LevelCurrentModeChallenges;
    }

    private void Note(RunEventKind kind)
    {
        if (_inRun && _replay == null)
        {
            _events.Add(new RunEvent(_runFrame, kind));
        }
    }

    protected override void LateUpdate()
    {
        if (_inRun && Time.deltaTime > 0f)
        {
            _runFrame++;
        }
    }

    private void PlayRecordedEvents()
    {
        var events = _replay!.events;
        while (_inRun && _replayNext < events.Count && events[_replayNext].frame <= _runFrame)
        {
            switch (events[_replayNext++].kind)
            {
                case RunEventKind.Throw:
                    Tap();
                    break;
                case RunEventKind.Continue:
                    TakeContinue();
                    break;
                case RunEventKind.Decline:
                    NoThank();
                    break;
                case RunEventKind.BossContinue:
                    ContinueBossDF();
                    break;
                case RunEventKind.BossVideo:
                    TakeXCoinReward();
                    break;
            }
        }
    }
}
