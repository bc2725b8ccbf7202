/// <summary>
/// "Play a code": a window over the settings panel where the player types a run code and plays its wheels. A code
/// that does not read gets one sentence under the field. A code from the command line starts its run at once.
/// </summary>
public sealed class CodeEntry : Behaviour
{
    public static CodeEntry? instance;

    public GameObject _PnlCode = null!;
    public UIInput _Input = null!;
    public UILabel _TxtMessage = null!;
    public MainMenu _Menu = null!;

    /// <summary>A code to play as soon as the home screen is up (from the command line).</summary>
    public RunCode? startCode;

    public bool isOpen => _PnlCode.activeSelf;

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
        if (startCode is RunCode code)
        {
            startCode = null;
            _Menu.StartCodeRun(code);
        }
    }

    public void Show()
    {
        _Menu._PlaySoundButton();
        _Input.value = "";
        _TxtMessage.text = "";
        _PnlCode.SetActive(true);
        _Input.Select();
    }

    public void Close()
    {
        _Input.Deselect();
        _PnlCode.SetActive(false);
    }

    public void Play()
    {
        if (!RunCode.TryParse(_Input.value, out var code, out string error))
        {
            _TxtMessage.text = error;
            Log.Info($"Run code \"{_Input.value}\" not played: {error}");
            return;
        }
        Close();
        _Menu.PlayCodeRun(code);
    }

    /// <summary>What the field keeps of a typed character: capitals as typed, spaces and dashes dropped.</summary>
    public static char Keep(char c) => c is ' ' or '-' ? '\0' : char.ToUpperInvariant(c);
}
