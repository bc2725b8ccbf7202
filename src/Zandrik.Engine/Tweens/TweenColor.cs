namespace Zandrik.Engine;

/// <summary>Changes the colour (alpha included) of the widget on the same object from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class TweenColor : Tweener
{
    private UIWidget? _widget;
    private bool _warned;

    public Color from = Color.white;
    public Color to = Color.white;

    public Color value
    {
        get => (_widget ??= GetComponent<UIWidget>())?.color ?? Color.white;
        set
        {
            _widget ??= GetComponent<UIWidget>();
            if (_widget != null)
            {
                _widget.color = value;
            }
            else if (!_warned)
            {
                _warned = true;
                Log.Error($"TweenColor on {name} has no widget to colour");
            }
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);
}
