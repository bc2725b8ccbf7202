namespace Zandrik.Engine;

public enum UIButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A clickable widget. <see cref="onPress"/> runs when the pointer goes down on it, <see cref="onRelease"/> when
/// that press ends (wherever the pointer is), <see cref="onClick"/> after a release over it that was not a drag.
/// A disabled button still holds the pointer (what lies under it gets nothing) but runs no list. State looks
/// are applied to <see cref="tweenTarget"/> only when set: colours when any state colour is given, sprite names
/// when any state sprite is given, so code that changes the look itself is left alone.
/// </summary>
public sealed class UIButton : Behaviour, IPointerHandler
{
    public const float ColorDuration = 0.15f;

    private bool _isEnabled = true;
    private bool _over;
    private bool _down;
    private bool _started;
    private Color _fromColor;
    private Color _toColor;
    private float _colorTime = ColorDuration;
    private string _normalSprite = "";

    public readonly List<Action> onClick = new();
    public readonly List<Action> onPress = new();
    public readonly List<Action> onRelease = new();

    /// <summary>Keys and the gamepad may move focus here (see <see cref="UIFocus"/>).</summary>
    public bool focusable = true;

    /// <summary>Its screen's expected choice: it takes focus when the screen opens, and Enter presses it with no ring shown.</summary>
    public bool isDefault;

    /// <summary>Its screen's way back: Escape and gamepad B press it.</summary>
    public bool isBack;

    /// <summary>The object whose widget takes the state looks; this object when null.</summary>
    public GameObject? tweenTarget;

    public Color? hover;
    public Color? pressed;
    public Color? disabledColor;
    public string? hoverSprite;
    public string? pressedSprite;
    public string? disabledSprite;

    /// <summary>The target's colour in the normal state, taken when the button starts.</summary>
    public Color defaultColor { get; set; } = Color.white;

    public UIButtonState state { get; private set; }

    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value)
            {
                return;
            }
            _isEnabled = value;
            if (!value)
            {
                _down = false;
            }
            Refresh(true);
        }
    }

    protected internal override void Awake() => CatchPointer(false);

    protected internal override void Start()
    {
        CatchPointer(true);
        var target = Target();
        if (target != null)
        {
            defaultColor = target.color;
        }
        if (target is UISprite sprite)
        {
            _normalSprite = sprite.spriteName;
        }
        _started = true;
        Refresh(true);
    }

    protected internal override void OnDisable()
    {
        _over = false;
        _down = false;
        if (_started)
        {
            Refresh(true);
        }
    }

    protected internal override void Update()
    {
        if (_colorTime >= ColorDuration)
        {
            return;
        }
        _colorTime += Time.unscaledDeltaTime;
        var target = Target();
        if (target != null)
        {
            target.color = Color.Lerp(_fromColor, _toColor, _colorTime / ColorDuration);
        }
    }

    void IPointerHandler.OnPointerHover(bool over)
    {
        _over = over;
        Refresh(false);
    }

    void IPointerHandler.OnPointerPress(bool down)
    {
        if (!_isEnabled)
        {
            return;
        }
        _down = down;
        Refresh(false);
        Run(down ? onPress : onRelease);
    }

    void IPointerHandler.OnPointerClick()
    {
        if (_isEnabled)
        {
            Run(onClick);
        }
    }

    private void Run(List<Action> actions)
    {
        // A listener may change the list; run the ones present when the event came.
        int count = actions.Count;
        for (int i = 0; i < count && i < actions.Count; i++)
        {
            try
            {
                actions[i]();
            }
            catch (Exception e)
            {
                Log.Error($"UIButton {name}: a listener failed: {e}");
            }
        }
    }

    /// <summary>Makes the widget on this object a raycast target; at start, a button with none is reported.</summary>
    private void CatchPointer(bool report)
    {
        var widget = GetComponent<UIWidget>();
        if (widget != null)
        {
            widget.raycastTarget = true;
        }
        else if (report)
        {
            Log.Error($"UIButton on {name} has no widget to catch the pointer");
        }
    }

    private UIWidget? Target() => (tweenTarget ?? gameObject).GetComponent<UIWidget>();

    private void Refresh(bool instant)
    {
        var next = !_isEnabled ? UIButtonState.Disabled
            : _down ? UIButtonState.Pressed
            : _over ? UIButtonState.Hover
            : UIButtonState.Normal;
        if (next == state && !instant)
        {
            return;
        }
        state = next;
        if (!_started)
        {
            return;
        }
        var target = Target();
        if (target == null)
        {
            return;
        }
        if (hover != null || pressed != null || disabledColor != null)
        {
            var to = next switch
            {
                UIButtonState.Hover => hover ?? defaultColor,
                UIButtonState.Pressed => pressed ?? defaultColor,
                UIButtonState.Disabled => disabledColor ?? defaultColor,
                _ => defaultColor,
            };
            _fromColor = target.color;
            _toColor = to;
            _colorTime = instant ? ColorDuration : 0f;
            if (instant)
            {
                target.color = to;
            }
        }
        if (target is UISprite sprite && (hoverSprite != null || pressedSprite != null || disabledSprite != null))
        {
            sprite.spriteName = next switch
            {
                UIButtonState.Hover => hoverSprite ?? _normalSprite,
                UIButtonState.Pressed => pressedSprite ?? _normalSprite,
                UIButtonState.Disabled => disabledSprite ?? _normalSprite,
                _ => _normalSprite,
            };
        }
    }
}
