using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// The partner of a begin-contact and where the two touched. The engine reuses these objects from one
/// physics step to the next, so read what you need inside the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts;
    private int _count;

    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        this.collider = collider;
        _contacts = contacts;
        _count = contacts.Length;
        this.relativeVelocity = relativeVelocity;
    }

    internal Collision()
    {
        collider = null!;
        _contacts = new ContactPoint[MaxContacts];
    }

    /// <summary>The partner's collider: the one that was touched.</summary>
    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public int contactCount => _count;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_count ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The partner's velocity relative to this body when the contact began.</summary>
    public Vector3 relativeVelocity { get; private set; }

    internal void Reset(Collider partner, Vector3 partnerRelativeVelocity)
    {
        collider = partner;
        relativeVelocity = partnerRelativeVelocity;
        _count = 0;
    }

    internal void Add(in ContactPoint contact) => _contacts[_count++] = contact;
}
