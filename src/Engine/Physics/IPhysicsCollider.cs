namespace Overtake.Engine;

/// <summary>
/// The bookkeeping a collider component keeps for <see cref="BodyRegistry{TBody, TCollider}"/>;
/// implemented explicitly over the component's own fields, so it adds nothing to its public face.
/// </summary>
internal interface IPhysicsCollider<TBody>
    where TBody : class
{
    ref bool Registered { get; }

    /// <summary>The body the shape is on; null while the collider is static.</summary>
    ref TBody? Body { get; }

    ref int RegistryIndex { get; }

    /// <summary>Index among the static colliders; -1 while on a body.</summary>
    ref int StaticIndex { get; }

    /// <summary>The lossy scale and parent the shape was built for.</summary>
    ref Vector3 ShapeScale { get; }

    ref Transform? ShapeParent { get; }

    /// <summary>The transform's pose when the static body last took it.</summary>
    ref Vector3 SyncedPosition { get; }

    ref Quaternion SyncedRotation { get; }
}
