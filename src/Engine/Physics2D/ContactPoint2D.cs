namespace Overtake.Engine;

/// <summary>One point where two 2D colliders touch, seen from <see cref="otherCollider"/> (the one hearing the callback).</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 point { get; }

    /// <summary>Unit normal pointing away from the incoming collider, towards the one hearing the callback.</summary>
    public Vector2 normal { get; }

    /// <summary>The incoming collider: the one that was hit.</summary>
    public Collider2D collider { get; }

    /// <summary>The collider whose object hears the callback.</summary>
    public Collider2D otherCollider { get; }
}
