namespace Overtake.Engine;

/// <summary>What a 3D contact callback receives: the other collider and the contact points.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
