/// <summary>
/// A bar chart made of the UI kit's sprites: a dark plate, a title, the value its top stands for, and one bar per value
/// in each series; a later series is drawn narrower over the one before. Laid out once, filled whenever it is shown.
/// </summary>
public sealed class BarChart
{
    private readonly List<UISprite>[] _series;
    private readonly UILabel _top;
    private readonly UILabel _note;
    private readonly float _height;

    private BarChart(List<UISprite>[] series, UILabel top, UILabel note, float height)
    {
        _series = series;
        _top = top;
        _note = note;
        _height = height;
    }

    public static BarChart Build(Component parent, string name, string title, int bars, Color[] colors, int width, int height, float x, float y, int depth)
    {
        var plate = UiBuild.Sprite(parent, name, "PanelDark", width, height + 70, x, y, depth);
        var caption = UiBuild.Label(plate, "TxtTitle", "[b]" + title + "[/b]", 26, -width / 2f + 20, height / 2f + 14, depth + 1, width - 200);
        caption.alignment = TextAnchor.MiddleLeft;
        caption.pivot = UIPivot.Left;
        var note = UiBuild.Label(plate, "TxtNote", "", 22, width / 2f - 20, height / 2f + 14, depth + 1, 300);
        note.alignment = TextAnchor.MiddleRight;
        note.pivot = UIPivot.Right;
        note.color = new Color(1f, 0.9f, 0.55f);
        var top = UiBuild.Label(plate, "TxtTop", "", 20, -width / 2f + 16, height / 2f - 30, depth + 1, 80);
        top.alignment = TextAnchor.MiddleLeft;
        top.pivot = UIPivot.Left;
        top.color = new Color(1f, 1f, 1f, 0.7f);
        var floor = UiBuild.Sprite(plate, "Floor", "White", width - 40, 2, 0, -height / 2f + 4, depth + 1);
        floor.color = new Color(1f, 1f, 1f, 0.35f);
        float step = (width - 60f) / bars;
        var series = new List<UISprite>[colors.Length];
        for (int s = 0; s < colors.Length; s++)
        {
            series[s] = new List<UISprite>(bars);
            int barWidth = Math.Max(2, (int)(step * (s == 0 ? 0.85f : 0.4f)));
            for (int i = 0; i < bars; i++)
            {
                var bar = UiBuild.Sprite(plate, "Bar" + s + "_" + i, "White", barWidth, 1, -width / 2f + 30 + step * (i + 0.5f), -height / 2f + 5, depth + 2 + s);
                bar.pivot = UIPivot.Bottom;
                bar.color = colors[s];
                series[s].Add(bar);
            }
        }
        return new BarChart(series, top, note, height - 20);
    }

    public IReadOnlyList<UISprite> Bars(int series) => _series[series];

    /// <summary>Bars of one series against <paramref name="top"/>; a negative value leaves its place empty.</summary>
    public void Show(int series, IReadOnlyList<float> values, float top)
    {
        var bars = _series[series];
        for (int i = 0; i < bars.Count; i++)
        {
            // Bars sit at the right end: the newest value is the last bar.
            int at = values.Count - bars.Count + i;
            float value = at >= 0 ? values[at] : -1f;
            bars[i].gameObject.SetActive(value >= 0f);
            bars[i].height = Math.Max(2, (int)(_height * Math.Clamp(top > 0f ? value / top : 0f, 0f, 1f)));
        }
    }

    /// <summary>What the top of the plot stands for, and a line of figures beside the title.</summary>
    public void Label(string top, string note)
    {
        _top.text = top;
        _note.text = note;
    }
}
