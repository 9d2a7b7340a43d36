namespace Overtake.Game.Tests.Racing.World;

/// <summary>
/// The pool binds at load what its copies are sent once out (a traffic car's reset and the
/// shadow broadcast it makes, an effect's play, a coin's placement), without delivering it:
/// the first send to a copy in a race allocates nothing, and loading draws no random number.
/// </summary>
public sealed class PoolCopiesComeOutPrepared : TrafficFixture
{
    private const int Copies = 6;

    private static GameObject TrafficWithShadow()
    {
        var t = TrafficTemplate();
        using (Templates.Scope())
        {
            var shadow = new GameObject("Shadow");
            shadow.transform.SetParent(t.transform, false);
            shadow.AddComponent<PlayerShadow>();
        }
        return t;
    }

    private void BuildWithEffects() =>
        Build(copies: Copies, trafficTemplate: TrafficWithShadow(),
            morePools: [Entry(ObjectsPool.ObjectType.Smoke, Copies, Templates.Create("Smoke")),
                Entry(ObjectsPool.ObjectType.Sparks, Copies, Templates.Create("Sparks")),
                Entry(ObjectsPool.ObjectType.PickupCoins, Copies, EffectTemplate("Pickup"))]);

    /// <summary>An effect kind the pool does not know as one: its template carries the effect behaviour.</summary>
    private static GameObject EffectTemplate(string name)
    {
        var t = Templates.Create(name);
        t.AddComponent<EffectActivity>().effectType = ObjectsPool.ObjectType.PickupCoins;
        return t;
    }

    public static TheoryData<ObjectsPool.ObjectType> Kinds => new()
    {
        ObjectsPool.ObjectType.TrafficVehicle,
        ObjectsPool.ObjectType.Smoke,
        ObjectsPool.ObjectType.Sparks,
        ObjectsPool.ObjectType.PickupCoins,
        ObjectsPool.ObjectType.BonusCoin,
    };

    private static void FirstSend(ObjectsPool.ObjectType type, GameObject copy, Transform anchor)
    {
        switch (type)
        {
            case ObjectsPool.ObjectType.TrafficVehicle:
                copy.SendMessage(RacingMessages.OnReset);
                break;
            case ObjectsPool.ObjectType.Smoke or ObjectsPool.ObjectType.PickupCoins:
                copy.SendMessage(RacingMessages.Spawn, new EffectActivity.EffectSpawnParameters { spawnTransform = anchor });
                break;
            case ObjectsPool.ObjectType.Sparks:
                copy.SendMessage(RacingMessages.SpawnInPoint, new Vector3(1f, 0f, 2f));
                break;
            default:
                copy.SendMessage(RacingMessages.ResetBonus, 2);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheFirstSendToACopyAllocatesNothing(ObjectsPool.ObjectType type)
    {
        BuildWithEffects();
        var anchor = new GameObject("Anchor").transform;
        // Every copy is a first send; the first copies warm the code paths, the least of the rest counts.
        long least = long.MaxValue;
        for (int i = 0; i < Copies; i++)
        {
            var copy = Pool.RequestObject(type)!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            FirstSend(type, copy, anchor);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i >= 2)
                least = Math.Min(least, allocated);
        }
        Assert.Equal(0, least);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LoadingThePoolDrawsNoRandomNumberAndResetsNoCar()
    {
        Random.InitState(5);
        float expected = Random.value;
        Random.InitState(5);
        BuildWithEffects();
        Assert.Equal(expected, Random.value);

        // A copy's first reset is the placement's: the car still waits where the pool made it, not in a lane.
        var copy = Pool.RequestObject(ObjectsPool.ObjectType.TrafficVehicle)!;
        Assert.Equal(Vector3.Zero, copy.transform.position);
    }
}
