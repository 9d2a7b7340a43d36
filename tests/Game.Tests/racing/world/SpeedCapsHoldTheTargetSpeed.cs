/*
 * Measures how much one physics step changes the car's forward speed, and so tells whether the
 * engine pushes, rolls or brakes. RacingCar supplies a car at a given speed and upgrade level; the
 * test sets the input, and ForwardChange runs the step. The expected change is the acceleration
 * times Time.fixedDeltaTime. Speed limits are kept in km/h and velocities in units per second,
 * with KmhToUnits between them.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class SpeedCapsHoldTheTargetSpeed : RaceFixture
{
    /// <summary>The forward speed change of one physics step.</summary>
    private float ForwardChange(PlayerMovement car)
    {
        float before = car.PlayerRigidbody!.velocity.Z;
        PhysicsStep();
        return car.PlayerRigidbody.velocity.Z - before;
    }

    [Fact]
    public void UpgradeLevelsSetTheCapTheNitroSpeedAndTheAcceleration()
    {
        var car = RacingCar(speedLevel: 10, nitroLevel: 10);

        // The cap of 300 km/h is 300 / 3.6 = 83.33 units per second, the figure the throttle cases
        // lie around.
        Assert.Equal(300f, car.initialMaxSpeed, 3);
        Assert.Equal(83.33f, car.maxSpeed * PlayerMovement.KmhToUnits, 2);
        Assert.Equal(400f, car.nitroSpeed, 3);
        Assert.Equal(16f, car.ForwardAcceleration, 3);
    }

    [Theory]
    [InlineData(83f, 0f, true)]      // just under the level-10 cap: pushes
    [InlineData(83.5f, 0f, false)]   // over the cap: rolls
    [InlineData(140f, 0.25f, true)]  // nitro with a quarter left: the target is 540 km/h
    [InlineData(140f, 0.24f, false)] // less than a quarter: back to the cap
    public void ManualThrottlePushesOnlyBelowTheTarget(float speed, float nitroLeft, bool pushes)
    {
        var car = RacingCar(speed, speedLevel: 10, nitroLevel: 10);
        car.OnUpInput(true);
        // Nitro is switched on before its remaining share is reported; 540 km/h is 150 m/s, so at
        // 140 the car still pushes.
        if (nitroLeft > 0f)
        {
            car.OnNitroActive(true);
            car.OnNitroUpdate(nitroLeft);
        }

        float dv = ForwardChange(car);

        if (pushes)
            Assert.Equal(Time.fixedDeltaTime * car.ForwardAcceleration, dv, 3);
        else
            Assert.Equal(0f, dv, 3);
    }

    /// <summary>
    /// The cases cover three bands: 12 over the target brakes at 75, 9 over it coasts, and 1 below
    /// it gets the full 16.
    /// </summary>
    [Theory]
    [InlineData(12f, -75f)]
    [InlineData(9f, 0f)]
    [InlineData(-1f, 16f)]
    public void AutomaticAccelerationBrakesOnlyFarAboveTheTarget(float aboveTarget, float acceleration)
    {
        Ui.InputMode = 2;
        var car = RacingCar(speedLevel: 10);
        car.PlayerRigidbody!.velocity = new Vector3(0f, 0f, car.maxSpeed * PlayerMovement.KmhToUnits + aboveTarget);

        float dv = ForwardChange(car);

        Assert.Equal(Time.fixedDeltaTime * acceleration, dv, 3);
    }

    [Fact]
    public void BrakeHeldCancelsThePush()
    {
        var car = RacingCar(30f);
        car.OnUpInput(true);
        car.OnDownInput(true);

        // Both pedals together leave the speed as it was: the car neither gains nor slows.
        Assert.Equal(0f, ForwardChange(car), 3);
    }

    [Fact]
    public void InputIsIgnoredOutsideARunningRace()
    {
        var car = RacingCar(30f);
        // The pause comes before the input, so the presses themselves are dropped; 30 is well
        // below the cap, where an accepted press would push.
        Gp.gameState = GamePlay.GameplayStates.Paused;
        car.OnUpInput(true);
        car.OnRightInput(true);

        Assert.Equal(0f, ForwardChange(car), 3);
        Assert.False(car.inputUp);
        Assert.Equal(7, car.currentLane);
    }
}
