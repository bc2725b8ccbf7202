/// <summary>
/// Run codes: every draw that decides a run's wheels comes from <see cref="_Draws"/>, seeded from the run's code at
/// its start, so the same code meets the same wheels whatever the timing of the taps. Cosmetic draws stay on the
/// engine's global generator.
/// </summary>
public sealed partial class GamePlayCTl
{
    public readonly RandomStream _Draws = new(0);
    public RunCode _RunCode;
    public UILabel? _TxtCodeEndGame;

    private const string CodeLabelStart = "Code  [b]";
    private const string CodeLabelEnd = "[/b]";

    /// <summary>Characters of the end panel's code line, markup included; its label keeps room for them.</summary>
    public static readonly int CodeLabelLength = CodeLabelStart.Length + RunCode.Length + CodeLabelEnd.Length;

    private RunCode? _codeToPlay;

    /// <summary>The run came from a code (typed, the daily's, or a replay of one): playing again keeps it.</summary>
    public bool isCodeRun { get; private set; }

    public static Mode ModeOf(RunKind kind) => kind == RunKind.Challenges ? Mode.Challenges : Mode.Normal;

    /// <summary>The next <see cref="StartGame"/> plays this code's wheels, in its mode.</summary>
    public void PlayCode(RunCode code)
    {
        _codeToPlay = code;
        ModeGame = ModeOf(code.kind);
    }

    private void ChooseRunCode()
    {
        isCodeRun = _codeToPlay != null;
        _RunCode = _codeToPlay ?? new RunCode(ModeGame == Mode.Challenges ? RunKind.Challenges : RunKind.Normal,
            Random.Range(0, RunCode.SeedCount));
        _codeToPlay = null;
        _Draws.Reseed(_RunCode.seed * 4 + (int)_RunCode.kind);
        // The first physics step of every run falls on its first frame, wherever the clock stood before.
        FrameLoop.RestartFixedSteps();
        if (_TxtCodeEndGame != null)
        {
            Span<char> label = stackalloc char[CodeLabelLength];
            CodeLabelStart.CopyTo(label);
            _RunCode.WriteTo(label.Slice(CodeLabelStart.Length, RunCode.Length));
            CodeLabelEnd.CopyTo(label[(CodeLabelStart.Length + RunCode.Length)..]);
            _TxtCodeEndGame.SetText(label);
        }
    }
}
