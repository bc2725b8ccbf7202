using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A sphere holding every point of a model, in the model's space or, once transformed, the world's.</summary>
public readonly record struct BoundingSphere(Vector3 center, float radius)
{
    /// <summary>The sphere around the middle of the points' box, just reaching the farthest point.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points) =>
        points.IsEmpty ? default : Around(points, BoundingBox.Around(points));

    /// <summary>The same, from the points' box already worked out.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points, in BoundingBox box)
    {
        if (points.IsEmpty)
        {
            return default;
        }
        var center = (box.min + box.max) * 0.5f;
        float farthest = 0f;
        foreach (var p in points)
        {
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(center, p));
        }
        return new BoundingSphere(center, MathF.Sqrt(farthest));
    }

    /// <summary>The sphere moved by a model-to-world matrix, grown by its largest axis scale so it still holds the model.</summary>
    public BoundingSphere Transformed(in Matrix4x4 localToWorld)
    {
        float scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(
                new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared()));
        return new BoundingSphere(Vector3.Transform(center, localToWorld), radius * MathF.Sqrt(scale));
    }
}
