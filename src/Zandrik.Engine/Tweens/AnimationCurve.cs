/*
 * Maps a time to a value, as an easing shape for tweens: the constructor sorts a private copy of
 * the keys, and Evaluate finds the pair around the time and blends their values and slopes.
 */
namespace Zandrik.Engine;

/// <summary>A curve through keys, cubic Hermite between neighbours; flat before the first and after the last key.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // Cloned first, so that sorting leaves the caller's array in its own order.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Equal times give slope 0 instead of a division by zero.
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// Keys default to slope 0, so the curve leaves and arrives level: from 0 to 1, a quarter of
    /// the time gives 0.15625.
    /// </summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float t)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }
        if (t <= _keys[0].time)
        {
            return _keys[0].value;
        }
        var last = _keys[^1];
        if (t >= last.time)
        {
            return last.value;
        }
        int i = 1;
        while (_keys[i].time < t)
        {
            i++;
        }
        var a = _keys[i - 1];
        var b = _keys[i];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }
        float s = (t - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        // Slopes are per unit of time while s runs 0 to 1, hence the factor dt.
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
