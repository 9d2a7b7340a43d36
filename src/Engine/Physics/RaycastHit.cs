namespace Overtake.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>World position of the hit.</summary>
    public Vector3 point;

    /// <summary>Unit surface normal at the hit.</summary>
    public Vector3 normal;

    /// <summary>Units from the ray's origin to the hit.</summary>
    public float distance;

    public Collider collider;

    public readonly Transform transform => collider.transform;

    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
