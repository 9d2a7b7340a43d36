/*
 * Follows the nitro and slow-motion meters of a race through starting, draining, refilling and
 * pausing. Tests set a ratio directly, switch the effect through Gp and let simulated time pass.
 * Rates are checked within narrow ranges, because whole frames rarely add up to an exact value.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class MetersFillAndDrain : RaceFixture
{
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void NitroStartsOnlyAboveATenth(float meter, bool starts)
    {
        var car = RacingCar();
        Gp.NitroRatio = meter;

        Gp.NitroButtonPressed = true;

        Assert.Equal(starts, car.NitroActive);
    }

    [Fact]
    public void HeldNitroDrainsAFifthASecondAndReleasedItRefillsAtAFiftieth()
    {
        var car = RacingCar();
        Gp.NitroRatio = 1f;
        Gp.NitroButtonPressed = true;

        StepSeconds(1);
        Assert.InRange(Gp.NitroRatio, 0.79f, 0.81f);
        Assert.Equal(Gp.NitroRatio, car.nitroRatio, 3);

        // Letting go switches the nitro off at the meter's next update.
        Gp.NitroButtonPressed = false;
        float released = Gp.NitroRatio;
        Step();
        Assert.False(car.NitroActive);
        StepSeconds(1);
        // Covers one frame plus one second of refilling, a gain of about 0.04.
        Assert.InRange(Gp.NitroRatio - released, 0.039f, 0.042f);
    }

    [Fact]
    public void SlowMotionHalvesTheWorldAndEndsWhenTheMeterRunsLow()
    {
        RacingCar();
        var cam = new GameObject("Camera").AddComponent<FollowPlayer>();
        Gp.MainCamera = cam;
        Gp.SlowmoRatio = 0.3f;

        Gp.slowmoed = true;
        Assert.Equal(0.5f, Time.timeScale);
        // The physics step halves together with the time scale, so the number of physics steps per
        // real second stays the same.
        Assert.Equal(0.01f, Time.fixedDeltaTime);

        // 0.2 of the meter at 0.2 a second of real time: about a second.
        StepSeconds(0.9);
        Assert.True(Gp.slowmoed);
        StepSeconds(0.3);
        Assert.False(Gp.slowmoed);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void SlowMotionAskedForWithAnEmptyMeterDoesNotStickOn()
    {
        RacingCar();
        // Starts below zero, so passing needs both the switch-off and a refill.
        Gp.SlowmoRatio = -0.1f;

        Gp.slowmoed = true;
        StepSeconds(3);

        Assert.False(Gp.slowmoed);
        Assert.True(Gp.SlowmoRatio > 0f);
    }

    [Fact]
    public void PausingDuringSlowMotionResumesInSlowMotion()
    {
        RacingCar();
        Gp.MainCamera = new GameObject("Camera").AddComponent<FollowPlayer>();
        Gp.SlowmoRatio = 1f;
        Gp.slowmoed = true;

        Gp.ChangeState(GamePlay.GameplayStates.Paused);
        // The test pauses the clock itself, but the change back to Racing has to resume it.
        Clocks.MasterSource.Pause();
        Assert.Equal(0f, Time.timeScale);
        StepSeconds(1);
        Gp.ChangeState(GamePlay.GameplayStates.Racing);

        Assert.False(Clocks.MasterSource.IsPaused);
        Assert.True(Gp.slowmoed);
        // Resuming must restore the slowed scale of 0.5, not the normal 1.
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.01f, Time.fixedDeltaTime);
    }
}
