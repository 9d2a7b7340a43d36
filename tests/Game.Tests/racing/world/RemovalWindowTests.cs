/*
 * Checks when spawned objects leave the spawner's opponents list and go back to the pool. Place
 * puts an object at a chosen spot through the spawner, and CheckRemovalNow then examines up to
 * four entries, with carCounter remembering where the next check goes on. Other tests cover a
 * continue, the end of the race and a copy that returned to the pool by itself.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class RemovalWindowTests : TrafficFixture
{
    /// <summary>
    /// The spawner adds the player's Z and SpawnAhead to the offset, so both are subtracted here to
    /// land on z. The object is read from the end of opponents, which holds only while the spawner
    /// appends new entries.
    /// </summary>
    private GameObject Place(ObjectsPool.ObjectType type, float z, int lane = 1)
    {
        var entry = new SpawnableObjectClass(type, 0, 0f, 0f, 0f, 0f);
        Spawner.SpawnObject(entry, 1, 0f, lane, new Vector3(0f, 0f, z - PlayerBody.position.Z - SpawnManager.SpawnAhead));
        var obj = Spawner.opponents[^1];
        return obj;
    }

    [Fact]
    public void ThreeCarsWithTheFirstFallenBehindTheWindowTakesItOutWithoutRunningPastTheEnd()
    {
        Build();
        var behind = Place(ObjectsPool.ObjectType.TrafficVehicle, -20f, 0);
        var a = Place(ObjectsPool.ObjectType.TrafficVehicle, 100f, 1);
        var b = Place(ObjectsPool.ObjectType.TrafficVehicle, 150f, 2);
        // Long enough for the spawner to run its own check, without CheckRemovalNow.
        StepSeconds(0.15);
        Assert.DoesNotContain(Log.Entries, e => e.Type == LogType.Exception);
        Assert.Equal([a, b], Spawner.opponents);
        Assert.False(behind.activeSelf);
        Assert.True(Pool.PoolOf(ObjectsPool.ObjectType.TrafficVehicle)!.IsFree(behind));
        // The window is larger than the three entries, so the pass reaches the end and starts over
        // at 0.
        Assert.Equal(0, Spawner.carCounter);
    }

    [Fact]
    public void TheWindowCyclesThroughTheListFourAtATimeAndReachesEveryEntry()
    {
        Build();
        var ahead = Enumerable.Range(0, 6).Select(i => Place(ObjectsPool.ObjectType.TrafficVehicle, 60f + 12f * i, i % 4)).ToList();
        var last = Place(ObjectsPool.ObjectType.BonusCoin, -40f, 3);
        // The first check covers entries 0 to 3 and stops at 4. The coin is entry 6, so it stays
        // until the second check, which covers the rest and wraps to 0.
        Spawner.CheckRemovalNow();
        Assert.Equal(4, Spawner.carCounter);
        Assert.Contains(last, Spawner.opponents);
        Spawner.CheckRemovalNow();
        Assert.DoesNotContain(last, Spawner.opponents);
        Assert.Equal(0, Spawner.carCounter);
        Assert.Equal(ahead, Spawner.opponents);
    }

    /// <summary>
    /// The rows bracket the limits: traffic goes somewhere between 7.5 and 8.5 behind the player,
    /// coins between 29 and 31. A height of 10.5 removes an object even when it is ahead.
    /// </summary>
    [Theory]
    [InlineData(ObjectsPool.ObjectType.TrafficVehicle, -8.5f, 0f, true)]
    [InlineData(ObjectsPool.ObjectType.TrafficVehicle, -7.5f, 0f, false)]
    [InlineData(ObjectsPool.ObjectType.TrafficVehicle, 50f, 10.5f, true)]
    [InlineData(ObjectsPool.ObjectType.BonusCoin, -29f, 0f, false)]
    [InlineData(ObjectsPool.ObjectType.BonusCoin, -31f, 0f, true)]
    [InlineData(ObjectsPool.ObjectType.Checkpoint, -31f, 0f, true)]
    [InlineData(ObjectsPool.ObjectType.Checkpoint, 20f, 10.5f, true)]
    public void ObjectsGoBackOnceBehindTheirDistanceOrLiftedAboveTen(ObjectsPool.ObjectType type, float z, float y, bool removed)
    {
        Build();
        PlayerBody.position = new Vector3(PlayerBody.position.X, 0f, 500f);
        var obj = Place(type, 500f + z, 1);
        var p = obj.transform.position;
        // The height is set after placing because Place takes only a lane and a Z.
        obj.transform.position = new Vector3(p.X, y, 500f + z);
        Spawner.CheckRemovalNow();
        Assert.Equal(removed, !Spawner.opponents.Contains(obj));
        Assert.Equal(removed, !obj.activeSelf);
    }

    [Fact]
    public void ACarThatStayedAheadAndIsNow250AheadGoesBackOnceTheRaceIsPast200()
    {
        Build();
        PlayerBody.position = new Vector3(PlayerBody.position.X, 0f, 1000f);
        var car = Place(ObjectsPool.ObjectType.TrafficVehicle, 1260f, 1);
        // The car is 260 ahead and has never been closer than 240, so both distances already suit
        // removal. Only Player.distance changes between the two checks, from 150 to 250, which
        // shows that it decides.
        car.GetComponent<OpponentMovement>()!.minPlayerDistance = 240f;
        Player.distance = 150f;
        Spawner.CheckRemovalNow();
        Assert.Contains(car, Spawner.opponents);
        Player.distance = 250f;
        Spawner.CheckRemovalNow();
        Assert.DoesNotContain(car, Spawner.opponents);
    }

    [Fact]
    public void AContinueHandsBackTrafficButLeavesCoinsAndCheckpoints()
    {
        Build();
        var car = Place(ObjectsPool.ObjectType.TrafficVehicle, 80f, 1);
        var coin = Place(ObjectsPool.ObjectType.BonusCoin, 90f, 2);
        var gate = Place(ObjectsPool.ObjectType.Checkpoint, 120f, 0);
        Spawner.lastPositionSpawn = 300f;
        Spawner.PlayerIsResurrected();
        Assert.Equal([coin, gate], Spawner.opponents);
        Assert.False(car.activeSelf);
        // A continue also moves the last spawn position on by 80, from 300 to 380.
        Assert.Equal(380f, Spawner.lastPositionSpawn);

        // Unlike a continue, the end of the race hands back coins and checkpoints too.
        Spawner.OnGameover();
        Assert.Empty(Spawner.opponents);
        Assert.False(coin.activeSelf || gate.activeSelf);
        Assert.False(Spawner.started);
    }

    [Fact]
    public void ACopyThatWentBackOnItsOwnIsListedOnceWhenPlacedAgain()
    {
        // With a single copy in the pool, the second placement has to get the same coin again.
        Build(copies: 1);
        var coin = Place(ObjectsPool.ObjectType.BonusCoin, 80f, 2);
        // Handing the coin straight to the pool bypasses the spawner, so its old entry can still
        // be listed when the coin is placed again.
        Pool.NotifyDestroyingParent(coin, ObjectsPool.ObjectType.BonusCoin);
        var again = Place(ObjectsPool.ObjectType.BonusCoin, 120f, 2);
        Assert.Single(Spawner.opponents, coin);
        Assert.Contains(again, Spawner.opponents);
    }
}
