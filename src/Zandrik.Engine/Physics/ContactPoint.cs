using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// A world point on the partner's surface where two colliders touch, with the normal pointing toward this
/// body. A contact found ahead of time for a fast body has a positive separation: the gap still to close.
/// </summary>
public readonly record struct ContactPoint(
    Vector3 point,
    Vector3 normal,
    Collider thisCollider,
    Collider otherCollider,
    float separation = 0f);
