/*
 * Checks the transform's rotation convention, its parent and child arithmetic, and the child
 * order. Every test creates a HeadlessHost before its first GameObject, then sets local values and
 * compares the world or local results. Vectors are compared by distance and rotations by their dot
 * product, since floating point leaves small differences.
 */
namespace Zandrik.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    // Single axes follow the left-handed screen habit: +90 about Y turns forward (z) to the right (x).
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    // Z is applied first, then X, then Y: x -> (Z90) y -> (X90) z -> (Y90) x.
    [InlineData(90, 90, 90, 1, 0, 0, 1, 0, 0)]
    // Z then X: y -> (Z90) -x -> (X90) -x.
    [InlineData(90, 0, 90, 0, 1, 0, -1, 0, 0)]
    public void EulerAnglesApplyZThenXThenY(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        new HeadlessHost();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(ex, ey, ez);
        // Rotating one test vector shows the order of the axes: each row gives the angles, the
        // vector and where it must end up. Rows with several angles would land elsewhere in
        // another order.
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), t.localRotation));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    [InlineData(0, 180, 90)]
    [InlineData(89, 10, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        new HeadlessHost();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        var back = EulerMath.FromEuler(t.localEulerAngles);
        // Angles may come back as a different triple for the same rotation, so the rotations are
        // compared instead. A quaternion and its negative turn alike, hence the absolute value: 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.localRotation)) > 0.99999f, $"{t.localEulerAngles}");
    }

    [Fact]
    public void SetParentKeepsWorldPoseUnderScaledRotatedParent()
    {
        new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(3, -2, 5);
        parent.localEulerAngles = new Vector3(30, 45, 60);
        // The parent's scale is the same on all axes. An uneven scale under a rotation would skew
        // the child, and no local scale could then keep its world shape exactly.
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.localPosition = new Vector3(1, 2, 3);
        child.localEulerAngles = new Vector3(10, 20, 30);
        child.localScale = new Vector3(1, 3, 1);
        // The world pose is read before the parent changes, as the reference for the comparison
        // below.
        var pos = child.position;
        var rot = child.rotation;

        child.SetParent(parent, true);

        Near(pos, child.position);
        Assert.True(MathF.Abs(Quaternion.Dot(rot, child.rotation)) > 0.99999f);
        Near(new Vector3(1, 3, 1), child.lossyScale);
        // The world scale (1, 3, 1) divided by the parent's 2 gives (0.5, 1.5, 0.5).
        Near(new Vector3(0.5f, 1.5f, 0.5f), child.localScale);
        Assert.Same(parent, child.parent);
        Assert.Equal(0, child.GetSiblingIndex());
    }

    [Fact]
    public void SetParentWithoutKeepingTheWorldPoseKeepsLocalValues()
    {
        new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").transform;
        child.localPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, false);

        Near(new Vector3(0, 0, 1), child.localPosition);
        // The parent's +90 about Y turns the local (0, 0, 1) into (1, 0, 0), and its position adds
        // 10, which makes 11 on x.
        Near(new Vector3(11, 0, 0), child.position);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndInactiveParentsHideThem()
    {
        new HeadlessHost();
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform);
        c.transform.SetParent(parent.transform);
        // Moving the last child to index 0 shifts the others back by one without swapping them: a,
        // b, c becomes c, a, b.
        c.transform.SetSiblingIndex(0);

        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => parent.transform.GetChild(i).name));
        parent.SetActive(false);
        // Switching the parent off leaves the child's own flag alone; only the state that takes
        // parents into account changes.
        Assert.True(a.activeSelf);
        Assert.False(a.activeInHierarchy);
        // Find still reaches a child while the parent is inactive.
        Assert.Same(b.transform, parent.transform.Find("b"));
    }
}
