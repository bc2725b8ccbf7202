/*
 * Builds the hosts, wheels, boxes and balls that the physics tests share, with a ContactLog on
 * each collidable object. Host() comes first, as it sets up the engine and the time step; the
 * objects made afterwards are then run by that host.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

/// <summary>Small physics scenes at 60 steps per second.</summary>
public static class PhysicsScene
{
    public const float Step = 1f / 60f;
    public const float WheelRadius = 1.3f;
    public const float WheelHeight = 0.3f;
    /// <summary>
    /// The wheel is centred on y = 0 unless offset, so its upper face is half its height up, at
    /// 0.15. Expected resting heights are counted from here.
    /// </summary>
    public const float WheelTop = WheelHeight / 2f;

    public static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed, Step);
        // The same value as the host's own step, so that frames and physics steps keep pace and
        // host.Step() can stand for one physics step.
        Time.fixedDeltaTime = Step;
        return host;
    }

    /// <summary>A flat kinematic wheel tagged "Wall" under a parent turning about Y, as the game's wheels are.</summary>
    public static GameObject TurningWheel(float radiansPerSecond = 2f, Vector3 localOffset = default)
    {
        var column = new GameObject("column");
        column.AddComponent<Spin>().radiansPerSecond = radiansPerSecond;
        var wheel = new GameObject("wheel") { tag = "Wall" };
        wheel.transform.SetParent(column.transform, false);
        // The offset is local to the turning column: zero spins the wheel in place, while any
        // sideways offset makes it circle the axis as well.
        wheel.transform.localPosition = localOffset;
        wheel.AddComponent<Rigidbody>().isKinematic = true;
        var cylinder = wheel.AddComponent<CylinderCollider>();
        cylinder.radius = WheelRadius;
        cylinder.height = WheelHeight;
        wheel.AddComponent<ContactLog>();
        return wheel;
    }

    /// <summary>
    /// Size is the full edge length, so a box 0.4 high rests with its centre 0.2 above a surface.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool kinematic = false)
    {
        var box = new GameObject(name);
        box.transform.position = position;
        box.AddComponent<Rigidbody>().isKinematic = kinematic;
        box.AddComponent<BoxCollider>().size = size;
        box.AddComponent<ContactLog>();
        return box;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.25f)
    {
        var ball = new GameObject(name);
        ball.transform.position = position;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().radius = radius;
        ball.AddComponent<ContactLog>();
        return ball;
    }

    /// <summary>
    /// Requires an object that carries a ContactLog; the null-forgiving mark only quiets the
    /// compiler, and a missing component would surface as a null reference at the caller.
    /// </summary>
    public static ContactLog Contacts(this GameObject obj) => obj.GetComponent<ContactLog>()!;

    public static Rigidbody Body(this GameObject obj) => obj.GetComponent<Rigidbody>()!;
}
