using System.Runtime.CompilerServices;

/// <summary>
/// Geometry some boss wheels carry round the rim (teeth, studs, rays, a planet ring, ship-wheel handles).
/// Each builder takes an angle range so a fragment only gets the pieces on its own arc. All of it sits on or
/// outside the side band, clear of the top face where knives land.
/// </summary>
internal static class RimDecorations
{
    private const float R = WheelModeler.Radius;
    private const float Mid = WheelModeler.Top * 0.45f;

    /// <summary>Places <paramref name="count"/> items evenly round the rim (offset by half a step when asked).</summary>
    public static Action<MeshBuilder, float, float> Every(int count, Func<float, MeshBuilder> item, bool halfStep = false) =>
        (mb, a0, a1) =>
        {
            for (int i = 0; i < count; i++)
            {
                float a = (i + (halfStep ? 0.5f : 0f)) * MathF.Tau / count;
                if (InRange(a, a0, a1))
                {
                    // Items are modelled pointing along +x; this turns +x to the item's angle.
                    mb.Append(item(a), Matrix4x4.CreateRotationY(-a));
                }
            }
        };

    public static MeshBuilder Tooth(Vector4 color, float depth, float height, float width)
    {
        var mb = new MeshBuilder();
        mb.Extrude(new[]
        {
            new Vector2(R - 0.05f, -width / 2), new Vector2(R + depth, -width * 0.32f),
            new Vector2(R + depth, width * 0.32f), new Vector2(R - 0.05f, width / 2),
        }, Vector3.Zero, height, color, Paint.Shade(color, 0.8f));
        // Extruded in x-y; stand it up so its thickness runs along the wheel's axis.
        var turned = new MeshBuilder();
        turned.Append(mb, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, WheelModeler.Top / 2, 0));
        return turned;
    }

    public static MeshBuilder Stud(Vector4 color, float radius, float y)
    {
        var mb = new MeshBuilder();
        var profile = new List<(float, float, Vector4)>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f * MathF.PI / 2;
            profile.Add((MathF.Sin(t) * radius * 0.7f, MathF.Cos(t) * radius, i == 6 ? Paint.Lighten(color, 0.3f) : color));
        }
        mb.Lathe(Vector3.Zero, profile, 12);
        var turned = new MeshBuilder();
        turned.Append(mb, Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(R - 0.01f, y, 0));
        return turned;
    }

    public static MeshBuilder Crystal(Vector4 color, float length, float y)
    {
        var mb = new MeshBuilder();
        var light = Paint.Lighten(color, 0.5f);
        mb.Lathe(Vector3.Zero, new (float, float, Vector4)[]
        {
            (0f, 0f, color), (0.02f, 0.12f, color), (length * 0.7f, 0.09f, light), (length, 0f, light),
        }, 5);
        var turned = new MeshBuilder();
        turned.Append(mb, Matrix4x4.CreateRotationZ(-MathF.PI / 2 - 0.35f) * Matrix4x4.CreateTranslation(R - 0.05f, y, 0));
        return turned;
    }

    public static MeshBuilder Ray(Vector4 color, float length)
    {
        var mb = new MeshBuilder();
        mb.Extrude(new[] { new Vector2(R - 0.1f, -0.32f), new Vector2(R + length, 0), new Vector2(R - 0.1f, 0.32f) },
            Vector3.Zero, 0.16f, Paint.Lighten(color, 0.2f), Paint.Shade(color, 0.85f));
        var turned = new MeshBuilder();
        turned.Append(mb, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, Mid, 0));
        return turned;
    }

    public static MeshBuilder Handle(Vector4 wood, Vector4 brass)
    {
        var mb = new MeshBuilder();
        mb.Lathe(Vector3.Zero, new (float, float, Vector4)[]
        {
            (0f, 0f, brass), (0f, 0.13f, brass), (0.12f, 0.13f, brass), (0.14f, 0.08f, wood), (0.3f, 0.1f, wood),
            (0.45f, 0.14f, wood), (0.62f, 0.11f, wood), (0.7f, 0.06f, wood), (0.72f, 0f, wood),
        }, 10);
        var turned = new MeshBuilder();
        turned.Append(mb, Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(R - 0.02f, Mid, 0));
        return turned;
    }

    /// <summary>A flat ring round the wheel like a planet's, in bands of colour.</summary>
    public static Action<MeshBuilder, float, float> PlanetRing(Vector4 inner, Vector4 outer) => (mb, a0, a1) =>
    {
        const float r0 = R + 0.3f;
        const float r1 = R + 1.1f;
        const float half = 0.03f;
        const int bands = 4;
        int steps = Math.Max(2, (int)MathF.Ceiling(96 * (a1 - a0) / MathF.Tau));
        for (int b = 0; b < bands; b++)
        {
            float ra = r0 + (r1 - r0) * b / bands;
            float rb = r0 + (r1 - r0) * (b + 1) / bands - 0.03f;
            var color = Paint.Mix(inner, outer, b / (float)(bands - 1));
            for (int i = 0; i < steps; i++)
            {
                float p = a0 + (a1 - a0) * i / steps;
                float q = a0 + (a1 - a0) * (i + 1) / steps;
                var dp = new Vector3(MathF.Cos(p), 0, MathF.Sin(p));
                var dq = new Vector3(MathF.Cos(q), 0, MathF.Sin(q));
                for (int s = -1; s <= 1; s += 2)
                {
                    var y = Vector3.UnitY * (Mid + s * half);
                    mb.FlatQuad(dp * ra + y, dq * ra + y, dq * rb + y, dp * rb + y, Vector3.UnitY * s, s > 0 ? color : Paint.Shade(color, 0.7f));
                }
                mb.FlatQuad(dp * rb + Vector3.UnitY * (Mid - half), dq * rb + Vector3.UnitY * (Mid - half),
                    dq * rb + Vector3.UnitY * (Mid + half), dp * rb + Vector3.UnitY * (Mid + half), (dp + dq) / 2, Paint.Shade(color, 0.85f));
            }
        }
    };

    private static bool InRange(float a, float a0, float a1)
    {
        float span = a1 - a0;
        float rel = a - a0;
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        return rel < span;
    }
}
