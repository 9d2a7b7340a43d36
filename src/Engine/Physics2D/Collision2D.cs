namespace Overtake.Engine;

/// <summary>What a 2D contact callback receives.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
