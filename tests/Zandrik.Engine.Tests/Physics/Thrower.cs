/*
 * Launches a body downwards on request and freezes it at its first collision, leaving the
 * landing's details in public fields for a test to read.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

/// <summary>Throws its body straight down and stops it at its first contact, as a knife sticks where it lands.</summary>
public sealed class Thrower : Behaviour
{
    public const float Force = 75f;
    public int begins;
    public Vector3 point;
    public GameObject? partner;
    public Vector3 positionAtBegin;

    public void Throw(Vector3 from)
    {
        begins = 0;
        partner = null;
        transform.position = from;
        var body = GetComponent<Rigidbody>()!;
        // Must come before AddForce: a landing leaves the body kinematic, and a kinematic body
        // ignores forces.
        body.isKinematic = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(0f, -Force, 0f), ForceMode.Impulse);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Counts further begins too, so a test can notice a repeated event, but the recorded
        // partner and points stay those of the first.
        begins++;
        if (begins > 1)
        {
            return;
        }
        partner = collision.gameObject;
        point = collision.GetContact(0).point;
        positionAtBegin = transform.position;
        GetComponent<Rigidbody>()!.isKinematic = true;
    }
}
