namespace Zandrik.Engine;

/// <summary>
/// The tween base: moves a factor from 0 to 1 over <see cref="duration"/> after <see cref="delay"/>, shaped
/// by <see cref="animationCurve"/>, while enabled. Once stops at the end, disables itself and runs
/// <c>onFinished</c>; Loop starts over; PingPong turns back at each end.
/// </summary>
public abstract class Tweener : Behaviour
{
    private readonly List<Action> _onFinished = new(1);
    private bool _started;
    private double _startTime;
    private float _direction = 1f;

    public TweenStyle style = TweenStyle.Once;
    public float duration = 1f;
    public float delay;
    public bool ignoreTimeScale;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Where the tween is, 0 at the start and 1 at the end, before the curve.</summary>
    public float tweenFactor { get; set; }

    /// <summary>1 when playing forward, -1 in reverse.</summary>
    public float direction => _direction;

    public void AddOnFinished(Action callback) => _onFinished.Add(callback);

    public void SetOnFinished(Action callback)
    {
        _onFinished.Clear();
        _onFinished.Add(callback);
    }

    /// <summary>Takes the first equal callback out; searched by hand, as the list's own search would make its equality comparer on its first use.</summary>
    public void RemoveOnFinished(Action callback)
    {
        for (int i = 0; i < _onFinished.Count; i++)
        {
            if (_onFinished[i] == callback)
            {
                _onFinished.RemoveAt(i);
                return;
            }
        }
    }

    public void ClearOnFinished() => _onFinished.Clear();

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        enabled = true;
    }

    /// <summary>Back to the start of the current direction, the delay counted again.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        tweenFactor = _direction < 0f ? 1f : 0f;
        Sample(tweenFactor, false);
    }

    /// <summary>Shows the tween at a factor without moving it.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        OnUpdate(animationCurve.Evaluate(f), isFinished);
    }

    protected abstract void OnUpdate(float factor, bool isFinished);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _started = false;
    }

    internal override void TickTween()
    {
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        double now = ignoreTimeScale ? Time.unscaledTimeExact : Time.timeExact;
        if (!_started)
        {
            // The frame that first runs the tween counts toward it.
            _started = true;
            _startTime = now - dt + delay;
        }
        if (now < _startTime)
        {
            return;
        }
        if (now - dt < _startTime)
        {
            dt = (float)(now - _startTime);
        }

        float step = duration > 0f ? dt / duration : 1000f;
        tweenFactor += step * _direction;

        switch (style)
        {
            case TweenStyle.Loop:
                if (tweenFactor > 1f)
                {
                    tweenFactor -= MathF.Floor(tweenFactor);
                }
                else if (tweenFactor < 0f)
                {
                    tweenFactor += MathF.Ceiling(-tweenFactor);
                }
                break;
            case TweenStyle.PingPong:
                if (tweenFactor > 1f)
                {
                    tweenFactor = 1f - (tweenFactor - MathF.Floor(tweenFactor));
                    _direction = -_direction;
                }
                else if (tweenFactor < 0f)
                {
                    tweenFactor = -tweenFactor;
                    tweenFactor -= MathF.Floor(tweenFactor);
                    _direction = -_direction;
                }
                break;
        }

        if (style == TweenStyle.Once && (duration <= 0f || (_direction > 0f ? tweenFactor >= 1f : tweenFactor <= 0f)))
        {
            tweenFactor = Math.Clamp(tweenFactor, 0f, 1f);
            Sample(tweenFactor, true);
            enabled = false;
            // A listener may restart this tween; run a snapshot so its own re-adds wait for the next finish.
            var count = _onFinished.Count;
            for (int i = 0; i < count && i < _onFinished.Count; i++)
            {
                _onFinished[i]();
            }
            return;
        }
        Sample(tweenFactor, false);
    }
}
