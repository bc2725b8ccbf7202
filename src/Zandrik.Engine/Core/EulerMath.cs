/*
 * Converts between degrees and quaternions, with FromEuler and ToEuler sharing one rotation order,
 * so the two must change together.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Euler angles in degrees, applied Z, then X, then Y (q = qY * qX * qZ).</summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Column-vector matrix R = Ry Rx Rz; System.Numerics matrices are its transpose.
        var m = Matrix4x4.CreateFromQuaternion(q);
        float r12 = m.M32;
        // Rounding can push the element slightly past 1, where Asin would return NaN.
        float x = MathF.Asin(Math.Clamp(-r12, -1f, 1f));
        float y;
        float z;
        if (MathF.Abs(r12) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // With x at 90 or -90 degrees, y and z turn about the same axis, so y takes the whole
            // turn: (90, 30, 10) comes back as (90, 20, 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        // Folds tiny negative angles to 0: -0.0001 would otherwise read 359.9999.
        return d >= 359.9995f ? 0f : d;
    }
}
