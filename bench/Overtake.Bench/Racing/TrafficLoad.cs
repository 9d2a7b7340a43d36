using Overtake.Content.Racing.Traffic;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>--traffic</c> for the flat race: the scene's real traffic content (pool, spawner, the
/// fleet, coins) with the road kept at <see cref="Cars"/> traffic cars and <see cref="Coins"/>
/// coins (<c>--cars N</c> sets the cars): whatever the spawner takes back behind the car is
/// placed again ahead between frames.
/// </summary>
public static class TrafficLoad
{
    /// <summary>Traffic cars kept on the road; 40 unless the harness is given <c>--cars</c>.</summary>
    public static int Cars = 40;
    public const int Coins = 30;

    private static TrafficParts? s_parts;
    private static readonly SpawnableObjectClass s_car = new(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
    private static readonly SpawnableObjectClass s_coin = new(ObjectsPool.ObjectType.BonusCoin, 0, 0f, 0f, 0f, 0f);
    private static int s_next;

    public static void Build(Transform level, GamePlay gp)
    {
        s_parts = TrafficBuilder.Build(level, gp);
        s_parts.Pool.AddNewItems();
        s_parts.Spawner.player = gp.player;
        // The first load spread over the 200 units ahead, 19 units apart in each lane.
        for (int i = 0; i < Cars; i++)
            s_parts.Spawner.SpawnObject(s_car, 1, 0f, i % SpawnManager.PlacementLanes, new Vector3(0f, 0f, -190f + 4.75f * i));
        for (int i = 0; i < Coins / SpawnManager.CoinRowLength; i++)
            s_parts.Spawner.SpawnObject(s_coin, SpawnManager.CoinRowLength, SpawnManager.CoinSpacing, (i + 2) % SpawnManager.PlacementLanes, new Vector3(0f, 0f, -170f + 30f * i));
    }

    /// <summary>Places cars and coin rows ahead until the road holds its load again.</summary>
    public static void TopUp()
    {
        if (s_parts is null)
            return;
        var spawner = s_parts.Spawner;
        for (int guard = 0; spawner.__opponents.Count < Cars && guard < Cars; guard++)
            spawner.SpawnObject(s_car, 1, 0f, s_next++ % SpawnManager.PlacementLanes, Vector3.Zero);
        for (int guard = 0; spawner.__bonuses.Count <= Coins - SpawnManager.CoinRowLength && guard < Coins; guard++)
            spawner.SpawnObject(s_coin, SpawnManager.CoinRowLength, SpawnManager.CoinSpacing, s_next++ % SpawnManager.PlacementLanes, new Vector3(0f, 0f, 10f));
    }

    public static string Describe() => s_parts is null ? "" :
        $"  traffic on the road: {s_parts.Spawner.__opponents.Count} cars, {s_parts.Spawner.__bonuses.Count} coins; pool copies {CopyCount()}; the pilot took {GamePlay.Instance?.CoinsCollected} coins and passed {GamePlay.Instance?.nearMissCount} cars closely";

    private static int CopyCount()
    {
        int n = 0;
        for (var t = ObjectsPool.ObjectType.BonusCoin; t < ObjectsPool.ObjectType.Count; t++)
            n += s_parts!.Pool.PoolOf(t)?.Count ?? 0;
        return n;
    }
}
