using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// A horizontal value from 0 to 1 on this object's widget: a press or a drag puts it under the pointer, and left and
/// right step it while it has focus (see <see cref="UIFocus"/>). <see cref="fill"/> shows the value by its width
/// from the left edge and <see cref="thumb"/> sits at it; <see cref="onChange"/> runs after each change.
/// </summary>
public sealed class UISlider : Behaviour, IPointerHandler
{
    private float _value = 1f;
    private UIWidget? _track;

    public UIWidget? fill;
    public Transform? thumb;

    /// <summary>How much one key press moves the value.</summary>
    public float step = 0.1f;

    public readonly List<Action> onChange = new();

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }
            _value = v;
            Show();
            for (int i = 0; i < onChange.Count; i++)
            {
                onChange[i]();
            }
        }
    }

    /// <summary>Sets the value without running <see cref="onChange"/>: for showing a saved value.</summary>
    public void SetWithoutNotify(float v)
    {
        _value = Math.Clamp(v, 0f, 1f);
        Show();
    }

    /// <summary>One key press: up (+1) or down (-1) by <see cref="step"/>, kept on whole steps.</summary>
    public void Step(int direction) => value = MathF.Round((_value + direction * step) / step) * step;

    protected internal override void Awake()
    {
        _track = GetComponent<UIWidget>();
        if (_track != null)
        {
            _track.raycastTarget = true;
        }
    }

    protected internal override void Start() => Show();

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        // A key press has no place on the track; left and right step the slider instead.
        if (pressed && !UIPointer.sendingKeyPress)
        {
            FollowPointer();
        }
    }

    void IPointerHandler.OnPointerDrag(Vector2 delta) => FollowPointer();

    private void FollowPointer()
    {
        // The track where the UI last laid it out: the picture the pointer pressed on.
        if (_track == null || !UISystem.TryGetMatrix(_track, out var toScreen) || !Matrix3x2.Invert(toScreen, out var inverse))
        {
            return;
        }
        var local = Vector2.Transform(Input.pointerPosition, inverse);
        var r = _track.localRect;
        value = r.width > 0 ? (local.X - r.xMin) / r.width : _value;
    }

    private void Show()
    {
        if (_track == null)
        {
            return;
        }
        var r = _track.localRect;
        if (fill != null)
        {
            fill.SetDimensions(Math.Max(1, (int)MathF.Round(r.width * _value)), fill.height);
        }
        if (thumb != null)
        {
            var p = thumb.localPosition;
            thumb.localPosition = new Vector3(r.xMin + r.width * _value, p.Y, p.Z);
        }
    }
}
