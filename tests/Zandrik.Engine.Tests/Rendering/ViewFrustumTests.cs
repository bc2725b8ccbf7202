namespace Zandrik.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // Looking along +z from the origin: 60 degrees high, 0.5 wide per unit of height, near 0.3, far 100. At a
    // distance of 10 the picture reaches 5.774 up and down and 2.887 to each side.
    private static readonly ViewFrustum Ahead = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 0.5f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]      // in the middle
    [InlineData(0f, 0f, -10f, 1f, false)]      // behind the eye
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]    // short of the near plane
    [InlineData(0f, 0f, 0.1f, 0.25f, true)]    // reaching past it
    [InlineData(0f, 0f, 110f, 5f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 110f, 11f, true)]      // reaching back into the view
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]   // above: 0.63 past the top
    [InlineData(0f, 6.5f, 10f, 0.7f, true)]
    [InlineData(0f, -6.5f, 10f, 0.5f, false)]  // below
    [InlineData(0f, -6.5f, 10f, 0.7f, true)]
    [InlineData(3.5f, 0f, 10f, 0.5f, false)]   // right: 0.59 past the side
    [InlineData(3.5f, 0f, 10f, 0.6f, true)]
    [InlineData(-3.5f, 0f, 10f, 0.5f, false)]  // left
    [InlineData(-3.5f, 0f, 10f, 0.6f, true)]
    [InlineData(6f, 0f, 10f, 0.5f, false)]     // inside the vertical spread, so only the sides can tell
    public void ASphereOverlapsOnlyWhenSomeOfItIsInsideEveryPlane(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Ahead.Overlaps(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void ATurnedViewSeesWhatItFaces()
    {
        var down = new GameObject("cam");
        down.transform.position = new Vector3(0f, 20f, -5f);
        down.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var t = down.transform;
        var frustum = new ViewFrustum(t.position, t.forward, t.up, 50f, 0.5625f, 0.3f, 1000f);

        Assert.True(frustum.Overlaps(new BoundingSphere(new Vector3(0f, 0f, -5f), 1f)));
        Assert.False(frustum.Overlaps(new BoundingSphere(new Vector3(0f, 40f, -5f), 1f)));
        Assert.False(frustum.Overlaps(new BoundingSphere(new Vector3(0f, 0f, 30f), 1f)));
    }

    [Fact]
    public void BoundsHoldEveryPointAndFollowTheModelsMoveAndLargestScale()
    {
        var points = new[] { new Vector3(-1f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 0f, -0.5f) };

        var local = BoundingSphere.Around(points);
        var world = local.Transformed(Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));

        Assert.Equal(new Vector3(1f, 0.5f, -0.25f), local.center);
        foreach (var p in points)
        {
            Assert.True(Vector3.Distance(local.center, p) <= local.radius + 1e-5f);
        }
        Assert.Equal(new Vector3(11f, 1.5f, -0.5f), world.center);
        Assert.Equal(local.radius * 3f, world.radius, 4);
        Assert.Equal(default, BoundingSphere.Around(ReadOnlySpan<Vector3>.Empty));
    }
}
