/*
 * Checks how a Rigidbody answers to forces, gravity, constraints, spin limits and the kinematic
 * switch, and how its pose passes to and from its transform. The tests set properties on a body,
 * step the host, and compare velocity and position with values worked out by hand. Some assertions
 * come before any step on purpose, because those changes must be readable at once. Exact
 * comparisons are used where nothing may move, and tolerances where the solver integrates.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class RigidbodyTests
{
    /// <summary>
    /// An impulse divided by the mass is the change in velocity: -75 / 1 = -75 and -75 / 2 = -37.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -75f)]
    [InlineData(2f, -37.5f)]
    public void ImpulseChangesVelocityAtOnceByMass(float mass, float expected)
    {
        var host = Host();
        var box = Box("box", new Vector3(0f, 50f, 0f), new Vector3(0.1f, 1f, 0.3f));
        var body = box.Body();
        body.mass = mass;
        body.useGravity = false;

        body.AddForce(new Vector3(0f, -75f, 0f), ForceMode.Impulse);
        Assert.Equal(expected, body.velocity.Y, 1e-3f);

        // With gravity off, one step moves the box by velocity / 60: from 50 to 48.75 for mass 1,
        // and to 49.375 for mass 2.
        host.Step();
        Assert.Equal(50f + expected * Step, box.transform.position.Y, 1e-3f);
        Assert.Equal(expected, body.velocity.Y, 1e-3f);
    }

    [Fact]
    public void GravityFollowsTheSwitchAndTheWorldSetting()
    {
        var host = Host();
        var ball = Ball("ball", new Vector3(0f, 50f, 0f));
        var body = ball.Body();
        body.useGravity = false;

        host.RunSeconds(1f);
        Assert.Equal(50f, ball.transform.position.Y);
        Assert.Equal(Vector3.Zero, body.velocity);

        body.useGravity = true;
        host.RunSeconds(1f);
        // One second of gravity gives -9.81. The 0.2 of slack allows for one step, worth about
        // 0.16, not yet having counted.
        Assert.InRange(body.velocity.Y, -9.81f, -9.81f + 0.2f);

        // Jitter prepares each step's gravity at the end of the step before, so the change shows one step late.
        Physics.gravity = new Vector3(0f, -1f, 0f);
        host.Step();
        // The baseline is taken after the step that still uses the old gravity, so the next second
        // adds only the new -1.
        float before = body.velocity.Y;
        host.RunSeconds(1f);
        Assert.Equal(before - 1f, body.velocity.Y, 0.02f);
    }

    [Fact]
    public void FrozenRotationIgnoresSpinAndTorque()
    {
        var host = Host();
        var free = Ball("free", new Vector3(0f, 50f, 0f));
        var frozen = Ball("frozen", new Vector3(5f, 50f, 0f));
        frozen.Body().constraints = RigidbodyConstraints.FreezeRotation;

        foreach (var ball in new[] { free, frozen })
        {
            var body = ball.Body();
            body.useGravity = false;
            body.angularVelocity = new Vector3(0f, 0f, 3f);
            // VelocityChange adds to the spin without regard to inertia, so the free ball should
            // turn at about 1 around Y on top of its 3 around Z.
            body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        }
        host.RunSeconds(0.5f);

        Assert.Equal(Vector3.Zero, frozen.Body().angularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.transform.rotation);
        Assert.Equal(1f, free.Body().angularVelocity.Y, 0.05f);
        Assert.NotEqual(Quaternion.Identity, free.transform.rotation);

        // Lifting the constraint must make the body accept spin again straight away, with no step
        // between.
        frozen.Body().constraints = RigidbodyConstraints.None;
        frozen.Body().angularVelocity = new Vector3(0f, 0f, 3f);
        Assert.Equal(3f, frozen.Body().angularVelocity.Z, 1e-4f);
    }

    [Fact]
    public void SpinIsCappedAtTheMaximumAngularVelocity()
    {
        var host = Host();
        var ball = Ball("ball", new Vector3(0f, 50f, 0f));
        var body = ball.Body();
        // This vector is about 422 long, far above the limit, and must read back with length 7
        // before any step runs.
        body.angularVelocity = new Vector3(180f, 270f, 270f);

        Assert.Equal(7f, body.angularVelocity.Length(), 1e-3f);
        body.maxAngularVelocity = 50f;
        // Raising the limit does not bring back the spin cut earlier. The added 100 goes well past
        // the new limit, so the length should settle at 50 after a step.
        body.AddTorque(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        host.Step();
        Assert.Equal(50f, body.angularVelocity.Length(), 0.5f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndIgnoresForces()
    {
        var host = Host();
        var column = new GameObject("column");
        column.AddComponent<Spin>().radiansPerSecond = 1f;
        var platform = Box("platform", Vector3.Zero, new Vector3(4f, 0.2f, 4f), kinematic: true);
        platform.transform.SetParent(column.transform, false);
        platform.transform.localPosition = new Vector3(0f, 1f, 0f);
        var body = platform.Body();
        // Both the impulse and the velocity set on a kinematic body must come to nothing: its
        // velocity reads zero and only its transform moves it.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        body.velocity = new Vector3(1f, 0f, 0f);

        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, body.velocity);
        // The platform sits on the column's axis, so turning changes its rotation but not its
        // position.
        Assert.Equal(new Vector3(0f, 1f, 0f), platform.transform.position);

        // The body sits where the transform is: a box dropped on the raised, turned platform rests on it.
        column.transform.position = new Vector3(0f, 2f, 0f);
        var box = Box("box", new Vector3(0.5f, 4f, 0.5f), new Vector3(0.4f, 0.4f, 0.4f));
        host.RunSeconds(2f);
        // The column at 2 and the local offset of 1 put the platform at 3. Half its thickness
        // (0.1) and half the box (0.2) bring the resting height to 3.3.
        Assert.Equal(3f + 0.1f + 0.2f, box.transform.position.Y, 0.02f);
        Assert.Same(platform, Assert.Single(box.Contacts().hits).gameObject);
    }

    [Fact]
    public void DynamicBodyUnderAParentWritesItsWorldPoseBack()
    {
        var host = Host();
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(3f, 10f, 0f);
        holder.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var box = Box("box", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f));
        box.transform.SetParent(holder.transform, false);
        box.transform.localPosition = new Vector3(1f, 0f, 0f);
        // Taken after parenting, so it is the world position under the moved and turned holder.
        // Had the simulation's world pose been written back as a local one, X and Z would drift
        // away from it.
        var start = box.transform.position;
        box.Body().useGravity = false;
        box.Body().velocity = new Vector3(0f, -6f, 0f);

        host.RunSeconds(0.5f);

        Assert.Same(holder.transform, box.transform.parent);
        Assert.Equal(start.X, box.transform.position.X, 1e-3f);
        // Falling at 6 for half a second with gravity off covers 3 along the world's Y axis.
        Assert.Equal(start.Y - 3f, box.transform.position.Y, 1e-3f);
        Assert.Equal(start.Z, box.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void SwitchingKinematicStopsTheBodyWhereItIs()
    {
        var host = Host();
        var ball = Ball("ball", new Vector3(0f, 50f, 0f));
        host.RunSeconds(0.5f);
        var body = ball.Body();
        Assert.True(body.velocity.Y < -4f);

        body.isKinematic = true;
        float y = ball.transform.position.Y;
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, body.velocity);
        // Compared exactly, since a kinematic body whose transform nobody moves must not creep at
        // all.
        Assert.Equal(y, ball.transform.position.Y);

        body.isKinematic = false;
        host.RunSeconds(0.5f);
        // The fall starts again from rest: half a second covers about 1.2, so 0.5 is a comfortable
        // margin.
        Assert.True(ball.transform.position.Y < y - 0.5f);
    }

    [Fact]
    public void NonPositiveMassIsRefusedWithAnError()
    {
        Host();
        var errors = new List<string>();
        Action<string, bool> onLine = (line, isError) =>
        {
            if (isError)
            {
                errors.Add(line);
            }
        };
        Log.written += onLine;
        try
        {
            var body = Ball("ball", Vector3.Zero).Body();
            body.mass = 0f;
            // The refused value leaves the mass as it was, at its default of 1, and exactly one
            // error line is written.
            Assert.Equal(1f, body.mass);
            Assert.Single(errors);
        }
        finally
        {
            // Log.written outlives the test, so the handler is removed even when an assertion
            // throws; otherwise it would go on collecting lines from later tests.
            Log.written -= onLine;
        }
    }
}
