/*
 * Checks how a trail gathers points behind a moving object and lets them go by age, by Clear, by
 * hiding or by reaching its limit. Knife builds the object with its trail, and Fall moves it and
 * steps the host once per frame. Points run from the oldest at index 0 to the newest at the end.
 * The counts fit sixty steps to a second, so the 0.5 s trail time is about 30 steps.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static TrailRenderer Knife(HeadlessHost host, out Transform knife)
    {
        var go = new GameObject("knife");
        knife = go.transform;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        return trail;
    }

    /// <summary>
    /// Moves before stepping, so each step sees the new position. A move of 0.5 is well over the
    /// minimum distance of 0.1, so each frame leaves one point while the trail is shown and
    /// emitting.
    /// </summary>
    private static void Fall(HeadlessHost host, Transform knife, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            knife.position += new Vector3(0, -0.5f, 0);
            host.Step();
        }
    }

    [Fact]
    public void AMovingObjectLeavesPointsThatExpireAfterTheTrailTimeDownToWhereItRests()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);

        Fall(host, knife, 10);
        Assert.Equal(10, trail.positionCount);
        Assert.Equal(knife.position, trail.GetPosition(trail.positionCount - 1));
        Assert.Equal(new Vector3(0, -0.5f, 0), trail.GetPosition(0));

        // The oldest point is now about 29 steps old, just short of expiring. After 20 more steps
        // all the moving points are gone, and one remains where the knife rests.
        host.Run(20);
        Assert.Equal(10, trail.positionCount);
        host.Run(20);
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(knife.position, trail.GetPosition(0));
    }

    [Fact]
    public void SmallMovesAddNoPoints()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);
        host.Step();

        // Five moves of 0.01 add up to 0.05, still under the 0.1 needed for a second point.
        for (int i = 0; i < 5; i++)
        {
            knife.position += new Vector3(0.01f, 0, 0);
            host.Step();
        }

        Assert.Equal(1, trail.positionCount);
    }

    [Fact]
    public void ClearDropsEveryPointAndTheTrailStartsAgainFromWhereTheObjectIs()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);
        Fall(host, knife, 8);

        trail.Clear();
        Assert.Equal(0, trail.positionCount);

        host.Step();
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(knife.position, trail.GetPosition(0));
    }

    [Fact]
    public void ShownClearedHiddenTheWayAThrowUsesIt()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);
        Fall(host, knife, 6);

        // Hiding drops the points and takes the trail off the render list at once, without a step.
        trail.gameObject.SetActive(false);
        Assert.Equal(0, trail.positionCount);
        Assert.DoesNotContain(trail, RenderWorld.trails);
        Fall(host, knife, 4);
        Assert.Equal(0, trail.positionCount);

        trail.gameObject.SetActive(true);
        trail.Clear();
        Fall(host, knife, 3);
        Assert.Equal(3, trail.positionCount);
        Assert.Contains(trail, RenderWorld.trails);
    }

    [Fact]
    public void WhileNotEmittingTheTrailTakesNoPointsButOldOnesStillAgeOut()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);
        Fall(host, knife, 5);

        trail.emitting = false;
        Fall(host, knife, 5);
        Assert.Equal(5, trail.positionCount);

        // Unlike a resting trail that emits, this one keeps no point at the object, so the count
        // reaches zero.
        Fall(host, knife, 40);
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        host.Step();
        Assert.Equal(knife.position, trail.GetPosition(0));
    }

    [Fact]
    public void ALongSlowMotionTrailKeepsItsNewestPoints()
    {
        var host = new HeadlessHost();
        var trail = Knife(host, out var knife);
        // 300 frames are only about 5 s, so no point expires by age and the limit of 128 alone
        // decides what is kept.
        trail.time = 100f;

        Fall(host, knife, 300);

        Assert.Equal(128, trail.positionCount);
        Assert.Equal(knife.position, trail.GetPosition(127));
    }
}
