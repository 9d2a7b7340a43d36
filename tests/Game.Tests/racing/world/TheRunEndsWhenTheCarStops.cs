/*
 * Checks how a run ends after time is up. The tests get a moving car from the fixture, call
 * OnTimeEnded, advance fixed physics steps and then read the car's flags and velocity. The outcome
 * depends on the speed at the start of a step and on whether a checkpoint is entered in between.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class TheRunEndsWhenTheCarStops : RaceFixture
{
    private sealed class DeathListener : Behaviour
    {
        public int deaths;
        public void PlayerIsDead() => deaths++;
    }

    [Fact]
    public void OutOfTimeBelowTheRunEndSpeedTheCarDiesAtTheNextStep()
    {
        // The test never calls PlayerIsDead itself, so a count of one shows the car's death was
        // announced to this object under Level, and not repeated.
        var listener = new GameObject("sound", Level.transform).AddComponent<DeathListener>();
        var car = RacingCar(90f);
        car.OnTimeEnded();
        Assert.True(car.PlayerIsStopping);

        PhysicsStep();

        Assert.True(car.isDead);
        Assert.False(car.isStopping);
        Assert.Equal(1, listener.deaths);
        Assert.Equal(Vector3.Zero, car.PlayerRigidbody!.velocity);
    }

    [Fact]
    public void AFastCarInAutomaticModeBrakesAndDiesAtTheFirstStepBelowTheRunEndSpeed()
    {
        Ui.InputMode = 2;
        var car = RacingCar(110f);
        car.OnTimeEnded();

        // Braking at 75 units/s² takes 1.5 units/s a step: the eighth step is the first to start below 100 (99.5).
        PhysicsSteps(7);
        Assert.False(car.isDead);
        Assert.Equal(99.5f, car.PlayerRigidbody!.velocity.Z, 2);
        PhysicsStep();
        Assert.True(car.isDead);
    }

    [Fact]
    public void ACheckpointReturnsAStoppingCarToTheRoad()
    {
        var car = RacingCar(150f);
        car.OnTimeEnded();
        car.OnCheckpointEnter();

        PhysicsSteps(3);

        Assert.False(car.isDead);
        Assert.False(car.PlayerIsStopping);
        // Positive acceleration shows the car is driving again, not merely coasting with the stop
        // flag cleared.
        Assert.True(car.ForwardAcceleration > 0f);
    }
}
