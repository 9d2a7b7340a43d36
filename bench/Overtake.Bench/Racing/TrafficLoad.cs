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

    /// <summary>Units between two cars of a lane placed one after another: the first load's spacing (4.75 units a car, four lanes).</summary>
    private const float LaneSpacing = 4.75f * SpawnManager.PlacementLanes;

    private static readonly float[] s_laneEnd = new float[SpawnManager.PlacementLanes];

    /// <summary>
    /// Places cars and coin rows ahead until the road holds its load again. A car goes in the lane
    /// whose last car is nearest, at the spawner's place or <see cref="LaneSpacing"/> past that last
    /// car, whichever is farther: the spawner's place alone holds about 120 cars, and more were put
    /// on top of each other there, which measured their crashes instead of the traffic.
    /// </summary>
    public static void TopUp()
    {
        if (s_parts is null)
            return;
        var spawner = s_parts.Spawner;
        if (spawner.__opponents.Count < Cars)
        {
            float spawnAt = (spawner.player?.PlayerRigidbody?.position.Z ?? 0f) + SpawnManager.SpawnAhead;
            Array.Fill(s_laneEnd, float.NegativeInfinity);
            for (var v = spawner.__opponents.Head; v is not null; v = v.Next)
            {
                int lane = v.CurrentLane;
                if (lane >= 0 && lane < s_laneEnd.Length)
                    s_laneEnd[lane] = MathF.Max(s_laneEnd[lane], v.transform.position.Z);
            }
            for (int guard = 0; spawner.__opponents.Count < Cars && guard < Cars; guard++)
            {
                int lane = 0;
                for (int l = 1; l < s_laneEnd.Length; l++)
                    if (s_laneEnd[l] < s_laneEnd[lane])
                        lane = l;
                float z = MathF.Max(spawnAt, s_laneEnd[lane] + LaneSpacing);
                spawner.SpawnObject(s_car, 1, 0f, lane, new Vector3(0f, 0f, z - spawnAt));
                s_laneEnd[lane] = z;
            }
        }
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
