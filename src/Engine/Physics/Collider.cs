namespace Overtake.Engine;

/// <summary>Base of 3D colliders. The physics adapter gives it a shape in its world.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
