/// <summary>The smoothed frame time and rate in the top-left corner; F3 shows and hides it.</summary>
public sealed class ShowFPS : Behaviour
{
    /// <summary>
    /// Seconds per frame, smoothed; it starts at zero and climbs towards the real frame time over
    /// the first frames.
    /// </summary>
    public float deltaTime;
    public bool shown;

    private readonly GUIStyle _style = new() { alignment = TextAnchor.UpperLeft, textColor = new Color(1f, 0f, 0.5f, 1f) };
    private readonly char[] _buffer = new char[48];
    private string _text = "";
    /// <summary>
    /// Negative so that the first rounded frame time differs from it and gets formatted.
    /// </summary>
    private float _shownMs = -1f;

    /// <summary>The label height and font size of the last GUI pass, in pixels.</summary>
    public int fontSize => _style.fontSize;

    protected override void Update()
    {
        // Moves a tenth of the way to the newest frame time: 0.016 s followed by a 0.116 s frame
        // gives 0.026. It runs while hidden too, so F3 shows a settled value, and unscaled time
        // keeps pauses and slow motion out.
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.F3))
        {
            shown = !shown;
        }
    }

    protected override void OnGUI()
    {
        if (!shown)
        {
            return;
        }
        int w = Screen.width;
        int h = Screen.height;
        // Integer division: a height of 1080 gives 43 pixels.
        int size = h * 2 / 50;
        _style.fontSize = size;
        GUI.Label(new Rect(0, 0, w, size), Text(), _style);
    }

    /// <summary>"{0:0.0} ms ({1:0.} fps)", formatted again only when the shown value changes.</summary>
    private string Text()
    {
        // Rounds to tenths of a millisecond: 0.01667 s becomes 166.7, then 167, then 16.7.
        float ms = MathF.Round(deltaTime * 10000f) / 10f;
        if (ms == _shownMs)
        {
            return _text;
        }
        _shownMs = ms;
        float fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        if (!TryFormat(ms, fps, out int length))
        {
            return _text;
        }
        _text = new string(_buffer, 0, length);
        return _text;
    }

    /// <summary>
    /// Fills the shared buffer from its start; length counts the whole text only when this returns
    /// true.
    /// </summary>
    private bool TryFormat(float ms, float fps, out int length)
    {
        var span = _buffer.AsSpan();
        length = 0;
        if (!ms.TryFormat(span, out int n, "0.0", System.Globalization.CultureInfo.InvariantCulture))
        {
            return false;
        }
        length += n;
        " ms (".AsSpan().CopyTo(span[length..]);
        length += 5;
        if (!fps.TryFormat(span[length..], out n, "0.", System.Globalization.CultureInfo.InvariantCulture))
        {
            return false;
        }
        length += n;
        " fps)".AsSpan().CopyTo(span[length..]);
        length += 5;
        return true;
    }
}
