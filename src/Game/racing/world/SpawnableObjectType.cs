namespace Overtake.Game;

/// <summary>The tag by which the spawner and the pool know what a placed object is.</summary>
public class SpawnableObjectType : Behaviour
{
    public ObjectsPool.ObjectType type;
}
