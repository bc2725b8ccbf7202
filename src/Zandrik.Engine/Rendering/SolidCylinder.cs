using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// An upright cylinder about a model's y axis, in the model's space, that the model fills with opaque surface: from
/// outside, whatever lies behind it is hidden. It must sit inside the model's surface, not on it.
/// </summary>
public readonly record struct SolidCylinder(float radius, float bottom, float top)
{
    public bool Contains(Vector3 p) => p.Y >= bottom && p.Y <= top && p.X * p.X + p.Z * p.Z <= radius * radius;

    /// <summary>Whether the straight line from <paramref name="a"/> to <paramref name="b"/> goes through the cylinder.</summary>
    public bool Meets(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float from = 0f;
        float to = 1f;
        // The part of the line between the two end planes, then the point of it nearest the axis.
        if (MathF.Abs(d.Y) < 1e-12f)
        {
            if (a.Y < bottom || a.Y > top)
            {
                return false;
            }
        }
        else
        {
            float t0 = (bottom - a.Y) / d.Y;
            float t1 = (top - a.Y) / d.Y;
            from = MathF.Max(from, MathF.Min(t0, t1));
            to = MathF.Min(to, MathF.Max(t0, t1));
            if (from > to)
            {
                return false;
            }
        }
        float across = d.X * d.X + d.Z * d.Z;
        float t = across > 0f ? Math.Clamp(-(a.X * d.X + a.Z * d.Z) / across, from, to) : from;
        float x = a.X + d.X * t;
        float z = a.Z + d.Z * t;
        return x * x + z * z <= radius * radius;
    }
}
