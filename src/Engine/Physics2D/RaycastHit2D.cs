namespace Overtake.Engine;

/// <summary>Where a 2D line or ray met a collider; converts to false when it met nothing.</summary>
public struct RaycastHit2D
{
    /// <summary>World position of the hit.</summary>
    public Vector2 point;

    /// <summary>Unit surface normal at the hit.</summary>
    public Vector2 normal;

    /// <summary>Units from the start to the hit.</summary>
    public float distance;

    /// <summary>Share of the line's length at the hit, 0 to 1.</summary>
    public float fraction;

    /// <summary>The collider hit; null when nothing was.</summary>
    public Collider2D? collider;

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
