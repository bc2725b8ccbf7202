using System.Numerics;

namespace Zandrik.Engine;

/// <summary>The box, square to a model's axes, that holds every point of the model.</summary>
public readonly record struct BoundingBox(Vector3 min, Vector3 max)
{
    public static BoundingBox Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>Corner 0 to 7: bit 0 picks the larger x, bit 1 the larger y, bit 2 the larger z.</summary>
    public Vector3 Corner(int i) => new(
        (i & 1) == 0 ? min.X : max.X,
        (i & 2) == 0 ? min.Y : max.Y,
        (i & 4) == 0 ? min.Z : max.Z);
}
