namespace Overtake.Engine;

/// <summary>
/// What a 3D contact callback receives: the other collider and the contact points. The engine
/// reuses these objects from one contact to the next, so read them inside the callback.
/// </summary>
public sealed class Collision
{
    /// <summary>A box on a box touches in at most four points.</summary>
    internal const int MaxContacts = 4;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];
    private int _contactCount;

    internal Collision() { }

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The body of the collider that was hit; null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Contact points of the step in which the pair met; none on exit.</summary>
    public int contactCount => _contactCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {_contactCount} contact points");
        return _contacts[index];
    }

    /// <summary>A copy of the contact points (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, _contactCount).ToArray();

    internal void Reset(Collider other)
    {
        collider = other;
        _contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (_contactCount < MaxContacts)
            _contacts[_contactCount++] = contact;
    }
}
