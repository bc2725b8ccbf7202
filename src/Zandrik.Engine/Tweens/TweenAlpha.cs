/*
 * Writes the eased alpha to a widget, or to a panel when there is no widget; both accessors of
 * value go through Resolve, which finds the target and keeps it.
 */
namespace Zandrik.Engine;

/// <summary>Fades the widget, or else the panel, on the same object from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class TweenAlpha : Tweener
{
    private UIWidget? _widget;
    private UIPanel? _panel;
    /// <summary>
    /// Set by the first failed write, so a tween without a target logs once, not on every tick.
    /// </summary>
    private bool _warned;

    public float from = 1f;
    public float to = 1f;

    public float value
    {
        get
        {
            Resolve();
            return _widget?.alpha ?? _panel?.alpha ?? 1f;
        }
        set
        {
            Resolve();
            if (_widget != null)
            {
                _widget.alpha = value;
            }
            else if (_panel != null)
            {
                _panel.alpha = value;
            }
            else if (!_warned)
            {
                _warned = true;
                Log.Error($"TweenAlpha on {name} has no widget or panel to fade");
            }
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    private void Resolve()
    {
        // Searches again on later calls while nothing is found, so a component added afterwards is
        // picked up.
        if (_widget == null && _panel == null)
        {
            _widget = GetComponent<UIWidget>();
            _panel = _widget == null ? GetComponent<UIPanel>() : null;
        }
    }
}
