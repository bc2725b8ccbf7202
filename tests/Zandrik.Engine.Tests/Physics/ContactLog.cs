/*
 * Keeps a lasting record of the collisions and triggers that begin on its object, for tests to
 * read after the run.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

/// <summary>Copies what each contact and trigger event said (the engine reuses its collision objects).</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<Hit> hits = new();
    public readonly List<Collider> triggers = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Only the first contact point is copied; contactCount keeps how many there were. The
        // values go into a Hit at once because the collision object may hold another event's data
        // later.
        var first = collision.GetContact(0);
        hits.Add(new Hit(collision.collider, collision.gameObject, collision.transform.parent, first.point,
            first.normal, first.separation, collision.contactCount, first.thisCollider));
    }

    protected internal override void OnTriggerEnter(Collider other) => triggers.Add(other);

    public readonly record struct Hit(
        Collider collider,
        GameObject gameObject,
        Transform? parent,
        Vector3 point,
        Vector3 normal,
        float separation,
        int contactCount,
        Collider thisCollider);
}
