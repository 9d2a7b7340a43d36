namespace Overtake.Engine;

/// <summary>
/// The bookkeeping a body component keeps for <see cref="BodyRegistry{TBody, TCollider}"/>;
/// implemented explicitly over the component's own fields, so it adds nothing to its public face.
/// </summary>
internal interface IPhysicsBody<TCollider>
{
    /// <summary>The component has a body in the world.</summary>
    bool InWorld { get; }

    /// <summary>The colliders whose shapes are on this body.</summary>
    List<TCollider> Colliders { get; }

    ref int RegistryIndex { get; }

    /// <summary>The transform's pose when the body last took it or gave it back.</summary>
    ref Vector3 SyncedPosition { get; }

    ref Quaternion SyncedRotation { get; }
}
