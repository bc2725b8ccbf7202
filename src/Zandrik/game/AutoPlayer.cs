/// <summary>
/// The bot of <c>--autoplay</c>: after a short reaction time it throws when no stuck knife will be near the landing
/// point as the knife arrives, now and then throws in a hurry as a person would, and closes the boss reward panel.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Half-width, in degrees around the landing point, that the bot keeps clear of stuck knives.</summary>
    public const float ClearAngle = 13f;

    private const float Lookahead = 0.12f;
    private const float HurryChance = 0.03f;
    private const float PanelWait = 1f;

    /// <summary>A person waits only so long for a gap before throwing anyway.</summary>
    private const float Patience = 4f;

    public static AutoPlayer? instance;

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
    private bool _inRun;
    private float _panelTime;
    private float _lastYaw;
    private float _yawRate;

    public string exitLine =>
        $"autoplay: runs {runs}, throws {throws}, landed {landed}, failed {failed}, best stage {bestStage}, bosses {bosses}";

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
        var ctl = GamePlayCTl._instance;
        WatchFlight();
        TrackWheel(ctl._CircleCurrent);
        bestStage = Math.Max(bestStage, ctl._Stage);

        if (ctl._PnlBossDF.activeSelf)
        {
            _panelTime += Time.deltaTime;
            if (_panelTime >= PanelWait)
            {
                _panelTime = 0f;
                bosses++;
                ctl.ContinueBossDF();
            }
            return;
        }

        if (!ctl.isKnifeReady)
        {
            return;
        }
        if (!_inRun && ctl._Stage == 1 && ctl.Score == 0)
        {
            _inRun = true;
            runs++;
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
            _inRun = false;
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
