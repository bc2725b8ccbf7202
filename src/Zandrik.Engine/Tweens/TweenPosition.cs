/*
 * Writes the interpolated position to the transform on each tween update, with worldSpace choosing
 * which position is both read and written.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Moves the local (or world) position from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set
        {
            if (worldSpace)
            {
                transform.position = value;
            }
            else
            {
                transform.localPosition = value;
            }
        }
    }

    /// <summary>
    /// Lerp does not clamp, so a curve that overshoots carries the object past the end: 0 to 10 at
    /// factor 1.1 gives 11.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = Vector3.Lerp(from, to, factor);
}
