namespace Overtake.Engine;

/// <summary>Base of everything that draws. The drawing itself is the backend's.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>World-space box around what it draws; a renderer with no shape gives a point box at its position.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.Zero);
}
