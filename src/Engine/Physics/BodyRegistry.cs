namespace Overtake.Engine;

/// <summary>
/// The registration half of a physics subsystem, the same in 3D and 2D: which bodies and
/// colliders are in the world, which body each collider's shape is on (the nearest enabled one
/// on its object or a parent, else a static body of its own), and moving shapes between bodies
/// as bodies come and go. The world-specific work, making bodies and shapes, is left to the
/// subsystem.
/// </summary>
internal abstract class BodyRegistry<TBody, TCollider> : EngineSubsystem
    where TBody : Behaviour, IPhysicsBody<TCollider>
    where TCollider : Behaviour, IPhysicsCollider<TBody>
{
    protected readonly List<TBody> Bodies = new();
    protected readonly List<TCollider> Colliders = new();
    protected readonly List<TCollider> Statics = new();
    private readonly List<TCollider> _reattach = new();
    private readonly List<TCollider> _below = new();

    /// <summary>Gives the component a world body at its transform's pose, with its settings.</summary>
    protected abstract void CreateBody(TBody rb);

    /// <summary>Takes the component's world body out of the world.</summary>
    protected abstract void DestroyBody(TBody rb);

    /// <summary>Builds the collider's shape on <paramref name="rb"/>'s body or, when null, on a new static body of its own.</summary>
    protected abstract void AddShape(TCollider c, TBody? rb);

    /// <summary>Takes the collider's shape out of the world, with its static body if it has one.</summary>
    protected abstract void RemoveShape(TCollider c);

    public void AddBody(TBody rb)
    {
        if (rb.InWorld)
            return;
        var t = rb.transform;
        CreateBody(rb);
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        rb.RegistryIndex = Bodies.Count;
        Bodies.Add(rb);
        // Colliders below that were static, or on a body further up, now move with this one.
        rb.gameObject.GetComponentsInChildren(false, _below);
        foreach (var c in _below)
        {
            if (c.Registered && c.Body != rb && FindBody(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        _below.Clear();
    }

    public void RemoveBody(TBody rb)
    {
        if (!rb.InWorld)
            return;
        // When the body's object stops being live its whole subtree goes with it; otherwise the
        // colliders stay and fall to the next body up or become static.
        bool collidersStay = rb.gameObject.IsLive;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            Detach(c);
            if (collidersStay && c.gameObject.IsLive)
                _reattach.Add(c);
            else
                Unlist(c);
        }
        DestroyBody(rb);
        SwapRemove(Bodies, rb.RegistryIndex, static (b, i) => b.RegistryIndex = i);
        rb.RegistryIndex = -1;
        foreach (var c in _reattach)
            Attach(c);
        _reattach.Clear();
    }

    // Colliders made (enabled or not): the collider lists have room for all of them.
    private int _collidersMade;

    /// <summary>A collider was made: room for it, so its first enable (a pooled copy's, minutes into a race) grows no list.</summary>
    public void ColliderMade()
    {
        if (++_collidersMade <= Colliders.Capacity)
            return;
        Colliders.EnsureCapacity(_collidersMade);
        Statics.EnsureCapacity(_collidersMade);
    }

    public void ColliderUnmade() => _collidersMade--;

    public void AddCollider(TCollider c)
    {
        if (c.Registered)
            return;
        c.RegistryIndex = Colliders.Count;
        Colliders.Add(c);
        c.Registered = true;
        Attach(c);
    }

    public void RemoveCollider(TCollider c)
    {
        if (!c.Registered)
            return;
        Detach(c);
        Unlist(c);
    }

    public void RebuildShape(TCollider c)
    {
        Detach(c);
        Attach(c);
    }

    /// <summary>The nearest enabled body on the collider's object or a parent.</summary>
    private static TBody? FindBody(TCollider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is TBody rb && rb.InWorld)
                    return rb;
        }
        return null;
    }

    private void Attach(TCollider c)
    {
        var t = c.transform;
        c.ShapeScale = t.lossyScale;
        c.ShapeParent = t.parent;
        var rb = FindBody(c);
        AddShape(c, rb);
        if (rb is not null)
        {
            c.Body = rb;
            rb.Colliders.Add(c);
        }
        else
        {
            c.SyncedPosition = t.position;
            c.SyncedRotation = t.rotation;
            c.StaticIndex = Statics.Count;
            Statics.Add(c);
        }
    }

    private void Detach(TCollider c)
    {
        RemoveShape(c);
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            c.Body = null;
        }
        else if (c.StaticIndex >= 0)
        {
            SwapRemove(Statics, c.StaticIndex, static (s, i) => s.StaticIndex = i);
            c.StaticIndex = -1;
        }
    }

    private void Unlist(TCollider c)
    {
        SwapRemove(Colliders, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        c.RegistryIndex = -1;
        c.Registered = false;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
