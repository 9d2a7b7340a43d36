/*
 * Places single traffic cars and checks how they drive, react to hits, change lanes and return to
 * the pool. PlaceCar goes through the spawner, so a car gets the same set-up as in a race, and the
 * tests then either step the world or call OnCollisionEnterFrom and ChangeLaneUpdate directly.
 * Direct calls isolate one rule: the car's timers advance by the time passed in while the player
 * and the gap stay put. The lane-change tests overwrite the car's planning fields first, so that
 * the outcome does not hang on what placement chose.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class TrafficCarsDriveTheirLanesTests : TrafficFixture
{
    private OpponentMovement PlaceCar(int lane, float aheadOfPlayer)
    {
        var entry = new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        // SpawnObject adds SpawnAhead to the Z it is given, so that is subtracted here to leave
        // the car exactly aheadOfPlayer units from the origin.
        return Spawner.SpawnObject(entry, 1, 0f, lane, new Vector3(0f, 0f, aheadOfPlayer - SpawnManager.SpawnAhead))!;
    }

    [Fact]
    public void APlacedCarStartsInItsLaneAtFullSpeedAndHoldsIt()
    {
        Build();
        var car = PlaceCar(1, 60f);
        var rb = car.OpponentRigidbody!;
        Assert.Equal(OpponentMovement.LaneX(1), rb.position.X, 3);
        Assert.Equal(150f * 0.2777778f, rb.velocity.Z, 2);
        StepSeconds(1.0);
        Assert.Equal(OpponentMovement.LaneX(1), rb.position.X, 1);
        // 150 km/h is about 41.67 units per second. The upper limit leaves room for one push above
        // it.
        Assert.InRange(rb.velocity.Z, 41f, 42.7f);
        Assert.True(Spawner.__opponents.Contains(car));
    }

    /// <summary>
    /// The last row puts a car in lane 3 in Single, showing that the mode as well as the lane
    /// decides the direction.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Double, 3, -1, 15f)]
    [InlineData(GameMode.Double, 4, -1, 15f)]
    [InlineData(GameMode.Double, 2, 1, 150f)]
    [InlineData(GameMode.Single, 3, 1, 150f)]
    public void InDoubleTheCarsOfLanesThreeAndFourComeTheOtherWayAt15(GameMode mode, int lane, int direction, float kmh)
    {
        Build(mode);
        var car = PlaceCar(lane, 80f);
        StepSeconds(0.5);
        Assert.Equal(direction, car.forwardDirectionOnLane);
        Assert.Equal(kmh, car.currentMaxSpeed);
        // The push works while at or below the top speed, so the car runs up to one push above it.
        Assert.InRange(direction * car.OpponentRigidbody!.velocity.Z, kmh * 0.2777778f - 0.01f, kmh * 0.2777778f + 1.01f);
    }

    [Fact]
    public void HitByThePlayerAnOncomingCarStopsDead()
    {
        Build(GameMode.Double);
        var car = PlaceCar(3, 80f);
        car.OnCollisionEnterFrom(Player.gameObject);
        // No step comes between the hit and this check, so the handler itself must clear the
        // velocity. The timer below stays at -1 because an oncoming car does not go into the
        // drift.
        Assert.Equal(Vector3.Zero, car.OpponentRigidbody!.velocity);
        Assert.Equal(-1f, car.backCollisionTime);
    }

    [Fact]
    public void AHitInASameDirectionLaneKicksItSidewaysBy2500AndItDriftsWithSideAcc20For1Point5Seconds()
    {
        Build();
        var car = PlaceCar(1, 80f);
        var rb = car.OpponentRigidbody!;
        Step();
        float vx = rb.velocity.X;
        car.OnCollisionEnterFrom(Player.gameObject);
        Assert.Equal(OpponentMovement.DriftSideAcc, car.tuning.sideAcc);
        Assert.Equal(1.5f, car.backCollisionTime);
        // The kick reaches the velocity only when physics steps. Its size is an impulse divided by
        // mass, and its side is left open by comparing absolute values.
        StepSeconds(0.02);
        Assert.Equal(2500f / TrafficMass, MathF.Abs(rb.velocity.X - vx), 0);

        // A second hit inside the first 0.2 s of the drift is ignored.
        StepSeconds(0.1);
        // About 0.12 s of the drift has passed here. A hit that counted would set the timer back
        // to 1.5.
        float left = car.backCollisionTime;
        car.OnCollisionEnterFrom(Player.gameObject);
        Assert.Equal(left, car.backCollisionTime);
        // Longer than the roughly 1.4 s left, so the drift ends and the normal side acceleration
        // returns.
        StepSeconds(1.5);
        Assert.Equal(180f, car.tuning.sideAcc);
    }

    [Fact]
    public void TheKickMovesALightCarFarMoreThanAHeavyOne()
    {
        Build();
        float Kick(float mass)
        {
            var t = TrafficTemplate(mass);
            var go = Object.Instantiate(t);
            var rb = go.GetComponent<Rigidbody>()!;
            Step();
            float before = rb.velocity.X;
            go.GetComponent<OpponentMovement>()!.OnCollisionEnterFrom(Player.gameObject);
            StepSeconds(0.04);
            return MathF.Abs(rb.velocity.X - before);
        }
        float hatch = Kick(900f), lorry = Kick(9000f);
        // The same impulse gives a tenth of the mass ten times the speed change. Asking for 8
        // leaves room for the car's own steering during the 0.04 s.
        Assert.True(hatch > 8f * lorry, $"hatchback {hatch} vs lorry {lorry}");
    }

    [Fact]
    public void BeforeItsFirstHandledHitACarReactsToAnythingButTrafficAfterwardsOnlyToThePlayer()
    {
        Build();
        var car = PlaceCar(1, 80f);
        var other = PlaceCar(2, 80f);
        var wall = new GameObject("Wall");
        Step();
        car.OnCollisionEnterFrom(other.gameObject);
        Assert.Equal(-1f, car.lastCollisionTime);
        car.OnCollisionEnterFrom(wall);
        Assert.NotEqual(-1f, car.lastCollisionTime);
        // Outlasts the 1.5 s drift and its 0.2 s guard against repeated hits, so neither can be
        // the reason the second wall hit is ignored.
        StepSeconds(1.6);
        float after = car.backCollisionTime;
        car.OnCollisionEnterFrom(wall);
        Assert.Equal(after, car.backCollisionTime);
        car.OnCollisionEnterFrom(Player.gameObject);
        Assert.Equal(1.5f, car.backCollisionTime);
    }

    /// <summary>
    /// Lane 0 has a single neighbour, so both expected values are 1. From lane 4 the result may be
    /// 3 or 4, and from lane 2 either side is accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(4, 3, 4)]
    [InlineData(2, 1, 3)]
    public void TheFirstPlannedChangeOfANewCopyGoesToANeighbourLaneWhateverTheDistance(int lane, int oneWay, int otherWay)
    {
        Build();
        var car = PlaceCar(lane, 190f);
        car.canChangeLane = true;
        car.laneAlreadyChanged = false;
        car.changeLaneArrowTimer = car.arrowChangeLaneTime;
        // The car is 190 units ahead, outside this distance, so the change can only come from
        // forceChangeLane, which a new copy starts with and which the change clears.
        car.changeLaneDistance = 120f;
        for (int i = 0; i < 200 && !car.laneAlreadyChanged; i++)
            car.ChangeLaneUpdate(0.02f);
        Assert.True(car.laneAlreadyChanged);
        Assert.False(car.forceChangeLane);
        Assert.Contains(car.CurrentLane, new[] { oneWay, otherWay });
        Assert.Equal(OpponentMovement.LaneChangeSideAcc, car.tuning.sideAcc);
    }

    [Fact]
    public void ALaterPlannedChangeWaitsForTheDistanceAndHappensAtMostOncePerPlacement()
    {
        Build();
        var car = PlaceCar(1, 190f);
        car.forceChangeLane = false;
        car.canChangeLane = true;
        car.laneAlreadyChanged = false;
        car.changeLaneArrowTimer = 1f;
        car.changeLaneDistance = 120f;
        // At 190 units the car is beyond its 120, so no lane may be chosen yet.
        car.ChangeLaneUpdate(0.02f);
        Assert.False(car.laneChoosen);
        // Moves the car to 100 units ahead, inside its distance. The 60 calls below add up to 1.2
        // s, enough for the arrow timer of 1 s to run out.
        car.transform.position = new Vector3(car.transform.position.X, 0f, PlayerBody.position.Z + 100f);
        for (int i = 0; i < 60; i++)
            car.ChangeLaneUpdate(0.02f);
        Assert.True(car.laneChoosen);
        Assert.True(car.laneAlreadyChanged);
        Assert.NotEqual(1, car.CurrentLane);
    }

    [Fact]
    public void WhenOneCarHasChosenItsLaneTheOthersThatHadNotGiveUpTheirChange()
    {
        Build();
        var chooser = PlaceCar(1, 190f);
        var waiting = PlaceCar(2, 190f);
        foreach (var c in new[] { chooser, waiting })
        {
            c.canChangeLane = true;
            c.laneAlreadyChanged = false;
            c.forceChangeLane = false;
            c.changeLaneArrowTimer = 1f;
            // Both cars are well within reach, so either could choose now. Only the first is
            // updated, which means its choice is what withdraws the other's permission.
            c.changeLaneDistance = 500f;
        }
        chooser.ChangeLaneUpdate(0.02f);
        Assert.True(chooser.laneChoosen);
        Assert.False(waiting.canChangeLane);
        Assert.True(chooser.canChangeLane);
    }

    [Fact]
    public void ACarPushedOffTheRoadGoesBackToThePoolAtOnce()
    {
        Build();
        var car = PlaceCar(1, 80f);
        Step();
        car.transform.position = new Vector3(18.5f, 0f, car.transform.position.Z);
        StepSeconds(0.05);
        Assert.False(car.gameObject.activeSelf);
        Assert.True(Pool.PoolOf(ObjectsPool.ObjectType.TrafficVehicle)!.IsFree(car.gameObject));
        // A copy in the pool is used again, so it must not carry its old speed into the next
        // placement.
        Assert.Equal(Vector3.Zero, car.OpponentRigidbody!.velocity);
    }
}
