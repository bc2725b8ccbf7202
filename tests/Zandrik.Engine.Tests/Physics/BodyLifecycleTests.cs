/*
 * Checks how physics bodies follow the life of their game objects: switching off and on, pooling,
 * copying, destroying, adding a Rigidbody late and changing scale. Most tests drop a box on a
 * wheel, let the host run until it rests, and read its height and the hits gathered by its
 * ContactLog. The world's counters of created and live bodies show whether a body was reused,
 * added or removed. The last test runs one seeded pile twice and compares the end states.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class BodyLifecycleTests
{
    [Fact]
    public void ReactivatedBodyBeginsAfreshWithoutANewBody()
    {
        var host = Host();
        TurningWheel();
        var box = Box("box", new Vector3(0.3f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        host.RunSeconds(1f);
        Assert.Single(box.Contacts().hits);
        // Taken after the box has its body, so an equal count at the end means that switching it
        // on again reused that body.
        int bodies = Physics.world.bodiesCreated;

        box.SetActive(false);
        box.transform.position = new Vector3(-0.3f, 1f, 0.2f);
        host.RunSeconds(0.5f);
        // Exact equality holds because an inactive object is not simulated: half a second passes
        // and it does not fall at all.
        Assert.Equal(new Vector3(-0.3f, 1f, 0.2f), box.transform.position);
        box.SetActive(true);
        host.RunSeconds(1f);

        // One hit from the first landing and one from the second: the contact must begin anew
        // after reactivation and not count as still going on.
        Assert.Equal(2, box.Contacts().hits.Count);
        // A resting box has its centre half its height above the wheel: 0.4 / 2 = 0.2.
        Assert.Equal(WheelTop + 0.2f, box.transform.position.Y, 0.02f);
        Assert.Equal(bodies, Physics.world.bodiesCreated);
    }

    [Fact]
    public void PooledCopiesEachGetTheirOwnBodyAndKeepItOnReuse()
    {
        var host = Host();
        TurningWheel();
        var pool = new GameObject("pool").AddComponent<Pool>();
        var template = Box("template", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f));
        // The template is switched off before the first step, so it never falls; its height is
        // still exactly 0 at the end.
        template.SetActive(false);

        var first = pool.Spawn(template, null, new Vector3(-0.5f, 1f, 0f));
        var second = pool.Spawn(template, null, new Vector3(0.5f, 2f, 0f));
        host.RunSeconds(1.5f);
        Assert.Single(first.Contacts().hits);
        Assert.Single(second.Contacts().hits);
        Assert.Equal(WheelTop + 0.2f, first.transform.position.Y, 0.02f);
        Assert.Equal(WheelTop + 0.2f, second.transform.position.Y, 0.02f);
        Assert.Equal(0.5f, second.transform.position.X, 0.05f);
        int bodies = Physics.world.bodiesCreated;

        pool.Recycle(first);
        var again = pool.Spawn(template, null, new Vector3(0f, 1.5f, 0.5f));
        host.RunSeconds(1.5f);

        // The pool hands back the recycled object itself, so its log goes on from the first
        // landing and shows 2 hits, while no further body is created.
        Assert.Same(first, again);
        Assert.Equal(2, again.Contacts().hits.Count);
        Assert.Equal(bodies, Physics.world.bodiesCreated);
        Assert.Equal(0f, template.transform.position.Y);
    }

    [Fact]
    public void CopyOfASimulatedObjectGetsItsOwnBody()
    {
        var host = Host();
        TurningWheel(radiansPerSecond: 0f);
        var box = Box("box", new Vector3(-0.5f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        host.RunSeconds(1f);
        int bodies = Physics.world.bodiesCreated;

        var copy = GameObject.Instantiate(box);
        copy.transform.position = new Vector3(0.5f, 2f, 0f);
        // Emptied so that only the copy's own landing is counted, whatever the log held when it
        // was copied.
        copy.Contacts().hits.Clear();
        host.RunSeconds(1.5f);

        // The copy must add exactly one body. If both objects shared one, moving the copy to x =
        // 0.5 would also drag the first box away from -0.5.
        Assert.Equal(bodies + 1, Physics.world.bodiesCreated);
        Assert.Single(copy.Contacts().hits);
        Assert.Equal(0.5f, copy.transform.position.X, 0.05f);
        Assert.Equal(-0.5f, box.transform.position.X, 0.05f);
        Assert.Equal(WheelTop + 0.2f, copy.transform.position.Y, 0.02f);
    }

    [Fact]
    public void DestroyedObjectsLeaveTheWorld()
    {
        var host = Host();
        var wheel = TurningWheel();
        var box = Box("box", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        host.RunSeconds(1f);
        int live = Physics.world.liveBodyCount;

        GameObject.Destroy(box);
        // The destroyed object's body is gone from the world after one step.
        host.Step();
        Assert.Equal(live - 1, Physics.world.liveBodyCount);

        // Nothing is left on the wheel: a new box lands and begins once.
        var next = Box("next", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        host.RunSeconds(1f);
        Assert.Single(next.Contacts().hits);
        // The wheel counts one hit for each box. A contact left over from the destroyed box could
        // keep the new landing from being counted as a beginning.
        Assert.Equal(2, wheel.Contacts().hits.Count);
    }

    [Fact]
    public void ColliderWithoutABodyJoinsARigidbodyAddedLater()
    {
        var host = Host();
        TurningWheel(radiansPerSecond: 0f);
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        crate.AddComponent<ContactLog>();
        host.RunSeconds(0.5f);
        // Without a Rigidbody the collider does not fall, so the height is still exactly 1.
        Assert.Equal(1f, crate.transform.position.Y);

        // The collider was there first and must be taken into the new body; otherwise the crate
        // would fall through the wheel.
        crate.AddComponent<Rigidbody>();
        host.RunSeconds(1f);
        Assert.Equal(WheelTop + 0.2f, crate.transform.position.Y, 0.02f);
        Assert.Single(crate.Contacts().hits);
    }

    [Fact]
    public void ScaledObjectScalesItsCollider()
    {
        var host = Host();
        var wheel = TurningWheel(radiansPerSecond: 0f);
        // Doubling the parent's height lifts the wheel's top to 2 * WheelTop. The box's own scale
        // halves its 0.4 to 0.2, so its centre rests 0.1 above that.
        wheel.transform.parent!.localScale = new Vector3(1f, 2f, 1f);
        var box = Box("box", new Vector3(0f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        box.transform.localScale = new Vector3(1f, 0.5f, 1f);

        host.RunSeconds(1.5f);
        Assert.Equal(2f * WheelTop + 0.1f, box.transform.position.Y, 0.02f);

        // A scale that changes later (a pulse) reshapes the collider too.
        wheel.transform.parent!.localScale = Vector3.One;
        host.RunSeconds(1f);
        // The wheel's top has dropped under a box at rest, so the box must start falling again and
        // follow it down.
        Assert.Equal(WheelTop + 0.1f, box.transform.position.Y, 0.02f);
    }

    [Fact]
    public void SameSceneTwiceEndsInTheSameState()
    {
        // The two runs are compared as text, so a difference in any printed digit of a position or
        // rotation fails the test.
        Assert.Equal(RunPile(), RunPile());
    }

    private static string RunPile()
    {
        // The seed fixes the random start positions used below, so both runs begin with the same
        // pile.
        var host = Host(seed: 3);
        TurningWheel(radiansPerSecond: 2f);
        var boxes = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            // Start heights go from 1 to 4.5 in steps of 0.5. The boxes are 0.3 high, so a gap of
            // 0.2 keeps them from overlapping at the start.
            var at = new Vector3(Random.Range(-0.8f, 0.8f), 1f + i * 0.5f, Random.Range(-0.8f, 0.8f));
            boxes.Add(Box("box" + i, at, new Vector3(0.3f, 0.3f, 0.3f)));
        }
        host.RunSeconds(3f);
        // The R format writes enough digits to read back the same float, so even a tiny drift
        // between the runs shows in the string.
        return string.Join(";", boxes.Select(b => $"{b.transform.position:R}/{b.transform.rotation:R}"));
    }
}
