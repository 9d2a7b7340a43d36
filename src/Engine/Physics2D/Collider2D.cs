namespace Overtake.Engine;

/// <summary>
/// Base of 2D colliders. While enabled on a live object it has fixtures in the 2D world: on the
/// body of the nearest enabled <see cref="Rigidbody2D"/> on its object or a parent, or on a
/// static body of its own. Shapes lie in the object's x-y plane.
/// </summary>
public abstract class Collider2D : Behaviour, IPhysicsCollider<Rigidbody2D>
{
    private Vector2 _offset;

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and never pushes anything.</summary>
    public bool isTrigger;

    /// <summary>Friction and bounciness, shared with other colliders; defaults apply when null.</summary>
    public PhysicsMaterial2D? sharedMaterial;

    // Runtime state, owned by Physics2DSubsystem; never copied.
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal Rigidbody2D? Body;
    [NonSerialized] internal AetherShape? Shape;
    [NonSerialized] internal AetherBody? StaticBody;
    /// <summary>The shape (and the static body) of the collider's last time in the world, reused by its next build.</summary>
    [NonSerialized] internal AetherShape? SpareShape;
    [NonSerialized] internal AetherBody? SpareStaticBody;
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal int StaticIndex = -1;
    [NonSerialized] internal Vector3 ShapeScale;
    [NonSerialized] internal Transform? ShapeParent;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Quaternion SyncedRotation;

    /// <summary>Shift of the shape in the object's local space, in units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => Body;

    ref bool IPhysicsCollider<Rigidbody2D>.Registered => ref Registered;
    ref Rigidbody2D? IPhysicsCollider<Rigidbody2D>.Body => ref Body;
    ref int IPhysicsCollider<Rigidbody2D>.RegistryIndex => ref RegistryIndex;
    ref int IPhysicsCollider<Rigidbody2D>.StaticIndex => ref StaticIndex;
    ref Vector3 IPhysicsCollider<Rigidbody2D>.ShapeScale => ref ShapeScale;
    ref Transform? IPhysicsCollider<Rigidbody2D>.ShapeParent => ref ShapeParent;
    ref Vector3 IPhysicsCollider<Rigidbody2D>.SyncedPosition => ref SyncedPosition;
    ref Quaternion IPhysicsCollider<Rigidbody2D>.SyncedRotation => ref SyncedRotation;

    public sealed override void OnEnable() => Physics2DSubsystem.Current?.AddCollider(this);

    public sealed override void OnDisable() => Physics2DSubsystem.Current?.RemoveCollider(this);

    /// <summary>The outline changed: the fixtures are rebuilt at once.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
            Physics2DSubsystem.Current?.RebuildShape(this);
    }
}
