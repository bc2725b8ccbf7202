using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>A collider's shape placed in its body's frame; the Jitter side of one <see cref="Collider"/>.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private Vector3 _offset;
    private Quaternion _rotation = Quaternion.Identity;

    public ColliderShape(Collider collider, RigidBodyShape inner)
        : base(inner, JVector.Zero, JMatrix.Identity)
    {
        this.collider = collider;
    }

    public readonly Collider collider;

    /// <summary>Where contacts and overlaps of this shape are reported: the object of the body it belongs to.</summary>
    public GameObject receiver => collider.body!.owner.gameObject;

    /// <summary>Moves the shape within its body; true when the pose changed.</summary>
    public bool Place(Vector3 offset, Quaternion rotation)
    {
        if (offset == _offset && rotation == _rotation)
        {
            return false;
        }
        _offset = offset;
        _rotation = rotation;
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
        return true;
    }
}
