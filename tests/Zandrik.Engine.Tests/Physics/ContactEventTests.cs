/*
 * Runs short physics scenes and checks who is told of a contact, how often and with what data.
 * Each test starts with Host(), builds wheels, boxes or balls through PhysicsScene, runs the host
 * for a stretch of simulated time, then reads the ContactLog on the objects. The logs only grow
 * unless a test clears them, so a count covers everything since the object was made. Final heights
 * are checked beside the events, since a body that rests and one that falls through differ in
 * both.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class ContactEventTests
{
    [Fact]
    public void BoxDroppedOnATurningWheelBeginsOnceOnTheWheel()
    {
        var host = Host();
        var wheel = TurningWheel(radiansPerSecond: 2f);
        var box = Box("box", new Vector3(0.8f, 2f, 0.3f), new Vector3(0.4f, 0.4f, 0.4f));

        // Landing from this height takes about 0.6 s, so the box then rests for some nine seconds
        // while the wheel turns beneath it. A contact that was dropped and found again in that
        // time would log a second hit and fail Assert.Single.
        host.RunSeconds(10f);

        var hit = Assert.Single(box.Contacts().hits);
        Assert.Same(wheel, hit.gameObject);
        Assert.Equal("Wall", hit.gameObject.tag);
        Assert.Equal("column", hit.parent!.name);
        Assert.Equal(WheelTop, hit.point.Y, 0.01f);
        Assert.True(new Vector2(hit.point.X, hit.point.Z).Length() <= WheelRadius + 0.01f);
        Assert.Equal(1f, hit.normal.Y, 0.01f);
        Assert.Same(box.GetComponent<BoxCollider>(), hit.thisCollider);

        // Both sides of the pair get an event, each naming the other object. The normal is turned
        // for its receiver: up (+1) for the box lying on the wheel, down (-1) for the wheel under
        // it.
        var wheelSide = Assert.Single(wheel.Contacts().hits);
        Assert.Same(box, wheelSide.gameObject);
        Assert.Equal(-1f, wheelSide.normal.Y, 0.01f);
        Assert.Equal(WheelTop + 0.2f, box.transform.position.Y, 0.02f);
    }

    [Fact]
    public void ColliderOnAChildReportsToTheRigidbodysObject()
    {
        var host = Host();
        TurningWheel(radiansPerSecond: 0f);
        var body = new GameObject("body");
        body.transform.position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody>();
        body.AddComponent<ContactLog>();
        var foot = new GameObject("foot");
        foot.transform.SetParent(body.transform, false);
        foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var footCollider = foot.AddComponent<BoxCollider>();
        footCollider.size = new Vector3(0.2f, 0.2f, 0.2f);
        foot.AddComponent<ContactLog>();

        host.RunSeconds(2f);

        // The event goes to the object that has the Rigidbody, while thisCollider still tells
        // which child shape touched. The log on the foot stays empty for that reason.
        Assert.Same(footCollider, Assert.Single(body.Contacts().hits).thisCollider);
        Assert.Empty(foot.Contacts().hits);
        // The foot's centre is 0.5 below the body and its half height is 0.1, so the body rests at
        // 0.15 + 0.1 + 0.5 = 0.75.
        Assert.Equal(WheelTop + 0.1f + 0.5f, body.transform.position.Y, 0.02f);
    }

    [Fact]
    public void DisabledColliderTakesNoPartInContacts()
    {
        var host = Host();
        var wheel = TurningWheel();
        var passing = Box("passing", new Vector3(-0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        passing.GetComponent<BoxCollider>()!.enabled = false;
        var resting = Box("resting", new Vector3(0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));

        host.RunSeconds(1f);
        Assert.Empty(passing.Contacts().hits);
        // One second of free fall from y = 1 covers about 4.9, ending near -3.9. Anything below -1
        // has therefore gone past the wheel, although x = -0.5 lies well inside its radius of 1.3.
        Assert.True(passing.transform.position.Y < -1f);
        Assert.Single(resting.Contacts().hits);

        // Switching it off while resting drops the contact it has: it falls through.
        resting.GetComponent<BoxCollider>()!.enabled = false;
        host.RunSeconds(1f);
        Assert.True(resting.transform.position.Y < -1f);
        // Still one entry: the log keeps the earlier landing, and falling through with the
        // collider off adds none.
        Assert.Single(resting.Contacts().hits);
        Assert.Single(wheel.Contacts().hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerMatrixDecidesWhetherBodiesMeet(bool ignore)
    {
        var host = Host();
        var wheel = TurningWheel();
        wheel.layer = 9;
        var box = Box("box", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        box.layer = 8;
        Physics.IgnoreLayerCollision(8, 9, ignore);

        host.RunSeconds(1f);

        // Set as (8, 9) and read as (9, 8): the order of the two layers must not matter.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(ignore ? 0 : 1, box.Contacts().hits.Count);
        Assert.Equal(ignore, box.transform.position.Y < -1f);

        // A new host must clear the ignored pair, or one test's layer settings would leak into the
        // next.
        Host();
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
    }

    [Fact]
    public void TriggerReportsOneEnterPerOverlapAndPushesNothing()
    {
        var host = Host();
        var zone = new GameObject("zone") { tag = "Coin" };
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.size = new Vector3(2f, 0.5f, 2f);
        zoneCollider.isTrigger = true;
        zone.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(0f, 3f, 0f));
        // Falls from the same height but 10 units to the side, clear of the zone. Exactly equal
        // velocities afterwards show that the trigger did not slow or push the ball.
        var reference = Ball("reference", new Vector3(10f, 3f, 0f));

        host.RunSeconds(1.5f);

        Assert.Same(zoneCollider, Assert.Single(ball.Contacts().triggers));
        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(zone.Contacts().triggers));
        Assert.Empty(ball.Contacts().hits);
        Assert.Equal(reference.Body().velocity, ball.Body().velocity);

        // Putting the ball back above the zone gives a second, separate overlap, so both logs must
        // go from one entry to two.
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.Body().velocity = Vector3.Zero;
        host.RunSeconds(1.5f);
        Assert.Equal(2, ball.Contacts().triggers.Count);
        Assert.Equal(2, zone.Contacts().triggers.Count);
    }

    /// <summary>
    /// The knife is 0.1 wide, so its side is at x = 0.05. A fruit of radius 0.15 at x = 0 is in its
    /// path, while one at 0.35 reaches only to 0.20 and leaves a gap of 0.15. At 75 units per
    /// second a step covers 1.25, far more than the fruit's 0.3 diameter, so testing overlap only
    /// where steps end could miss it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.35f, false)]
    public void FastBodyEntersATriggerOnItsPathAndNotOneBesideIt(float fruitX, bool entered)
    {
        var host = Host();
        TurningWheel(radiansPerSecond: 0f);
        var fruit = new GameObject("fruit");
        fruit.transform.position = new Vector3(fruitX, WheelTop + 0.15f, 0f);
        var sphere = fruit.AddComponent<SphereCollider>();
        sphere.radius = 0.15f;
        sphere.isTrigger = true;
        var knife = Box("knife", new Vector3(0f, 5f, 0f), new Vector3(0.1f, 1f, 0.3f), kinematic: true);
        var thrower = knife.AddComponent<Thrower>();

        // Random heights put the last step before the landing at random distances from the fruit.
        for (int throws = 0; throws < 20; throws++)
        {
            // Throw resets the Thrower's own counters but not this log, so it is emptied by hand
            // before each throw.
            knife.Contacts().triggers.Clear();
            thrower.Throw(new Vector3(0f, Random.Range(3f, 4.5f), 0f));
            host.RunSeconds(0.2f);
            Assert.Equal(1, thrower.begins);
            Assert.Equal(entered ? 1 : 0, knife.Contacts().triggers.Count);
        }
    }
}
