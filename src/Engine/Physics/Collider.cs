namespace Overtake.Engine;

/// <summary>Base of 3D colliders. The physics adapter gives it a shape in its world.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>World-space box around the shape; a collider with no shape gives a point box at its position.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.Zero);
}
