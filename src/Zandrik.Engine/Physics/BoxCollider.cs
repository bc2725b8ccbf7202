/*
 * Supplies a collider's box: CreateShape builds it and FitShape resizes it in place, both through
 * Scaled so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrik.Engine;

/// <summary>A box of <see cref="size"/> (full extents, local space) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Scaled(scale));

    internal override bool FitShape(RigidBodyShape inner, Vector3 scale)
    {
        var box = (BoxShape)inner;
        var wanted = Scaled(scale);
        if ((Vector3)box.Size == wanted)
        {
            return false;
        }
        box.Size = wanted;
        return true;
    }

    /// <summary>
    /// Extent drops the sign and applies the floor: size 2 at scale -3 gives 6, at scale 0 gives
    /// 0.0001.
    /// </summary>
    private Vector3 Scaled(Vector3 scale) =>
        new(Extent(size.X * scale.X), Extent(size.Y * scale.Y), Extent(size.Z * scale.Z));
}
