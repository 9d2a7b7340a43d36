/*
 * Builds a filled pool from triples of type, quantity and template count: MakePool has Template
 * create each template, collects them in poolList and then fills the pool.
 */
namespace Overtake.Game.Tests.Racing.World;

/// <summary>A pool with templates made in the test: plain boxes, and effects with or without particles.</summary>
public abstract class PoolFixture : GameFixture
{
    protected ObjectsPool MakePool(params (ObjectsPool.ObjectType type, int quantity, int templates)[] entries)
    {
        var pool = new GameObject("Pool").AddComponent<ObjectsPool>();
        foreach (var (type, quantity, templates) in entries)
        {
            var data = new ObjectsPool.PoolData { objType = type, quantity = quantity };
            for (int i = 0; i < templates; i++)
                data.objects.Add(Template(type + "Template" + i, type));
            pool.poolList.Add(data);
        }
        // Must come after the list is complete, since the copies are made from it. Quantity counts
        // per template: 3 with two templates makes 6 copies.
        pool.AddNewItems();
        return pool;
    }

    protected static GameObject Template(string name, ObjectsPool.ObjectType type)
    {
        var t = Templates.Create(name);
        if (type is ObjectsPool.ObjectType.PickupCoins or ObjectsPool.ObjectType.SideCollision)
            t.AddComponent<EffectActivity>().effectType = type;
        return t;
    }
}
