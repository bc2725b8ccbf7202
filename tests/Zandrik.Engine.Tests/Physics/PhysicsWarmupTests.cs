namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class PhysicsWarmupTests
{
    /// <summary>
    /// Warming mid-scene: a box resting on the wheel, a parked one waiting. Afterwards the world holds the same bodies
    /// with the same motion and contacts, nothing was reported, and play goes on as before: the parked box, woken,
    /// lands once, and the resting one stays put.
    /// </summary>
    [Fact]
    public void WarmingLeavesTheWorldAndItsEventsAsTheyWere()
    {
        var host = Host();
        var wheel = TurningWheel();
        var resting = Box("resting", new Vector3(0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        var parked = Box("parked", new Vector3(-0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        parked.SetActive(false);
        host.RunSeconds(1f);
        var jitter = Physics.world.jitter;
        var before = Snapshot(jitter);

        Physics.Warm();

        Assert.Equal(before, Snapshot(jitter));
        host.RunSeconds(0.5f);
        Assert.Single(resting.Contacts().hits);
        Assert.Single(wheel.Contacts().hits);

        parked.SetActive(true);
        host.RunSeconds(1f);
        Assert.Single(parked.Contacts().hits);
        Assert.Equal(2, wheel.Contacts().hits.Count);
        Assert.Equal(WheelTop + 0.2f, resting.transform.position.Y, 0.02f);
        Assert.Equal(WheelTop + 0.2f, parked.transform.position.Y, 0.02f);
    }

    private static List<(ulong, Jitter2.Dynamics.MotionType, int, int)> Snapshot(Jitter2.World world)
    {
        var bodies = new List<(ulong, Jitter2.Dynamics.MotionType, int, int)>();
        foreach (var body in world.RigidBodies)
        {
            bodies.Add((body.RigidBodyId, body.MotionType, body.Contacts.Count, body.Shapes.Count));
        }
        bodies.Sort();
        return bodies;
    }
}
