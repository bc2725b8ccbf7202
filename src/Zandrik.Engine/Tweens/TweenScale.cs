using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Scales the object from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    protected override void OnUpdate(float factor, bool isFinished) => transform.localScale = Vector3.Lerp(from, to, factor);
}
