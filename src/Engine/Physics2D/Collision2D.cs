namespace Overtake.Engine;

/// <summary>
/// What a 2D contact callback receives. <see cref="collider"/> is the incoming collider (the
/// one that was hit), <see cref="otherCollider"/> the one whose object hears the callback.
/// The engine reuses these objects from one contact to the next, so read them inside the callback.
/// </summary>
public sealed class Collision2D
{
    /// <summary>Two convex pieces touch in at most two points; a pair of outlines may touch with several pieces.</summary>
    internal const int MaxContacts = 8;

    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[MaxContacts];
    private int _contactCount;

    internal Collision2D() { }

    /// <summary>The incoming collider: the one that was hit.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The collider whose object hears the callback.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The incoming collider's body; null for a static collider.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>Contact points of the step in which the pair met; none on exit.</summary>
    public int contactCount => _contactCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {_contactCount} contact points");
        return _contacts[index];
    }

    /// <summary>A copy of the contact points (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint2D[] contacts => _contacts.AsSpan(0, _contactCount).ToArray();

    internal void Reset(Collider2D incoming, Collider2D self)
    {
        collider = incoming;
        otherCollider = self;
        _contactCount = 0;
    }

    internal void AddContact(in ContactPoint2D contact)
    {
        if (_contactCount < MaxContacts)
            _contacts[_contactCount++] = contact;
    }
}
