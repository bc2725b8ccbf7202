/*
 * Checks which mesh a knife draws with in each state: one without the buried triangles while it
 * sits in a wheel, and whole ones in the hand or after the wheel breaks. PlayScene sets up the
 * wheel, the stuck knife and the throw, and the tests compare the renderer's mesh with the knife's
 * own meshes by reference. The helpers below list a mesh's triangles and decide whether a point
 * lies deep enough in the wood.
 */
namespace Zandrik.Tests.Game;

public class StuckKnifeModelTests
{
    // A dropped triangle must sit at least this far inside the wood (world units), below the top face and in from
    // the bevelled rim, for the wheel to hide it from every side.
    private const float Margin = 0.01f;
    /// <summary>
    /// In the same scaled units as Margin, so a hidden point must lie within 2.82 - 0.01 = 2.81 of
    /// the wheel's axis.
    /// </summary>
    private const float FlatTopRadius = 2.82f;

    [Fact]
    public void AKnifeInAWheelLeavesOutOnlyTrianglesTheWoodHides()
    {
        using var scene = new PlayScene(31);
        var circle = scene.ClearWheel();
        // With 3 health the wheel survives the throw, and both knives are still stuck when their
        // meshes are examined.
        circle.Health = 3;
        var obstacle = scene.StickKnife(120f);
        var landed = scene.Throw();

        foreach (var knife in new[] { obstacle, landed })
        {
            Assert.Same(knife._WheelMesh, knife._renderer!.mesh);
            var whole = knife._LooseMesh!;
            var shown = Triangles(knife._WheelMesh!);
            // Vectors multiply from the left here, so the order reads as knife to world, then
            // world to wheel.
            var toWheel = knife.transform.localToWorldMatrix * Inverse(circle.transform.localToWorldMatrix);
            int dropped = 0;
            foreach (var triangle in Triangles(whole))
            {
                // Remove takes out one match at a time, so repeated triangles are paired one to
                // one. What remains at the end would be a triangle the whole mesh lacks, hence the
                // check for empty.
                if (shown.Remove(triangle))
                {
                    continue;
                }
                dropped++;
                Assert.True(InTheWood(triangle.a, toWheel) && InTheWood(triangle.b, toWheel) && InTheWood(triangle.c, toWheel),
                    $"{knife.name}: a triangle left out at {triangle.a} would show");
            }
            Assert.True(dropped > 0, $"{knife.name}: nothing of the buried blade left out");
            Assert.Empty(shown);
        }
    }

    [Fact]
    public void AKnifeKnockedOutOfABrokenWheelIsWholeAndGoesBackInWithoutItsTip()
    {
        using var scene = new PlayScene(32);
        var circle = scene.ClearWheel();
        // With 1 health the throw breaks the wheel, which sets the stuck knife and the landed one
        // loose.
        circle.Health = 1;
        var obstacle = scene.StickKnife(120f);
        var landed = scene.Throw();

        Assert.False(circle._partCircles[0].part.activeSelf);
        foreach (var knife in new[] { obstacle, landed })
        {
            Assert.Same(knife._LooseMesh, knife._renderer!.mesh);
        }
        scene.RunUntil(() => scene.ctl.isKnifeReady, 3f);
        var inHand = scene.ctl._KnifeCurrent!;
        Assert.Same(inHand._HandMesh, inHand._renderer!.mesh);

        scene.host.RunSeconds(2.5f);
        Knife? again = null;
        // Sticks knives 3.6 degrees apart, at most one full turn of 100, until the pool hands out
        // the first obstacle again; only a reused knife can show that its mesh is switched back.
        for (int i = 0; i < 100 && again != obstacle; i++)
        {
            again = scene.StickKnife(i * 3.6f);
        }
        Assert.Same(obstacle, again);
        Assert.Same(obstacle._WheelMesh, obstacle._renderer!.mesh);
    }

    [Fact]
    public void TheKnifeShotOnFromABrokenBossFliesWhole()
    {
        using var scene = new PlayScene(51);
        var ctl = scene.ctl;
        scene.ReadyTheBossToBreak(4);
        scene.host.Tap(Vector2.Zero);
        scene.RunUntil(() => ctl.CountCircle == 1, 10f);

        var bonus = ctl._cameraFl._Target!.GetComponent<Knife>()!;
        Assert.Same(bonus._HandMesh, bonus._renderer!.mesh);
    }

    private static bool InTheWood(Vector3 point, in Matrix4x4 toWheel)
    {
        // The scale is applied after moving into the wheel's space, because the radius and the
        // margin are given at the wheel's drawn size.
        var p = Vector3.Transform(point, toWheel) * GameArt.WheelScale;
        return p.Y < GameArt.WheelTop * GameArt.WheelScale - Margin && new Vector2(p.X, p.Z).Length() < FlatTopRadius - Margin;
    }

    private static Matrix4x4 Inverse(in Matrix4x4 m)
    {
        // Invert returns false for a matrix without an inverse; failing here avoids judging points
        // with meaningless numbers.
        Assert.True(Matrix4x4.Invert(m, out var inverse));
        return inverse;
    }

    private static List<(Vector3 a, Vector3 b, Vector3 c)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            list.Add((mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]));
        }
        return list;
    }
}
