using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Lays this object's widget around the focused button while <see cref="UIFocus"/> shows its ring, and hides it
/// otherwise. The object belongs under a root of its own, drawn over everything, with no raycast target.
/// </summary>
public sealed class UIFocusRing : Behaviour
{
    /// <summary>Virtual units the ring stands out from the button on each side.</summary>
    public int margin = 14;

    private UIWidget? _widget;

    protected internal override void Awake() => _widget = GetComponent<UIWidget>();

    protected internal override void LateUpdate()
    {
        if (_widget == null)
        {
            return;
        }
        if (!UIFocus.ringShown || !UIFocus.TryGetFocusBox(out var center, out var size))
        {
            _widget.alpha = 0f;
            return;
        }
        _widget.alpha = 1f;
        transform.localPosition = new Vector3(center, 0f);
        _widget.SetDimensions((int)size.X + 2 * margin, (int)size.Y + 2 * margin);
    }
}
