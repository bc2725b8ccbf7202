/*
 * Checks the geometry of the wheels, their fragments, the knives, the fruit and the coin. Collect
 * gathers the meshes once into a named dictionary, whose keys feed the two theories, and these
 * look each mesh up again by name. One theory compares winding with the vertex normals, the other
 * with the direction away from the middle, so normals and faces turned inward together are still
 * caught. The remaining tests measure bounds, fragment positions and names directly on the art.
 */
namespace Zandrik.Tests.Art;

public class MeshTests
{
    /// <summary>
    /// Built on first use and then shared by the theory cases, so the art is not collected again
    /// for each name.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Mesh>> Meshes = new(Collect);

    public static IEnumerable<object[]> MeshNames()
    {
        foreach (var name in Meshes.Value.Keys)
        {
            yield return new object[] { name };
        }
    }

    private static Dictionary<string, Mesh> Collect()
    {
        var list = new List<(string, Mesh)>();
        for (int v = 0; v < GameArt.WoodVariants; v++)
        {
            Add(list, GameArt.Wood(v));
        }
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            Add(list, GameArt.Boss(id));
        }
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            list.Add(($"knife {id}", GameArt.KnifeMesh(id)));
        }
        list.Add(("obstacle", GameArt.ObstacleKnife));
        list.Add(("fruit half 0", GameArt.FruitHalves[0]));
        list.Add(("fruit half 1", GameArt.FruitHalves[1]));
        list.Add(("fruit", GameArt.Fruit));
        list.Add(("coin", GameArt.Coin));
        var result = new Dictionary<string, Mesh>();
        foreach (var (name, mesh) in list)
        {
            // Pieces of one wheel share a name, so the running count keeps the keys apart: the
            // first wheel gets #0 and its three pieces of the first break #1 to #3. The theories
            // find meshes by these keys, so the order of adding must stay the same from run to
            // run.
            result[$"{name} #{result.Count}"] = mesh;
        }
        return result;
    }

    private static void Add(List<(string, Mesh)> list, WheelArt art)
    {
        list.Add((art.Name, art.Mesh));
        foreach (var f in art.Break1)
        {
            list.Add(($"{art.Name} piece of 3", f.Mesh));
        }
        foreach (var f in art.Break2)
        {
            list.Add(($"{art.Name} piece of 4", f.Mesh));
        }
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void MeshesHaveValidIndicesUnitNormalsAndFrontFacesThatAgreeWithThem(string name)
    {
        var mesh = Meshes.Value[name];
        int n = mesh.vertices.Length;
        Assert.True(n > 0, name);
        Assert.Equal(n, mesh.normals.Length);
        Assert.Equal(n, mesh.uv.Length);
        Assert.Equal(n, mesh.colors.Length);
        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.All(mesh.triangles, t => Assert.InRange(t, 0, n - 1));
        Assert.All(mesh.normals, v => Assert.InRange(v.Length(), 0.99f, 1.01f));
        int checkedFaces = 0;
        // The allowance below is a whole-number division: a mesh with under 100 checked faces may
        // have no disagreement, one with 250 may have 2.
        int disagree = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t];
            int b = mesh.triangles[t + 1];
            int c = mesh.triangles[t + 2];
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // A triangle collapsed to a line or point has no direction to compare, and normalizing
            // its near-zero cross product would give noise or NaN.
            if (face.Length() < 1e-12f)
            {
                continue;
            }
            checkedFaces++;
            // The sum is left unnormalized because only the sign of the dot product is used.
            var normal = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            if (Vector3.Dot(Vector3.Normalize(face), normal) < 0)
            {
                disagree++;
            }
        }
        // Clockwise front faces: the winding normal points the way the vertex normals do.
        Assert.True(disagree <= checkedFaces / 100, $"{name}: {disagree} of {checkedFaces} faces wound against their normals");
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void FacesPointOutOfTheSolid(string name)
    {
        var mesh = Meshes.Value[name];
        // The average of the vertices serves as the middle of the solid, so densely modelled parts
        // pull it toward themselves.
        var centroid = Vector3.Zero;
        foreach (var v in mesh.vertices)
        {
            centroid += v;
        }
        centroid /= mesh.vertices.Length;
        float outward = 0;
        float total = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            float area = face.Length();
            if (area < 1e-14f)
            {
                continue;
            }
            // The cross product's length is twice the triangle's area, but the factor drops out
            // when outward is divided by total. Weighting by area keeps many tiny triangles from
            // outvoting a few large ones.
            total += area;
            if (Vector3.Dot(face, (a + b + c) / 3 - centroid) > 0)
            {
                outward += area;
            }
        }
        // An inside-out part (front faces turned in) would show up as a large share facing the middle.
        Assert.True(outward / total > 0.8f, $"{name}: only {outward / total:P0} of the surface faces outward");
    }

    [Fact]
    public void KnivesFitTheThrowingBoxWithTheTipUp()
    {
        // Id 0 stands for the obstacle knife here, so it is held to the same box as the numbered
        // knives.
        for (int id = 0; id <= GameArt.KnifeCount; id++)
        {
            var mesh = id == 0 ? GameArt.ObstacleKnife : GameArt.KnifeMesh(id);
            var (min, max) = Bounds(mesh);
            // The ranges meet at 0, so the knife must straddle the vertical axis, at most 0.151 to
            // either side; along Y it must be about one unit long and centred.
            Assert.InRange(min.X, -0.151f, 0f);
            Assert.InRange(max.X, 0f, 0.151f);
            Assert.InRange(min.Y, -0.501f, -0.48f);
            Assert.InRange(max.Y, 0.48f, 0.501f);
            Assert.InRange(max.Z - min.Z, 0.03f, 0.11f);
            // The tip is the narrow end: near the top the knife is thinner than across its guard.
            float topWidth = Width(mesh, 0.45f);
            // The check on max.Y has already shown that a vertex lies above 0.45, so Width has
            // something to measure.
            Assert.True(topWidth < max.X - min.X, $"knife {id}: top {topWidth} wide");
        }
    }

    [Fact]
    public void WheelsAreFlatDiscsOfTheStatedSizeAndTheirFragmentsFillThem()
    {
        var wood = GameArt.Wood(0);
        var (min, max) = Bounds(wood.Mesh);
        // Compared to five decimals: the wheel stands on Y = 0 and its top is at WheelTop, so it
        // is not centred on its height as the knives are.
        Assert.Equal(0f, min.Y, 5);
        Assert.Equal(GameArt.WheelTop, max.Y, 5);
        Assert.Equal(GameArt.WheelRadius, max.X, 5);
        Assert.Equal(-GameArt.WheelRadius, min.Z, 5);
        // Ties the radius to 2.9 after scaling by 300, which makes it about 0.00967; changing the
        // radius alone fails here.
        Assert.Equal(GameArt.WheelRadius * 300, 2.9f, 3);
        for (int id = 0; id <= GameArt.BossCount; id++)
        {
            var art = id == 0 ? wood : GameArt.Boss(id);
            Assert.Equal(3, art.Break1.Count);
            Assert.Equal(4, art.Break2.Count);
            foreach (var set in new[] { art.Break1, art.Break2 })
            {
                foreach (var f in set)
                {
                    // Put back at its rest position, every wedge vertex lies inside the wheel's cylinder or on its decorations.
                    float reach = id == 0 ? GameArt.WheelRadius * 1.0001f : GameArt.WheelRadius * 1.5f;
                    foreach (var v in f.Mesh.vertices)
                    {
                        // Fragment vertices are stored relative to the fragment's own position, so
                        // adding it returns them to wheel space. Plain wood gets only a rounding
                        // margin, while boss wheels may reach half a radius further.
                        var p = v + f.Position;
                        Assert.True(new Vector2(p.X, p.Z).Length() <= reach, $"{art.Name}: fragment vertex at radius {new Vector2(p.X, p.Z).Length()}");
                        Assert.InRange(p.Y, -1e-6f, GameArt.WheelTop * 1.0001f);
                    }
                    // The pivot must lie in the middle fifth of the wheel's height, not on its
                    // bottom or top face.
                    Assert.InRange(f.Position.Y, GameArt.WheelTop * 0.4f, GameArt.WheelTop * 0.6f);
                }
            }
        }
    }

    [Fact]
    public void BossWheelsHaveTwentyDifferentNames()
    {
        var names = new HashSet<string>();
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            Assert.False(string.IsNullOrWhiteSpace(GameArt.Boss(id).Name));
            names.Add(GameArt.Boss(id).Name);
        }
        // The set drops repeats, so a shared name lowers the count. The literal 20 also means that
        // adding a boss with a new name requires changing this test.
        Assert.Equal(20, names.Count);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        // Both corners start at the opposite extremes, so the first vertex replaces them whatever
        // its sign.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private static float Width(Mesh mesh, float above)
    {
        float lo = float.MaxValue;
        float hi = float.MinValue;
        foreach (var v in mesh.vertices)
        {
            if (v.Y >= above)
            {
                lo = MathF.Min(lo, v.X);
                hi = MathF.Max(hi, v.X);
            }
        }
        return hi - lo;
    }
}
