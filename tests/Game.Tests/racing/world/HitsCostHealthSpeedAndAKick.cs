/*
 * Hits a racing car with traffic, mostly by calling Hit directly and once by real contact, and
 * checks the cost: a sideways kick, speed, forward push and, in some modes, health. A test usually
 * builds the car, steps the physics, hits it and then reads the car or the health count. The order
 * matters, as the kick and the weakened push are read only after a further physics step. Two tests
 * count allocated bytes instead.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class HitsCostHealthSpeedAndAKick : RaceFixture
{
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(14, 13, false)]
    public void AnOuterSubLaneAlwaysKicksTowardsTheRoad(int lane, int target, bool towardsMinusX)
    {
        var car = RacingCar();
        car.currentLane = car.prevLane = lane;
        car.PlayerRigidbody!.position = new Vector3(PlayerMovement.SubLaneX(lane), 0f, 0f);
        PhysicsStep();

        car.Hit(TrafficCollider());
        // The side is chosen inside Hit, so it can be read at once; the new sub-lane and the
        // sideways speed are read after one more step.
        Assert.Equal(towardsMinusX, car.goOneLaneDx);
        PhysicsStep();

        Assert.Equal(target, car.currentLane);
        // The 2500 impulse on a 1000 kg body: 2.5 units/s sideways (less the step's grip).
        float vx = car.PlayerRigidbody.velocity.X;
        Assert.True(towardsMinusX ? vx < -1.5f : vx > 1.5f, $"vx = {vx}");
    }

    [Fact]
    public void TheHitSoundIsBoundBeforeTheRacesFirstHit()
    {
        var car = RacingCar();
        // As the car's effects do at their start, after the race was set up: the car's bindings go stale.
        car.gameObject.AddComponent<AudioSource>();
        // These steps give the car the chance to renew its stale bindings; without them the
        // measured send could be the one to do it, and allocate.
        PhysicsStep();
        PhysicsStep();

        // What a hit asks of the car's sounds, on its own: bound already, it makes nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.gameObject.SendMessage(RacingMessages.PlayPlayerSound, PlayerSoundsType.Hit, SendMessageOptions.DontRequireReceiver);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0.9, 1)]
    [InlineData(1.0, 2)]
    public void ContactsWithinASecondCountOnce(double apart, int hits)
    {
        // Free ride takes no health, so a counted hit is told by avoidFrequentCollisionTime, which
        // an ignored contact leaves unchanged.
        Core.gameMode = GameMode.FreeRide;
        var car = RacingCar();
        var traffic = TrafficCollider();
        int handled = 0;
        car.Hit(traffic);
        float first = car.avoidFrequentCollisionTime;
        handled++;
        var master = Clocks.MasterSource;
        // Steps of 1/120 s: 108 of them make 0.9 s and 120 make 1.0 s. The 1e-4 slack keeps
        // rounding from adding one more step.
        while (master.TotalTime - first < apart - 1e-4)
            Step(1d / 120d);
        car.Hit(traffic);
        if (car.avoidFrequentCollisionTime != first)
            handled++;

        Assert.Equal(hits, handled);
    }

    [Theory]
    [InlineData(GameMode.Single, 1)]
    [InlineData(GameMode.Double, 1)]
    [InlineData(GameMode.TimeTrial, 1)]
    [InlineData(GameMode.FreeRide, 2)]
    [InlineData(GameMode.Multi, 2)]
    public void TrafficCostsHealthOnlyWhereTheModeCountsIt(GameMode mode, int healthLeft)
    {
        Core.gameMode = mode;
        var car = RacingCar(50f);
        Gp.RefillHealth();
        PhysicsStep();

        car.Hit(TrafficCollider());

        Assert.Equal(healthLeft, Gp.CarHealth);
        // Speed halves from 50 to 25 in every listed mode, also where health stays at its full 2.
        Assert.Equal(25f, car.PlayerRigidbody!.velocity.Z, 1);
    }

    [Fact]
    public void AHitSlowsThePushToATenthForTheResistanceTime()
    {
        Core.gameMode = GameMode.FreeRide;
        var car = RacingCar(30f, resistance: 4, maxResistance: 10);
        car.OnUpInput(true);
        PhysicsStep();

        car.Hit(TrafficCollider());
        // Resistance 4 out of 10 gives 0.6 s, which matches 1 - 4/10.
        Assert.Equal(0.6f, car.timeLostForHit, 4);

        float before = car.PlayerRigidbody!.velocity.Z;
        PhysicsStep();
        float dv = car.PlayerRigidbody.velocity.Z - before;
        Assert.Equal(0.1f * Time.fixedDeltaTime * car.ForwardAcceleration, dv, 3);

        PhysicsSteps(30);
        Assert.False(car.IsOnCollisionEffect);
        before = car.PlayerRigidbody.velocity.Z;
        PhysicsStep();
        Assert.Equal(Time.fixedDeltaTime * car.ForwardAcceleration, car.PlayerRigidbody.velocity.Z - before, 3);
    }

    [Fact]
    public void DrivingIntoATrafficCarIsAHit()
    {
        var car = RacingCar(30f);
        Gp.RefillHealth();
        var traffic = new GameObject("Traffic car") { tag = "Traffic" };
        // The box is 4.5 long, so its near face is at 8 - 2.25 = 5.75. The test never calls Hit
        // here: the contact itself has to.
        traffic.transform.position = new Vector3(0f, 0f, 8f);
        traffic.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);

        PhysicsSteps(30);

        Assert.Equal(1, Gp.CarHealth);
        Assert.True(car.avoidFrequentCollisionTime >= 0f);
    }

    [Fact]
    public void ABlinkBlinksForTwoSecondsAndACarHiddenMidBlinkComesBackWhole()
    {
        var car = RacingCar();
        var looks = new GameObject("Looks", car.transform);
        var body = new GameObject("Body", looks.transform);
        car.carCust = looks.AddComponent<CarCustomizations>();
        car.pEffect!.pD = car;

        car.Blink();
        StepSeconds(0.05);
        Assert.False(body.activeSelf);
        StepSeconds(2.1);
        Assert.True(body.activeSelf);
        Assert.False(car.pEffect.alreadyBlinking);

        car.Blink();
        StepSeconds(0.05);
        // The blink has hidden Body at this point, so merely stopping it would leave the car
        // invisible when it is shown again.
        car.gameObject.SetActive(false);
        car.gameObject.SetActive(true);
        Assert.True(body.activeSelf);
        Assert.False(car.pEffect.alreadyBlinking);
    }

    [Fact]
    public void ABlinkAllocatesNothing()
    {
        var car = RacingCar();
        var looks = new GameObject("Looks", car.transform);
        new GameObject("Body", looks.transform);
        car.carCust = looks.AddComponent<CarCustomizations>();
        car.pEffect!.pD = car;

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            car.Blink();
            // Outlasts the two-second blink, so the next call starts a new one.
            StepSeconds(2.1);
        }, calls: 2, rounds: 3, warmup: 1);

        Assert.Equal(0, allocated);
        Assert.False(car.pEffect.alreadyBlinking);
    }
}
