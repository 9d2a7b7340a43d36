/*
 * Tests coin rows in traffic: how they move, how they react to the player's car and what a pickup
 * does. Coins come from the spawner and the object pool, so a collected coin has to be free in its
 * pool again as well as hidden. The world is built first, then a row is placed, and stepping
 * frames makes the coins move.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class CoinsRollBobAndPayTests : TrafficFixture
{
    /// <summary>
    /// A row appends five coins to the opponents list, so the fifth from the end is its first coin.
    /// Call this before anything else is spawned, or the index points elsewhere.
    /// </summary>
    private BonusActivity PlaceRow(int lane)
    {
        var entry = new SpawnableObjectClass(ObjectsPool.ObjectType.BonusCoin, 0, 0f, 0f, 0f, 0f);
        Spawner.SpawnObject(entry, SpawnManager.CoinRowLength, SpawnManager.CoinSpacing, lane, Vector3.Zero);
        return Spawner.opponents[^5].GetComponent<BonusActivity>()!;
    }

    [Fact]
    public void ACoinRollsAt125KmhAndBobsWithinItsAmplitude()
    {
        Build();
        var coin = PlaceRow(2);
        var rb = coin.rb!;
        float y0 = coin.transform.position.Y;
        // The limits start reversed so that the first reading replaces both.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            Step();
            low = MathF.Min(low, coin.transform.position.Y);
            high = MathF.Max(high, coin.transform.position.Y);
        }
        // 125 km/h times 0.2777778 is about 34.72 m/s.
        Assert.Equal(125f * 0.2777778f, rb.velocity.Z, 2);
        Assert.Equal(0f, rb.velocity.X);
        Assert.InRange(high - low, 0.3f, 0.41f);
        Assert.Equal(OpponentMovement.LaneX(2), coin.transform.position.X, 3);
        Assert.Equal(5, Spawner.__bonuses.Count);
    }

    [Fact]
    public void CoinsSlowDownWithAStoppingPlayerCarAndPickUpAgainWithIt()
    {
        Build();
        var coin = PlaceRow(1);
        Step();
        PlayerBody.velocity = new Vector3(0f, 0f, 30f);
        Player.isStopping = true;
        StepSeconds(0.5);
        Assert.True(coin.activateSlowingDown);
        // Beside a stopping car at 30 m/s the coin may do at most 30 - 22.2 + 0.5 = 8.3 m/s, and
        // it must not roll backwards.
        Assert.InRange(coin.rb!.velocity.Z, 0f, 30f - 22.2f + 0.5f);
        Player.isStopping = false;
        PlayerBody.velocity = new Vector3(0f, 0f, 50f);
        StepSeconds(0.3);
        Assert.False(coin.activateSlowingDown);
    }

    [Fact]
    public void DrivingThroughACoinPaysItsValuePlaysTheSparkleAndHandsItBack()
    {
        Build();
        // The sparkle's pool is added after the world was built, so AddNewItems has to run before
        // the pickup can request one.
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.PickupCoins, 2, PoolFixtureTemplates.Effect(ObjectsPool.ObjectType.PickupCoins)));
        Pool.AddNewItems();
        var coin = PlaceRow(4);
        var first = coin.gameObject;
        Step();
        // Places the coin in the car's own line, six units ahead, so that the car must drive
        // through it.
        first.transform.position = new Vector3(PlayerBody.position.X, 0f, PlayerBody.position.Z + 6f);
        Drive(60f);
        StepSeconds(0.5);
        Assert.Equal(1, Play.CoinsCollected);
        Assert.False(first.activeSelf);
        Assert.True(Pool.PoolOf(ObjectsPool.ObjectType.BonusCoin)!.IsFree(first));
        // Single also proves that one pickup takes just one of the two sparkles.
        var sparkle = Pool.PoolOf(ObjectsPool.ObjectType.PickupCoins)!.pool.Single(r => !r.isFree).obj;
        Assert.Same(PlayerBody.transform, sparkle.transform.parent);
    }
}

internal static class PoolFixtureTemplates
{
    public static GameObject Effect(ObjectsPool.ObjectType type)
    {
        var t = Templates.Create(type + "Effect");
        t.AddComponent<EffectActivity>().effectType = type;
        return t;
    }
}
