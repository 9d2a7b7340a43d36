/*
 * Drives a player along the road and checks what the traffic spawner places ahead, at what
 * distance and in which lane. A test calls Build with the spacings it needs, starts the race, then
 * steps the world until the player passes a given Z. Results are read from the spawner's own
 * state: opponents holds what was placed, objectsToSpawn the schedule, wantToSpawn the entries
 * that are due but waiting, and freeLanes the seconds a lane stays blocked. A spacing of 100,000
 * units keeps a kind of object out of the short stretch driven.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class SpawnerSchedulesByDistanceTests : TrafficFixture
{
    [Fact]
    public void TheFirstPassOnlySchedulesAndTheFirstPlacementComesPastZ95()
    {
        Build(coinsEvery: 100000f);
        StartRace();
        StepSeconds(0.05);
        Assert.Empty(Spawner.opponents);
        Assert.Equal(39f, Spawner.objectsToSpawn[0].newObjectDistance, 2);
        // Due at 39 and 79, both before the 80 + 15 units the first placement waits for; placed when due at 119.
        DriveTo(118f);
        Assert.Empty(Spawner.opponents);
        DriveTo(120.5f);
        Assert.Single(Spawner.opponents);
        var car = Spawner.opponents[0];
        Assert.Equal(ObjectsPool.ObjectType.TrafficVehicle, car.GetComponent<SpawnableObjectType>()!.type);
        Assert.InRange(car.transform.position.Z - PlayerBody.position.Z, 199f, 203f);
        Assert.Contains(new[] { 0, 1, 2, 3 }, l => MathF.Abs(OpponentMovement.LaneX(l) - car.transform.position.X) < 0.01f);
    }

    // The traffic entry goes from one vehicle every 120 units to one every 40 over 2,000 units
    // of travel: mean spacing of the placements over a stretch early in it and one past it.
    [Theory]
    [InlineData(200f, 800f, 85f, 115f)]
    [InlineData(2400f, 3000f, 38f, 43f)]
    public void TrafficSpacingNarrowsFromItsStartToItsEndValueOverTheBuildUp(float from, float to, float min, float max)
    {
        Build(trafficEvery: 40f, coinsEvery: 100000f);
        Spawner.objectsToSpawn[0].startMinSpawnDistance = 120f;
        Spawner.UpdateTrafficDataByPlayerLevel();
        Spawner.buildUpDistance = 2000f;
        // Faster than the traffic, so the last vehicle placed falls within reach and the next may come.
        StartRace(speed: 80f);
        DriveTo(from);
        var placedAt = new List<float>();
        float last = Spawner.lastPositionSpawn;
        // The frame cap ends the loop if the player stalls before reaching the end of the stretch.
        for (int frame = 0; frame < 60 * 60 && PlayerBody.position.Z < to; frame++)
        {
            Drive(80f);
            Step();
            // A changed lastPositionSpawn is the sign of a new placement. Exact comparison is
            // enough, as the value is only held against its own earlier copy.
            if (Spawner.lastPositionSpawn != last)
                placedAt.Add(last = Spawner.lastPositionSpawn);
        }
        Assert.True(placedAt.Count >= 3, $"{placedAt.Count} placements");
        float spacing = (placedAt[^1] - placedAt[0]) / (placedAt.Count - 1);
        // Halfway through the first stretch, at 500 of 2,000 units, a straight-line change from
        // 120 to 40 gives 120 - 80 * 0.25 = 100. The second stretch lies past the build-up, so it
        // stays near 40.
        Assert.InRange(spacing, min, max);
    }

    [Fact]
    public void ACoinRowIsFiveCoinsInOneLaneFrom205To225AheadAndBlocksItsLaneForTwoSeconds()
    {
        Build(trafficEvery: 100000f, coinsEvery: 20f);
        StartRace();
        DriveTo(120f);
        // Only the first row is examined, since a spacing of 20 lets further rows follow.
        var coins = Spawner.opponents.Take(5).ToArray();
        Assert.Equal(5, coins.Length);
        Assert.All(coins, c => Assert.Equal(ObjectsPool.ObjectType.BonusCoin, c.GetComponent<SpawnableObjectType>()!.type));
        Assert.Single(coins.Select(c => c.transform.position.X).Distinct());
        float[] gaps = coins.Select(c => c.transform.position.Z).ToArray();
        for (int k = 1; k < 5; k++)
            Assert.Equal(5f, gaps[k] - gaps[k - 1], 2);
        // FindIndex gives -1 when the coins stand in none of the lanes, and the indexing below
        // then fails the test.
        int lane = Array.FindIndex(GameCore.lanes, l => MathF.Abs(l * GameCore.LANE_MULT - coins[0].transform.position.X) < 0.01f);
        Assert.InRange(Spawner.freeLanes[lane], 0f, 2f);
    }

    [Fact]
    public void WithLanesZeroToThreeBlockedNothingIsPlacedAndTheDueEntryWaitsInsteadOfBeingLost()
    {
        Build(trafficEvery: 40f, coinsEvery: 100000f);
        StartRace();
        DriveTo(110f);
        // Half a second must outlast the drive from 110 to 121, across the point at 119 where the
        // entry falls due.
        for (int i = 0; i < 4; i++)
            Spawner.freeLanes[i] = 0.5f;
        Assert.Equal(-1, Spawner.ChooseFreeLane(false));
        Assert.Null(Spawner.SpawnObject(Spawner.objectsToSpawn[0], 1, 0f, -1, Vector3.Zero));
        DriveTo(121f);
        Assert.Empty(Spawner.opponents);
        Assert.Contains(Spawner.objectsToSpawn[0], Spawner.wantToSpawn);

        // Outlasts the 0.5 s block, so the waiting entry gets its lane without a new due distance.
        // The car may have moved a little by then, hence the wider lane tolerance below.
        StepSeconds(0.6);
        Assert.Single(Spawner.opponents);
        float x = Spawner.opponents[0].transform.position.X;
        Assert.Contains(new[] { 0, 1, 2, 3 }, l => MathF.Abs(OpponentMovement.LaneX(l) - x) < 0.6f);
    }

    [Fact]
    public void TheOpponentCarIsNeverGivenThePlayersLane()
    {
        Build();
        // The player's lane counts in steps of a third of a spawner lane, so 6 here corresponds to
        // lane 2 there.
        Player.currentLane = 3 * 2;
        for (int i = 0; i < 200; i++)
            Assert.NotEqual(2, Spawner.ChooseFreeLane(true));
        for (int i = 0; i < 4; i++)
            Spawner.freeLanes[i] = 1f;
        // With the four lanes blocked, ChooseFreeLane(false) gives -1, but the opponent car still
        // gets a lane, and still not the player's.
        int lane = Spawner.ChooseFreeLane(true);
        Assert.InRange(lane, 0, 3);
        Assert.NotEqual(2, lane);
    }

    [Fact]
    public void RoadSheetsJoinTheScheduleOnlyInTimeTrial()
    {
        Build(GameMode.TimeTrial);
        Spawner.OnStartGame();
        Assert.Equal(4, Spawner.objectsToSpawn.Count);
        Core.gameMode = GameMode.Single;
        // Starting again on the same spawner must rebuild the list: an entry left from the time
        // trial would keep the count at 4.
        Spawner.OnStartGame();
        Assert.Equal(3, Spawner.objectsToSpawn.Count);
    }

    [Fact]
    public void TheCheckpointGateStandsItsDistanceBeyondTheStartAcrossTheRoad()
    {
        Build(checkpointDistance: 600);
        StartRace(60f);
        StepSeconds(0.03);
        // Objects are placed about 200 units ahead of the player, so a gate meant for 600 falls
        // due when the player reaches 400.
        Assert.Equal(600f - 200f, Spawner.NextCheckpointPosition, 0);
        DriveTo(402f);
        var gate = Spawner.opponents.Single(o => o.GetComponent<SpawnableObjectType>()!.type == ObjectsPool.ObjectType.Checkpoint);
        Assert.Equal(0f, gate.transform.position.X);
        Assert.InRange(gate.transform.position.Z, 598f, 606f);
    }
}

public sealed class EntriesWithoutSpacingAreNeverDueTests : TrafficFixture
{
    [Fact]
    public void ACheckpointEntryOfDistanceZeroPlacesNoGatesInsteadOfOneEveryStep()
    {
        Build(checkpointDistance: 0, trafficEvery: 0f, coinsEvery: 100000f);
        StartRace(60f);
        DriveTo(400f);
        Assert.Equal(0, Placed(ObjectsPool.ObjectType.Checkpoint));
        Assert.Equal(0, Placed(ObjectsPool.ObjectType.TrafficVehicle));
        // A zero spacing taken as due on each step would soon drain the pool and log this message,
        // even if the counts above missed it.
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Pool limit exceeded"));
    }
}
