using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A world point where two colliders touch, with the normal pointing toward this body.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);
