namespace Overtake.Engine;

/// <summary>A circle collider; the larger of the object's x and y scale scales its radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in units (before the object's scale).</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }
}
