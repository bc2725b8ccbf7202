using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrik.Engine;

/// <summary>
/// A cylinder whose axis is the object's local Y. Its radius scales with the larger of the X and Z scales,
/// its height with the Y scale.
/// </summary>
public sealed class CylinderCollider : Collider
{
    public float radius = 0.5f;
    public float height = 1f;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(ScaledHeight(scale), ScaledRadius(scale));

    internal override bool FitShape(RigidBodyShape inner, Vector3 scale)
    {
        var cylinder = (CylinderShape)inner;
        float r = ScaledRadius(scale);
        float h = ScaledHeight(scale);
        if (cylinder.Radius == r && cylinder.Height == h)
        {
            return false;
        }
        cylinder.Radius = r;
        cylinder.Height = h;
        return true;
    }

    private float ScaledRadius(Vector3 scale) => Extent(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));

    private float ScaledHeight(Vector3 scale) => Extent(height * scale.Y);
}
