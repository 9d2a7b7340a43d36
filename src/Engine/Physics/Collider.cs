namespace Overtake.Engine;

/// <summary>
/// Base of 3D colliders. While enabled on a live object it has a shape in the physics world:
/// on the body of the nearest enabled <see cref="Rigidbody"/> on its object or a parent, or on
/// a static body of its own when there is none.
/// </summary>
public abstract class Collider : Behaviour, IPhysicsCollider<Rigidbody>
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and never pushes anything.</summary>
    public bool isTrigger;

    // Runtime state, owned by PhysicsSubsystem; never copied.
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] internal JitterShape? Shape;
    /// <summary>The shape from the last time the collider was in the world, on no body now: reused when it comes back.</summary>
    [NonSerialized] internal JitterShape? SpareShape;
    [NonSerialized] internal JitterBody? StaticBody;
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal int StaticIndex = -1;
    [NonSerialized] internal Vector3 ShapeScale;
    [NonSerialized] internal Transform? ShapeParent;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Quaternion SyncedRotation;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Body;

    /// <summary>World-space box around the shape, from its size and its transform (enabled or not).</summary>
    public abstract Bounds bounds { get; }

    ref bool IPhysicsCollider<Rigidbody>.Registered => ref Registered;
    ref Rigidbody? IPhysicsCollider<Rigidbody>.Body => ref Body;
    ref int IPhysicsCollider<Rigidbody>.RegistryIndex => ref RegistryIndex;
    ref int IPhysicsCollider<Rigidbody>.StaticIndex => ref StaticIndex;
    ref Vector3 IPhysicsCollider<Rigidbody>.ShapeScale => ref ShapeScale;
    ref Transform? IPhysicsCollider<Rigidbody>.ShapeParent => ref ShapeParent;
    ref Vector3 IPhysicsCollider<Rigidbody>.SyncedPosition => ref SyncedPosition;
    ref Quaternion IPhysicsCollider<Rigidbody>.SyncedRotation => ref SyncedRotation;

    public sealed override void OnEnable() => PhysicsSubsystem.Current?.AddCollider(this);

    internal sealed override void OnMade() => PhysicsSubsystem.Current?.ColliderMade();

    internal sealed override void OnUnmade() => PhysicsSubsystem.Current?.ColliderUnmade();

    public sealed override void OnDisable() => PhysicsSubsystem.Current?.RemoveCollider(this);

    /// <summary>A size, centre or radius changed: the shape is rebuilt at once.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
            PhysicsSubsystem.Current?.RebuildShape(this);
    }
}
