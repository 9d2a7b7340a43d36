/*
 * Checks how a pool is filled, how it grows when it runs out and what happens for types that have
 * no pool. Each test makes its pool with MakePool, takes copies with RequestObject and hands them
 * back with NotifyDestroyingParent; PoolOf gives the view of size and free copies that the
 * assertions read.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class PoolGrowsByOneCopyPerExhaustedRequestTests : PoolFixture
{
    [Fact]
    public void FillingMakesQuantityCopiesOfEachTemplateNamedByTypeCounterAndTemplate()
    {
        var pool = MakePool((ObjectsPool.ObjectType.TrafficVehicle, 3, 2));
        var p = pool.PoolOf(ObjectsPool.ObjectType.TrafficVehicle)!;
        Assert.Equal(6, p.Count);
        // The name is type, running number and template index. The number does not restart with
        // the next template, so the fourth copy is TrafficVehicle_3_1.
        Assert.Equal(
            ["TrafficVehicle_0_0", "TrafficVehicle_1_0", "TrafficVehicle_2_0", "TrafficVehicle_3_1", "TrafficVehicle_4_1", "TrafficVehicle_5_1"],
            p.pool.Select(r => r.obj.name).ToArray());
        Assert.All(p.pool, r => Assert.True(r.isFree && !r.obj.activeSelf));
    }

    [Fact]
    public void AnExhaustedPoolGrowsByExactlyOnePerRequestAndTheNewCopyComesBackToIt()
    {
        var pool = MakePool((ObjectsPool.ObjectType.BonusCoin, 2, 1));
        var p = pool.PoolOf(ObjectsPool.ObjectType.BonusCoin)!;
        var a = pool.RequestObject(ObjectsPool.ObjectType.BonusCoin)!;
        var b = pool.RequestObject(ObjectsPool.ObjectType.BonusCoin)!;
        Assert.Equal(2, p.Count);
        // Handing out the last free copy is not yet growth; only the request after it is.
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Pool limit exceeded"));

        var c = pool.RequestObject(ObjectsPool.ObjectType.BonusCoin)!;
        Assert.Equal(3, p.Count);
        Assert.Contains(Log.Entries, e => e.Message == "Pool limit exceeded for BonusCoin Increasing size of pool now!");
        Assert.True(c.activeSelf);
        // The added copy continues the numbering after 0 and 1 and comes from template 0.
        Assert.Equal("BonusCoin_2_0", c.name);
        var d = pool.RequestObject(ObjectsPool.ObjectType.BonusCoin)!;
        // The pool goes from 3 to 4, one per request, rather than growing by a batch.
        Assert.Equal(4, p.Count);

        pool.NotifyDestroyingParent(c, ObjectsPool.ObjectType.BonusCoin);
        Assert.True(p.IsFree(c));
        Assert.False(c.activeSelf);
        // The other three copies are still out, so the returned one is the only free copy and the
        // pool need not grow.
        Assert.Same(c, pool.RequestObject(ObjectsPool.ObjectType.BonusCoin));
        Assert.Equal(4, p.Count);
        Assert.Equal(4, new[] { a, b, c, d }.Distinct().Count());
    }

    [Fact]
    public void ATypeWithQuantityZeroOrNoTemplateHasNoPoolAndYieldsNothing()
    {
        var pool = MakePool((ObjectsPool.ObjectType.Sparks, 0, 1), (ObjectsPool.ObjectType.Smoke, 4, 0));
        // Inactive objects are counted too, so a copy created and left switched off by the calls
        // below would show up.
        var before = Object.FindObjectsOfType<Transform>(true).Length;
        Assert.Null(pool.RequestObject(ObjectsPool.ObjectType.Sparks));
        Assert.Null(pool.RequestObject(ObjectsPool.ObjectType.Smoke));
        // The effect calls return nothing, so the checks are that they do not throw and that no
        // object is added.
        pool.RequestEffect(pool.transform, Vector3.Zero, ObjectsPool.ObjectType.Sparks, false);
        pool.RequestEffectInPoint(Vector3.One, Vector3.Zero, ObjectsPool.ObjectType.Smoke);
        Assert.Null(pool.PoolOf(ObjectsPool.ObjectType.Sparks));
        Assert.Equal(before, Object.FindObjectsOfType<Transform>(true).Length);
    }

    [Fact]
    public void HandingBackAnObjectWhoseTypeHasNoPoolLogsTheErrorAndLeavesItActive()
    {
        var pool = MakePool((ObjectsPool.ObjectType.BonusCoin, 1, 1));
        var stray = new GameObject("Stray");
        // The pool has no Checkpoint entry, so there is nowhere to put the object. It stays
        // active, and the log gives its name, not the type.
        pool.NotifyDestroyingParent(stray, ObjectsPool.ObjectType.Checkpoint);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Message == "ERROR - NO OBJECTS FOUND IN POOL Of Name>>> Stray");
        Assert.True(stray.activeSelf);
    }
}
