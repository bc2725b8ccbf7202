namespace Zandrik.Engine;

/// <summary>
/// Reveals the label on the same object letter by letter while enabled, on scaled time; starts over when
/// enabled, on <see cref="ResetToBeginning"/> and when the label's text changes. <c>onFinished</c> runs once
/// the last letter shows.
/// </summary>
public sealed class TypewriterEffect : Behaviour
{
    private readonly List<Action> _onFinished = new(1);
    private UILabel? _label;
    private string? _text;
    private float _shown;
    private bool _finished;

    public float charsPerSecond = 20f;

    /// <summary>Still revealing.</summary>
    public bool isActive => isActiveAndEnabled && !_finished;

    public void AddOnFinished(Action callback) => _onFinished.Add(callback);

    public void SetOnFinished(Action callback)
    {
        _onFinished.Clear();
        _onFinished.Add(callback);
    }

    public void RemoveOnFinished(Action callback) => _onFinished.Remove(callback);

    public void ClearOnFinished() => _onFinished.Clear();

    public void ResetToBeginning()
    {
        _shown = 0f;
        _finished = false;
        _label ??= GetComponent<UILabel>();
        if (_label != null)
        {
            _text = _label.text;
            _label.visibleCharacters = 0;
        }
    }

    /// <summary>Shows the whole text now and runs <c>onFinished</c> if it had not run.</summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        if (_label != null)
        {
            _label.visibleCharacters = -1;
        }
        var count = _onFinished.Count;
        for (int i = 0; i < count && i < _onFinished.Count; i++)
        {
            _onFinished[i]();
        }
    }

    protected internal override void OnEnable() => ResetToBeginning();

    internal override void TickTween()
    {
        if (_finished)
        {
            return;
        }
        if (_label == null)
        {
            ResetToBeginning();
            if (_label == null)
            {
                return;
            }
        }
        if (!ReferenceEquals(_text, _label.text))
        {
            ResetToBeginning();
        }
        _shown += charsPerSecond * Time.deltaTime;
        int count = _label.characterCount;
        if (_shown >= count)
        {
            Finish();
            return;
        }
        _label.visibleCharacters = (int)_shown;
    }
}
