/// <summary>
/// An on/off switch of the settings panel: the knob shows "On" or "Off" and slides between the start of its tween
/// (on) and the end (off). The setting is stored as 1 or -1 and takes effect at the next sound, hit or run.
/// </summary>
public sealed partial class SettingButton : Behaviour
{
    public TypeButton _typeButton;
    public UISprite _ImgOnOff = null!;
    public TweenPosition _TweenMoveImg = null!;

    protected override void Start() => ShowValue();

    /// <summary>Shows the saved value again each time the panel opens: the pause panel can switch the sound too.</summary>
    protected override void OnEnable()
    {
        // Before the builder has wired the switch there is nothing to show.
        if (_TweenMoveImg != null)
        {
            ShowValue();
        }
    }

    private void ShowValue()
    {
        bool on = Value == 1;
        _ImgOnOff.spriteName = on ? "On" : "Off";
        _TweenMoveImg.tweenFactor = on ? 0f : 1f;
        _TweenMoveImg.Sample(on ? 0f : 1f, true);
    }

    public void click()
    {
        int value = Value;
        if (value == 1)
        {
            _ImgOnOff.spriteName = "Off";
            _TweenMoveImg.PlayForward();
        }
        else
        {
            _ImgOnOff.spriteName = "On";
            _TweenMoveImg.PlayReverse();
        }
        // Negated; a stray stored value (neither 1 nor -1) counts as off and turns on.
        Value = value == 1 ? -1 : 1;
    }

    /// <summary>The saved setting this switch stands for: 1 on, -1 off.</summary>
    private int Value
    {
        get => _typeButton switch
        {
            TypeButton.Sound => Func.instance!.Sound,
            TypeButton.Vibration => Func.instance!.Vibration,
            TypeButton.ReduceMotion => Func.instance!.ReduceMotion,
            TypeButton.FullScreen => Application.fullScreen ? 1 : -1,
            _ => Func.instance!.LeftHand,
        };
        set
        {
            switch (_typeButton)
            {
                case TypeButton.Sound:
                    Func.instance!.Sound = value;
                    break;
                case TypeButton.Vibration:
                    Func.instance!.Vibration = value;
                    break;
                case TypeButton.ReduceMotion:
                    Func.instance!.ReduceMotion = value;
                    break;
                case TypeButton.FullScreen:
                    // The window follows at its next frame and keeps the state for the next start.
                    Application.fullScreen = value == 1;
                    break;
                default:
                    Func.instance!.LeftHand = value;
                    break;
            }
        }
    }
}
