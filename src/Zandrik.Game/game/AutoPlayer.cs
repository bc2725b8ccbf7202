/// <summary>
/// The bot of <c>--autoplay</c>, playing as a person would from the home screen: it collects the daily bonus and the
/// timed gift when they are there, presses Play (or Challenge), sits through the interstitial, throws after a short
/// reaction time when no stuck knife will be near the landing point as the knife arrives (now and then in a hurry),
/// closes the boss reward panel, resumes a paused run, sometimes takes the continue video, declines the rate prompt,
/// and from the end panel replays or goes home. It presses what a player presses: the buttons' own handlers, the ad's
/// close button once it may be closed.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Half-width, in degrees around the landing point, that the bot keeps clear of stuck knives.</summary>
    public const float ClearAngle = 13f;

    private const float Lookahead = 0.12f;
    private const float HurryChance = 0.03f;

    /// <summary>A person waits only so long for a gap before throwing anyway.</summary>
    private const float Patience = 4f;

    public static AutoPlayer? instance;

    /// <summary>The bot plays challenge runs when set.</summary>
    public bool challengeMode;

    public int runs;
    public int throws;
    public int landed;
    public int failed;
    public int bestStage;
    public int bosses;

    private Knife? _ready;
    private Knife? _inFlight;
    private float _reaction;
    private bool _hurry;
    private float _lastYaw;
    private float _yawRate;

    public string exitLine =>
        $"autoplay: runs {runs}, throws {throws}, landed {landed}, failed {failed}, best stage {bestStage}, bosses {bosses}" + dayLine;

    /// <summary>Starts the bot once for the whole session; it outlives scene loads so the loading screen's ads get an answer too.</summary>
    public static void Join(bool challengeMode)
    {
        if (instance == null)
        {
            new GameObject("AutoPlayer").AddComponent<AutoPlayer>().challengeMode = challengeMode;
        }
    }

    protected override void Awake() => KeptAcrossScenes.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        WatchFlight();
        if (Time.held)
        {
            // A run paused (the window lost focus, say) goes on after a look, as a person would press Resume.
            if (PauseMenu._instance is { isOpen: true } pause)
            {
                if (Settled(pause._PnlPause))
                {
                    pause.Resume();
                }
                return;
            }
            CloseAdWhenAllowed();
            return;
        }
        var ctl = GamePlayCTl._instance;
        var menu = MainMenu._instance;
        // The loading scene has no screens of its own to answer, only its ads.
        if (ctl == null || menu == null)
        {
            return;
        }
        if (!AnswerScreen(ctl, menu))
        {
            _screen = null;
            Play(ctl);
        }
    }

    private void Play(GamePlayCTl ctl)
    {
        TrackWheel(ctl._CircleCurrent);
        bestStage = Math.Max(bestStage, ctl._Stage);
        if (!ctl.isKnifeReady)
        {
            return;
        }
        if (_ready != ctl._KnifeCurrent)
        {
            _ready = ctl._KnifeCurrent;
            _reaction = Random.Range(0.12f, 0.45f);
            _hurry = Random.value < HurryChance;
        }
        _reaction -= Time.deltaTime;
        if (_reaction > 0f || ctl._CircleCurrent == null)
        {
            return;
        }
        if ((_hurry || _reaction < -Patience || IsClear(ctl._CircleCurrent)) && ctl.Tap())
        {
            throws++;
            _inFlight = _ready;
            _ready = null;
        }
    }

    private void WatchFlight()
    {
        if (_inFlight == null || !_inFlight._IsHitWall)
        {
            return;
        }
        if (_inFlight._IsHitKnife)
        {
            failed++;
        }
        else
        {
            landed++;
        }
        _inFlight = null;
    }

    private void TrackWheel(Circle? circle)
    {
        if (circle == null || Time.deltaTime <= 0f)
        {
            return;
        }
        float yaw = YawOf(circle.transform.forward);
        _yawRate = DeltaAngle(_lastYaw, yaw) / Time.deltaTime;
        _lastYaw = yaw;
    }

    /// <summary>No stuck knife comes within <see cref="ClearAngle"/> of the landing point before the knife arrives.</summary>
    private bool IsClear(Circle circle)
    {
        var centre = circle.transform.position;
        foreach (var knife in circle._AllKnifes)
        {
            var offset = knife.transform.position - centre;
            float angle = YawOf(new Vector3(-offset.X, 0f, -offset.Z));
            for (float t = 0f; t <= Lookahead; t += Lookahead / 4f)
            {
                if (MathF.Abs(DeltaAngle(0f, angle + _yawRate * t)) < ClearAngle)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Yaw of a horizontal direction in degrees: 0 along +z, 90 along +x.</summary>
    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
