/*
 * Makes a Jitter sphere and later resizes it in place, both from one radius calculation so they
 * agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zandrik.Engine;

/// <summary>A sphere that scales with the largest of the object's world scales.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool FitShape(RigidBodyShape inner, Vector3 scale)
    {
        var sphere = (SphereShape)inner;
        float r = Scaled(scale);
        // For an attached collider, true makes PhysicsWorld clear the body's saved contacts, so an
        // unchanged radius reports false.
        if (sphere.Radius == r)
        {
            return false;
        }
        sphere.Radius = r;
        return true;
    }

    private float Scaled(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 at scale (-3, 1, 2) hands 1.5 to Extent.
        var a = Vector3.Abs(scale);
        return Extent(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
    }
}
