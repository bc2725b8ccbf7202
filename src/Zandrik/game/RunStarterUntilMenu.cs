/// <summary>
/// Stands in for the home menu and the game-over screens until they exist: starts a run when the game scene
/// loads (a challenge run when asked) and a new run one second after a failed throw. Remove this class, and its
/// one line in the scene builder, when the menu and the continue and end panels arrive.
/// </summary>
public sealed class RunStarterUntilMenu : Behaviour
{
    private const float RestartDelay = 1f;

    public bool challengeMode;

    /// <summary>Runs started so far, the first included.</summary>
    public int runs;

    protected override void OnEnable() => PlayReports.throwFailedHandler = OnThrowFailed;

    protected override void OnDisable()
    {
        if (PlayReports.throwFailedHandler == OnThrowFailed)
        {
            PlayReports.throwFailedHandler = null;
        }
    }

    protected override void Start() => StartRun();

    private void OnThrowFailed() => Invoke(nameof(StartRun), RestartDelay);

    private void StartRun()
    {
        var ctl = GamePlayCTl._instance;
        ctl.ModeGame = challengeMode ? GamePlayCTl.Mode.Challenges : GamePlayCTl.Mode.Normal;
        ctl.StartGame();
        runs++;
    }
}
