using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrik.Engine;

/// <summary>
/// Jitter grows its contact tables, each body's contact set and links, its swept-body lists and its deep-overlap
/// solver the first time a step needs them, and which of its contact tables a pair lands in follows hash codes that
/// change from one launch to the next. So, once, scratch bodies far below the scene need more of it than play does:
/// every body made so far gets a few contacts at once, and fast boxes each sweep into one other. Then the scratch
/// bodies go and the room stays.
/// </summary>
internal static class PhysicsWarmup
{
    private const float Depth = -5000f;
    private const float Step = 1f / 60f;
    // A boss wheel's break sends off well over a hundred fast bodies at once.
    private const int Sweepers = 128;
    private const int ContactsEach = 5;
    private const int ShareOfPartners = 8;

    public static void Run(World world)
    {
        var made = new List<RigidBody>(world.RigidBodies.Count);
        var parked = new List<RigidBody>(world.RigidBodies.Count);
        foreach (var body in world.RigidBodies)
        {
            if (body != world.NullBody && body.MotionType != MotionType.Dynamic)
            {
                made.Add(body);
            }
        }
        var scratch = new List<RigidBody>(Sweepers * 2 + (made.Count / ShareOfPartners + 1) * ContactsEach);
        for (int s = 0; s < Sweepers; s++)
        {
            float x = (s % 16) * 4f;
            float z = 20f + (s / 16) * 4f;
            var sweeper = Box(world, new JVector(x, Depth, z), MotionType.Dynamic);
            sweeper.EnableCcd = true;
            sweeper.Velocity = new JVector(0f, -3f / Step, 0f);
            scratch.Add(sweeper);
            scratch.Add(Box(world, new JVector(x, Depth - 1f, z), MotionType.Kinematic));
        }
        // A few bodies share each set of partners: one island for all of them would make taking the partners away slow.
        var partners = new RigidBody[ContactsEach];
        for (int m = 0; m < made.Count; m++)
        {
            if (m % ShareOfPartners == 0)
            {
                for (int i = 0; i < partners.Length; i++)
                {
                    partners[i] = Box(world, new JVector(-100f - m, Depth, i * 10f), MotionType.Dynamic);
                    scratch.Add(partners[i]);
                }
            }
            var body = made[m];
            // A parked body is fixed, and Jitter links only bodies that can move; it goes back once the pairs are gone.
            if (body.MotionType == MotionType.Static)
            {
                parked.Add(body);
                body.MotionType = MotionType.Kinematic;
            }
            foreach (var partner in partners)
            {
                // The scratch body comes first, so the made body's own contact handler passes the pair by.
                world.GetOrCreateArbiter(World.RequestId(), World.RequestId(), partner, body, out _);
            }
        }

        world.Step(Step, multiThread: false);
        // The pairs made above have no contact points: this step ends them all at once, far cheaper than one by one.
        world.Step(Step, multiThread: false);
        // The deep-overlap solver keeps its room per thread: this one, the thread that steps the world.
        var cube = new BoxShape(1f);
        NarrowPhase.Collision(cube, cube, JQuaternion.Identity, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _);
        // Its table of contact directions, made the first time two shapes touch over a face.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CollisionManifold).TypeHandle);

        foreach (var body in scratch)
        {
            world.Remove(body);
        }
        foreach (var body in parked)
        {
            body.MotionType = MotionType.Static;
        }
    }

    private static RigidBody Box(World world, JVector position, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(0.5f));
        body.Position = position;
        body.MotionType = motion;
        body.AffectedByGravity = false;
        return body;
    }
}
