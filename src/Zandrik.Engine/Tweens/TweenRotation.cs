using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Turns the local rotation through Euler angles, so 0 to 360 is one full turn.</summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 from;
    public Vector3 to;

    protected override void OnUpdate(float factor, bool isFinished) =>
        transform.localRotation = EulerMath.FromEuler(Vector3.Lerp(from, to, factor));
}
