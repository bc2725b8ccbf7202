namespace Zandrik.Engine;

/// <summary>
/// A one-line text field: while selected (a press on its widget, or <see cref="Select"/>) it takes typed and pasted
/// characters and Backspace, shows a blinking caret in <see cref="label"/>, and runs <see cref="onSubmit"/> on Enter.
/// <see cref="filter"/> turns each character into the one kept, or '\0' to drop it.
/// </summary>
public sealed class UIInput : Behaviour, IPointerHandler
{
    private const float BlinkSeconds = 0.5f;

    private string _value = "";
    private string _withCaret = "|";
    private bool _caretShown;

    public UILabel? label;
    public int characterLimit = 32;
    public Func<char, char>? filter;
    public readonly List<Action> onChange = new();
    public readonly List<Action> onSubmit = new();

    // One field at most is selected; it takes typed characters while it is shown and enabled.
    private static UIInput? _selected;

    public bool isSelected => _selected == this;

    /// <summary>The field taking typed characters now, if any: Space is a character there and Enter its submit.</summary>
    public static UIInput? typing => _selected is { isActiveAndEnabled: true } ? _selected : null;

    public string value
    {
        get => _value;
        set
        {
            string v = value.Length > characterLimit ? value[..characterLimit] : value;
            if (v == _value)
            {
                return;
            }
            _value = v;
            _withCaret = v + "|";
            Show();
            foreach (var a in onChange)
            {
                a();
            }
        }
    }

    /// <summary>Selects this field; one selected before it is deselected.</summary>
    public void Select()
    {
        var before = _selected;
        _selected = this;
        before?.Show();
        Show();
    }

    public void Deselect()
    {
        if (_selected == this)
        {
            _selected = null;
        }
        Show();
    }

    void IPointerHandler.OnPointerClick() => Select();

    protected internal override void OnEnable() => Show();

    protected internal override void OnDestroy()
    {
        if (_selected == this)
        {
            _selected = null;
        }
    }

    protected internal override void Update()
    {
        if (!isSelected)
        {
            return;
        }
        var typed = Input.typed;
        if (typed.Count > 0)
        {
            Take(typed);
        }
        if (Input.GetKeyDown(Key.Backspace) && _value.Length > 0)
        {
            value = _value[..^1];
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
        {
            foreach (var a in onSubmit)
            {
                a();
            }
        }
        bool caret = Time.unscaledTime % (2 * BlinkSeconds) < BlinkSeconds;
        if (caret != _caretShown)
        {
            _caretShown = caret;
            Show();
        }
    }

    private void Take(IReadOnlyList<char> typed)
    {
        Span<char> kept = stackalloc char[characterLimit];
        int n = 0;
        for (int i = 0; i < typed.Count && _value.Length + n < characterLimit; i++)
        {
            char c = typed[i];
            if (char.IsControl(c))
            {
                continue;
            }
            c = filter != null ? filter(c) : c;
            if (c != '\0')
            {
                kept[n++] = c;
            }
        }
        if (n > 0)
        {
            value = string.Concat(_value, kept[..n]);
        }
    }

    private void Show()
    {
        if (label != null)
        {
            label.text = isSelected && _caretShown ? _withCaret : _value;
        }
    }
}
