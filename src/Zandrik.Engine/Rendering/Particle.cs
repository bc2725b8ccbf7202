using System.Numerics;

namespace Zandrik.Engine;

/// <summary>One live particle, in world space.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>Turn in degrees, and its speed in degrees per second.</summary>
    public float angle;
    public float spin;
}
