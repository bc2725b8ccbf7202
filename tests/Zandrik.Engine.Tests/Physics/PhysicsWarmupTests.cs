namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class PhysicsWarmupTests
{
    /// <summary>
    /// Warming as a scene load does, every body made and none yet live: a turning wheel, two boxes waiting above it.
    /// Afterwards the world holds the same bodies, where they were, with the same motion and contacts, nothing was
    /// reported, and play goes on as before: each box, woken, lands once and stays put.
    /// </summary>
    [Fact]
    public void WarmingLeavesTheWorldAndItsEventsAsTheyWere()
    {
        var host = Host();
        var wheel = TurningWheel();
        var boxes = new[]
        {
            Box("left", new Vector3(-0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f)),
            Box("right", new Vector3(0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f)),
        };
        foreach (var box in boxes)
        {
            box.SetActive(false);
        }
        host.RunSeconds(1f);
        var jitter = Physics.world.jitter;
        var before = Snapshot(jitter);

        Physics.Warm();

        Assert.Equal(before, Snapshot(jitter));
        Assert.Empty(wheel.Contacts().hits);
        foreach (var box in boxes)
        {
            box.SetActive(true);
        }
        host.RunSeconds(1f);
        Assert.Equal(2, wheel.Contacts().hits.Count);
        foreach (var box in boxes)
        {
            Assert.Single(box.Contacts().hits);
            Assert.Equal(WheelTop + 0.2f, box.transform.position.Y, 0.02f);
        }
    }

    private static List<(ulong, Jitter2.Dynamics.MotionType, int, int, string)> Snapshot(Jitter2.World world)
    {
        var bodies = new List<(ulong, Jitter2.Dynamics.MotionType, int, int, string)>();
        foreach (var body in world.RigidBodies)
        {
            // Where it is and how it moves, exactly: a warm-up that stepped a live body would show here.
            string motion = $"{body.Position} {body.Orientation} {body.Velocity} {body.AngularVelocity}";
            bodies.Add((body.RigidBodyId, body.MotionType, body.Contacts.Count, body.Shapes.Count, motion));
        }
        bodies.Sort();
        return bodies;
    }
}
