using System.Globalization;

/// <summary>
/// "Your runs": the run history in pictures, opened from the best card. The stage of each of the last 50 runs, the best
/// score of each of the last 30 days, the throws and landings of each run, and the share of its throws that clashed.
/// </summary>
public sealed class StatsPanel : Behaviour
{
    public const int Runs = 50;
    public const int Days = 30;

    public static StatsPanel? instance;

    public MainMenu _Menu = null!;
    public GameObject _PnlStats = null!;
    public UILabel _TxtEmpty = null!;
    public BarChart stages = null!;
    public BarChart days = null!;
    public BarChart throws = null!;
    public BarChart clashes = null!;

    private static readonly int[] SharePercents = { 5, 10, 25, 50, 100 };

    private readonly List<float> _stages = new(Runs);
    private readonly List<float> _days = new(Days);
    private readonly List<float> _throws = new(Runs);
    private readonly List<float> _landings = new(Runs);
    private readonly List<float> _shares = new(Runs);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Escape and pad B close it, as every panel over the home screen.</summary>
    protected override void Update()
    {
        if (_PnlStats.activeSelf && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB)) && !UIFocus.tookKey)
        {
            Close();
        }
    }

    public void Show()
    {
        _Menu._PlaySoundButton();
        var runs = RunHistory.current.Newest(Runs);
        _TxtEmpty.gameObject.SetActive(runs.Count == 0);

        // One walk over the runs fills every per-run plot and the totals under them.
        _stages.Clear();
        _throws.Clear();
        _landings.Clear();
        _shares.Clear();
        int most = 0;
        int mostThrows = 0;
        int landings = 0;
        int thrown = 0;
        int clashed = 0;
        float share = 0f;
        foreach (var run in runs)
        {
            _stages.Add(run.stage);
            _throws.Add(run.throws);
            _landings.Add(run.landings);
            _shares.Add(run.clashShare);
            most = Math.Max(most, run.stage);
            mostThrows = Math.Max(mostThrows, run.throws);
            share = Math.Max(share, run.clashShare);
            landings += run.landings;
            thrown += run.throws;
            clashed += run.clashes;
        }
        stages.Show(0, _stages, Ceiling(most));
        stages.Label(Ceiling(most).ToString(), runs.Count + " runs, best stage " + most);

        var best = RunHistory.current.BestPerDay(GameClock.now, Days);
        _days.Clear();
        int top = 0;
        int played = 0;
        foreach (int score in best)
        {
            _days.Add(score);
            top = Math.Max(top, score);
            played += score >= 0 ? 1 : 0;
        }
        days.Show(0, _days, Ceiling(top));
        days.Label(Ceiling(top).ToString(), played + (played == 1 ? " day" : " days") + " played, best " + Math.Max(0, top));

        throws.Show(0, _throws, Ceiling(mostThrows));
        throws.Show(1, _landings, Ceiling(mostThrows));
        throws.Label(Ceiling(mostThrows).ToString(), thrown + " thrown, " + landings + " landed");

        int percent = ShareCeiling(share);
        clashes.Show(0, _shares, percent / 100f);
        clashes.Label(percent + "%", thrown == 0 ? "" : "in all " + (100f * clashed / thrown).ToString("0.0", CultureInfo.InvariantCulture) + "% of throws");
        _PnlStats.SetActive(true);
    }

    public void Close() => _PnlStats.SetActive(false);

    /// <summary>The top of the clash plot in percent: the first of 5, 10, 25, 50 and 100 the highest share stays under.</summary>
    private static int ShareCeiling(float share)
    {
        foreach (int percent in SharePercents)
        {
            if (share * 100f <= percent)
            {
                return percent;
            }
        }
        return 100;
    }

    /// <summary>A round number at or above <paramref name="value"/> for the top of a plot.</summary>
    private static int Ceiling(int value)
    {
        int step = value <= 10 ? 2 : value <= 50 ? 10 : value <= 200 ? 50 : value <= 1000 ? 100 : 500;
        return Math.Max(step, (value + step - 1) / step * step);
    }
}
