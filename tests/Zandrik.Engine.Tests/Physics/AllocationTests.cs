/*
 * Checks that a physics scene in steady play allocates no managed memory on the stepping thread.
 * It builds a turning wheel with boxes and a trigger fixed to it and a knife that a Rethrower
 * keeps throwing, runs long enough for first-time allocations to pass, and then measures 300
 * further steps.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class AllocationTests
{
    [Fact]
    public void SteadyPlayAllocatesNothingPerStep()
    {
        var host = Host();
        var wheel = TurningWheel(radiansPerSecond: 3f);
        for (int i = 0; i < 12; i++)
        {
            var stuck = Box("stuck" + i, Vector3.Zero, new Vector3(0.1f, 1f, 0.3f), kinematic: true);
            // ContactLog gathers hits in a list, and a growing list allocates, so it is switched
            // off here and on the knife and the wheel.
            stuck.GetComponent<ContactLog>()!.enabled = false;
            stuck.transform.SetParent(wheel.transform, false);
            float angle = i * MathF.Tau / 12f;
            // Twelve boxes stand 30 degrees apart on a circle of radius 1.2. They were parented
            // without keeping their world pose, so these are the wheel's own coordinates and the
            // boxes turn with it.
            stuck.transform.localPosition = new Vector3(MathF.Cos(angle) * 1.2f, 0.5f, MathF.Sin(angle) * 1.2f);
        }
        var fruit = new GameObject("fruit");
        fruit.transform.SetParent(wheel.transform, false);
        fruit.transform.localPosition = new Vector3(0.9f, WheelTop + 0.1f, 0f);
        var zone = fruit.AddComponent<SphereCollider>();
        zone.radius = 0.2f;
        zone.isTrigger = true;
        var knife = Box("knife", new Vector3(0f, 10f, 0f), new Vector3(0.1f, 1f, 0.3f), kinematic: true);
        knife.GetComponent<ContactLog>()!.enabled = false;
        var thrower = knife.AddComponent<Rethrower>();
        thrower.wheel = wheel.transform;
        wheel.GetComponent<ContactLog>()!.enabled = false;

        // The first pass meets every pair once; Jitter allocates for pairs it has not seen.
        host.Run(600);
        int landings = thrower.landings;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if nothing happened, so more than 25 landings must fall
        // within the 300 measured steps. The cuts below are counted from the start of the run.
        Assert.True(thrower.landings - landings > 25, $"only {thrower.landings - landings} landings");
        Assert.True(thrower.cuts > 0);
        Assert.Equal(0, allocated);
    }
}
