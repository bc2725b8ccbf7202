namespace Zandrik.Engine.Tests.Rendering;

public class ViewOccludersTests
{
    // A drum of radius 2 from y = 0 to 1 at the origin; the eye is above and in front of it, looking down at it.
    private static readonly SolidCylinder Drum = new(2f, 0f, 1f);
    private static readonly Vector3 Eye = new(0f, 10f, -10f);
    private static readonly Vector3 Forward = Vector3.Normalize(-Eye);
    private static readonly Vector3 Up = Vector3.Normalize(new Vector3(0f, 1f, 1f));

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -5f, 0f, true)]       // straight down through it
    [InlineData(3f, 5f, 0f, 3f, -5f, 0f, false)]      // beside it
    [InlineData(-5f, 0.5f, 0f, 5f, 0.5f, 0f, true)]   // level with it, across the middle
    [InlineData(-5f, 1.5f, 0f, 5f, 1.5f, 0f, false)]  // level, over the top
    [InlineData(0f, 5f, 0f, 0f, 1.2f, 0f, false)]     // stops short of the top
    [InlineData(5f, 5f, 0f, 1f, 0.5f, 0f, true)]      // ends inside
    [InlineData(1.9f, 5f, 0f, 1.9f, -5f, 0f, true)]   // along the axis, just inside the wall
    [InlineData(2.1f, 5f, 0f, 2.1f, -5f, 0f, false)]  // just outside it
    [InlineData(-5f, 3f, -1.9f, 5f, -2f, -1.9f, true)] // across a chord near the edge, falling through the slab
    [InlineData(-5f, 3f, -2.1f, 5f, -2f, -2.1f, false)]
    public void ALineMeetsTheCylinderOnlyWhereItPassesThroughIt(float ax, float ay, float az, float bx, float by, float bz, bool meets)
    {
        Assert.Equal(meets, Drum.Meets(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
        Assert.Equal(meets, Drum.Meets(new Vector3(bx, by, bz), new Vector3(ax, ay, az)));
    }

    [Theory]
    [InlineData(0f, -3f, 1f, 0.3f, true)]     // a small box straight behind the drum
    [InlineData(0f, -3f, 6f, 0.3f, true)]     // far behind, still in its shadow
    [InlineData(0f, -3f, 1f, 2.5f, false)]    // big enough to stick out round it
    [InlineData(3.5f, -3f, 1f, 0.3f, false)]  // off to the side
    [InlineData(0f, 3f, -1f, 0.3f, false)]    // between the eye and the drum
    [InlineData(0f, 0.5f, 0f, 0.3f, true)]    // inside it
    public void ABoxIsHiddenOnlyWhenAllOfItIsBehindTheDrum(float x, float y, float z, float half, bool hidden)
    {
        var occluders = new ViewOccluders();
        occluders.Begin(Eye, Wide(Eye, Forward, Up, 0.3f));
        occluders.Add(Matrix4x4.Identity, new BoundingSphere(new Vector3(0f, 0.5f, 0f), 2.1f), Drum);

        var box = new BoundingBox(new Vector3(-half), new Vector3(half));
        Assert.Equal(hidden, occluders.Hides(Matrix4x4.CreateTranslation(x, y, z), box));
    }

    [Fact]
    public void ACoreFollowsItsModelsMatrixAndSoDoesTheBox()
    {
        // The model is drawn at a hundredth of its size, moved aside with the eye; the box is a model turned and scaled up.
        var occluders = new ViewOccluders();
        occluders.Begin(Eye + new Vector3(4f, 0f, 0f), Wide(Eye + new Vector3(4f, 0f, 0f), Forward, Up, 0.3f));
        var drum = Matrix4x4.CreateScale(100f) * Matrix4x4.CreateTranslation(4f, 0f, 0f);
        occluders.Add(drum, new BoundingSphere(new Vector3(4f, 0.5f, 0f), 2.1f), new SolidCylinder(0.02f, 0f, 0.01f));
        var box = new BoundingBox(new Vector3(-0.05f), new Vector3(0.05f));
        var turned = Matrix4x4.CreateScale(3f) * Matrix4x4.CreateRotationY(0.7f);

        Assert.True(occluders.Hides(turned * Matrix4x4.CreateTranslation(4f, -3f, 1f), box));
        Assert.False(occluders.Hides(turned * Matrix4x4.CreateTranslation(0f, -3f, 1f), box));
    }

    [Fact]
    public void ACoreTheViewCannotDrawWholeHidesNothing()
    {
        var behind = new Vector3(0f, -3f, 1f);
        var box = new BoundingBox(new Vector3(-0.3f), new Vector3(0.3f));
        var sphere = new BoundingSphere(new Vector3(0f, 0.5f, 0f), 2.1f);

        // The eye inside the solid: its faces all point away and none is drawn.
        var inside = new ViewOccluders();
        inside.Begin(new Vector3(0f, 0.5f, 0f), Wide(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, Vector3.UnitY, 0.3f));
        inside.Add(Matrix4x4.Identity, sphere, Drum);
        Assert.False(inside.Hides(Matrix4x4.CreateTranslation(0f, 0.5f, 5f), box));

        // Reaching nearer than the near plane, its front is cut away.
        var near = new ViewOccluders();
        near.Begin(Eye, Wide(Eye, Forward, Up, Vector3.Distance(Eye, sphere.center) - 2f));
        near.Add(Matrix4x4.Identity, sphere, Drum);
        Assert.False(near.Hides(Matrix4x4.CreateTranslation(behind), box));

        // A new view forgets the last one's cores.
        var again = new ViewOccluders();
        again.Begin(Eye, Wide(Eye, Forward, Up, 0.3f));
        again.Add(Matrix4x4.Identity, sphere, Drum);
        Assert.True(again.Hides(Matrix4x4.CreateTranslation(behind), box));
        again.Begin(Eye, Wide(Eye, Forward, Up, 0.3f));
        Assert.False(again.Hides(Matrix4x4.CreateTranslation(behind), box));
    }

    [Theory]
    [InlineData(0f, 5f, -6f, 0.5f, -2f, true)]     // reaching far under the picture, its part in view behind the drum
    [InlineData(0f, 5f, -1.5f, 4f, -2f, true)]     // over and under the picture both
    [InlineData(0f, -5f, -6f, 0.5f, -2f, false)]   // in front of the drum, its part in view seen
    [InlineData(-5f, 5f, -6f, 0.5f, -2f, false)]   // wholly beside the picture: left to the view's own test
    [InlineData(0f, 5f, -6f, 0.5f, -0.8f, false)]  // a drum short of the picture's bottom edge, seen under
    public void ABoxPartlyOutOfThePictureIsHiddenWhenTheRestIsBehindTheDrum(float x, float z, float low, float high, float drumBottom, bool hidden)
    {
        // Looking along +z at a drum that fills the picture from z = 0 on (but for what is under its bottom): the view is
        // 2 high and wide there.
        var eye = new Vector3(0f, 0f, -10f);
        var view = new ViewFrustum(eye, Vector3.UnitZ, Vector3.UnitY, 2f * MathF.Atan(0.1f) * 180f / MathF.PI, 1f, 0.3f, 100f);
        var occluders = new ViewOccluders();
        occluders.Begin(eye, view);
        occluders.Add(Matrix4x4.Identity, new BoundingSphere(Vector3.Zero, 3f), new SolidCylinder(2f, drumBottom, 2f));

        var box = new BoundingBox(new Vector3(-0.5f, low, -0.5f), new Vector3(0.5f, high, 0.5f));
        Assert.Equal(hidden, occluders.Hides(Matrix4x4.CreateTranslation(x, 0f, z), box));
    }

    private static ViewFrustum Wide(Vector3 eye, Vector3 forward, Vector3 up, float near) => new(eye, forward, up, 120f, 1f, near, 1000f);
}
