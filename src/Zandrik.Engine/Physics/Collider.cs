using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A collision shape on an object; its tag and layer are the object's.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center;

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
