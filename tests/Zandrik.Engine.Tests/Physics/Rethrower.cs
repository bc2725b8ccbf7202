/*
 * Repeats a cycle of throw, landing and short wait, driven by Update and OnCollisionEnter through
 * the shared _wait counter, and counts landings and trigger entries.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

/// <summary>Throws its knife at the wheel, and again a few frames after each landing, without allocating.</summary>
public sealed class Rethrower : Behaviour
{
    public Transform wheel = null!;
    public int landings;
    public int cuts;
    /// <summary>
    /// Starts at 1 so that the first Update throws.
    /// </summary>
    private int _wait = 1;

    protected internal override void Awake() => GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeRotation;

    protected internal override void Update()
    {
        // A throw leaves _wait at 0, so later frames count into negative numbers and do nothing
        // until a landing sets it to 3; the third Update after that throws again.
        if (--_wait != 0)
        {
            return;
        }
        // Each landing turns the aim by 0.7 radians on a circle of radius 0.9, so throws hit
        // different places in a repeatable order.
        float angle = landings * 0.7f;
        var at = wheel.position + new Vector3(MathF.Cos(angle) * 0.9f, 3.5f, MathF.Sin(angle) * 0.9f);
        var body = GetComponent<Rigidbody>()!;
        transform.SetPositionAndRotation(at, Quaternion.Identity);
        body.isKinematic = false;
        body.AddForce(new Vector3(0f, -75f, 0f), ForceMode.Impulse);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.contactCount > 0 && collision.gameObject.CompareTag("Wall"))
        {
            landings++;
            GetComponent<Rigidbody>()!.isKinematic = true;
            _wait = 3;
        }
    }

    protected internal override void OnTriggerEnter(Collider other) => cuts++;
}
