/// <summary>
/// The day's challenge: a code drawn from the calendar date, the same on every machine that day, played as a
/// normal climb. Its best is kept apart from the other bests; the home button wears a mark until today's is
/// played; the first finished run of a day pays a few coins, by the daily bonus's day rule (only a date later than
/// the last one paid counts, so a clock set back or forth pays no day twice).
/// </summary>
public sealed class DailyChallenge : Behaviour
{
    public const int Reward = 25;
    public const string DateKey = "DailyChallengeDate";
    public const string StageKey = "DailyChallengeStage";
    public const string ScoreKey = "DailyChallengeScore";
    public const string PaidKey = "DailyChallengePaid";

    public static DailyChallenge? instance;

    public GameObject _Mark = null!;
    public UILabel _TxtDay = null!;
    public UILabel _TxtBest = null!;
    public MainMenu _Menu = null!;

    /// <summary>The date as one number, year, month and day: 20261224.</summary>
    public static int DateNumber(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The daily code of a calendar date: a fixed mix of the date's number, never a per-process hash.</summary>
    public static RunCode CodeFor(DateTime day)
    {
        uint x = (uint)DateNumber(day) * 0x9E37_79B9u;
        x ^= x >> 15;
        x *= 0x2C1B_3C6Du;
        x ^= x >> 12;
        return new RunCode(RunKind.Daily, (int)(x % RunCode.SeedCount));
    }

    public static bool playedToday => Prefs.GetInt(DateKey, 0) == DateNumber(GameClock.now);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start() => Refresh();

    /// <summary>Today's number on the button, the mark while today's run is still to play, today's best once it is played.</summary>
    public void Refresh()
    {
        var now = GameClock.now;
        bool played = playedToday;
        _Mark.SetActive(!played);
        _TxtDay.text = "[b]" + now.Day + "[/b]";
        _TxtBest.text = played ? "Best " + Prefs.GetInt(StageKey, 0) : "Daily";
    }

    public void Play() => _Menu.PlayCodeRun(CodeFor(GameClock.now));

    /// <summary>
    /// A daily run ended: the date whose code it played (today's, or yesterday's for a run begun before midnight)
    /// keeps its best, and the first run of a new date pays. False when the code is no recent day's, or not a best.
    /// </summary>
    public bool RunEnded(RunCode code, int stage, int score)
    {
        var now = GameClock.now;
        var day = code == CodeFor(now) ? now : code == CodeFor(now.AddDays(-1)) ? now.AddDays(-1) : (DateTime?)null;
        if (day == null)
        {
            return false;
        }
        int date = DateNumber(day.Value);
        bool best = false;
        if (Prefs.GetInt(DateKey, 0) != date)
        {
            Prefs.SetInt(DateKey, date);
            Prefs.SetInt(StageKey, stage);
            Prefs.SetInt(ScoreKey, score);
            best = true;
        }
        else if (score > Prefs.GetInt(ScoreKey, 0))
        {
            Prefs.SetInt(StageKey, Math.Max(stage, Prefs.GetInt(StageKey, 0)));
            Prefs.SetInt(ScoreKey, score);
            best = true;
        }
        if (date > Prefs.GetInt(PaidKey, 0))
        {
            Prefs.SetInt(PaidKey, date);
            _Menu.SetCoin(Reward);
        }
        Refresh();
        return best;
    }
}
