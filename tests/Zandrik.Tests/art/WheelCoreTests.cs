namespace Zandrik.Tests.Art;

public class WheelCoreTests
{
    [Fact]
    public void EveryWholeWheelWrapsItsSolidCoreInSurfaceFacingOut()
    {
        var core = GameArt.WheelCore;
        var points = CorePoints(core);
        var directions = Directions();
        for (int id = 0; id <= GameArt.BossCount; id++)
        {
            var mesh = id == 0 ? GameArt.WheelMesh : GameArt.Boss(id).Mesh;
            foreach (var p in points)
            {
                foreach (var d in directions)
                {
                    // From inside a closed surface every ray leaves through it by a front face, which is drawn in front
                    // of the point for an eye anywhere along the ray.
                    Assert.True(LeavesByAFrontFace(mesh, p, d), $"{mesh.name}: from {p * GameArt.WheelScale} toward {d} the ray leaves by no front face");
                }
            }
        }
    }

    /// <summary>Points on the core's surface: round both rims and the middle, where the rim's facets come nearest, and at its axis.</summary>
    private static List<Vector3> CorePoints(SolidCylinder core)
    {
        var points = new List<Vector3> { new(0f, core.bottom, 0f), new(0f, core.top, 0f) };
        for (int i = 0; i < 96; i++)
        {
            float a = i * MathF.Tau / 96;
            foreach (float y in new[] { core.bottom, (core.bottom + core.top) / 2, core.top })
            {
                points.Add(new Vector3(MathF.Cos(a) * core.radius, y, MathF.Sin(a) * core.radius));
            }
        }
        return points;
    }

    private static List<Vector3> Directions()
    {
        var list = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        list.Add(Vector3.Normalize(new Vector3(x, y, z)));
                    }
                }
            }
        }
        return list;
    }

    /// <summary>Whether the ray from o along d passes through a triangle whose front faces along d.</summary>
    private static bool LeavesByAFrontFace(Mesh mesh, Vector3 o, Vector3 d)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var e1 = v[t[i + 1]] - a;
            var e2 = v[t[i + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-18f || Vector3.Dot(Vector3.Cross(e1, e2), d) <= 0f)
            {
                continue;
            }
            var s = o - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, q) / det;
            // A ray along an edge two faces share counts for both.
            const float edge = 1e-5f;
            if (u >= -edge && w >= -edge && u + w <= 1f + edge && Vector3.Dot(e2, q) / det > 0f)
            {
                return true;
            }
        }
        return false;
    }
}
