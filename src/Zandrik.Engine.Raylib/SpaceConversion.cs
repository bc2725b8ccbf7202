using System.Numerics;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed world (z away from the camera) becomes raylib's right-handed
/// one: z is negated. A mirror keeps the picture but turns the winding of every triangle seen on screen the
/// other way, so meshes are uploaded with each triangle's last two corners swapped.
/// </summary>
internal static class SpaceConversion
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The model matrix raylib wants (its column-major layout) for an engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Writes an engine triangle (clockwise front) as a GPU one (counter-clockwise front).</summary>
    public static void Triangle(Span<ushort> into, int a, int b, int c)
    {
        into[0] = (ushort)a;
        into[1] = (ushort)c;
        into[2] = (ushort)b;
    }
}
