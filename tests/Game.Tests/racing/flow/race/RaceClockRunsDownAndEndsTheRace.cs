/*
 * Covers how a race ends, by time or by health, and when it may go on. StartRace brings a race to
 * its running state, then tests set the clock or health directly and let frames pass. The end
 * shows in GamePlayStarted, the car's PlayerIsStopping and the recorded reason, while canRessurect
 * says whether a continue is offered.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class RaceClockRunsDownAndEndsTheRace : RaceFixture
{
    /// <summary>
    /// The mode is set first, so that the car and the race start are created under it.
    /// </summary>
    private PlayerMovement StartRace(GameMode mode)
    {
        Core.gameMode = mode;
        var car = RacingCar();
        Gp.RaceStarted();
        Gp.RefillHealth();
        return car;
    }

    [Fact]
    public void TimeTrialWaitsOneAndAHalfSecondsThenACheckpointDoublesWhatIsLeft()
    {
        StartRace(GameMode.TimeTrial);
        Assert.Equal(70f, Gp.GamePlayTime);

        StepSeconds(1.4);
        Assert.Equal(70f, Gp.GamePlayTime);
        // 2.5 seconds have now passed; less the wait of 1.5, one second has come off the 70.
        StepSeconds(1.1);
        Assert.InRange(Gp.GamePlayTime, 68.9f, 69.2f);

        Gp.GamePlayTime = 20f;
        Gp.OnUpdateGameplayTime(false);
        Assert.Equal(40f, Gp.GamePlayTime);
        // A checkpoint also holds the clock again, so 1.4 seconds later it still reads 40.
        StepSeconds(1.4);
        Assert.Equal(40f, Gp.GamePlayTime);
        Assert.Equal(2, Gp.CheckpointCounter);
    }

    [Fact]
    public void TheEndingWarningStartsOnceAndACheckpointRearmsIt()
    {
        StartRace(GameMode.TimeTrial);
        // Gets past the opening wait of 1.5 seconds, so that the clock is running when it is set.
        StepSeconds(1.6);
        Gp.GamePlayTime = 5.05f;
        // Takes the clock from 5.05 to about 4.95, across the five-second mark.
        StepSeconds(0.1);
        Assert.True(Gp.endingTimePlayed);

        Gp.OnUpdateGameplayTime(false);
        Assert.False(Gp.endingTimePlayed);
    }

    [Fact]
    public void RunningOutWhileNitroBurnsEndsTheRaceOnlyAfterTheNitro()
    {
        var car = StartRace(GameMode.TimeTrial);
        StepSeconds(1.6);
        Gp.NitroRatio = 1f;
        Gp.NitroButtonPressed = true;
        Assert.True(car.NitroActive);
        // Runs out well within the next half second. The clock must then rest at zero with the
        // race still on while nitro burns.
        Gp.GamePlayTime = 0.05f;

        StepSeconds(0.5);
        Assert.Equal(0f, Gp.GamePlayTime);
        Assert.True(Gp.GamePlayStarted);
        Assert.False(car.PlayerIsStopping);

        Gp.NitroButtonPressed = false;
        // Two frames let the nitro go off and the race then notice that time is up.
        Step();
        Step();
        Assert.False(Gp.GamePlayStarted);
        Assert.True(car.PlayerIsStopping);
        Assert.Equal("time", Gp.lastRaceEnd);
    }

    [Fact]
    public void NegativeHealthIsStoredAsZeroAndEndsTheRace()
    {
        var car = StartRace(GameMode.Single);

        Gp.CarHealth = -3;

        Assert.Equal(0, Gp.CarHealth);
        Assert.False(Gp.GamePlayStarted);
        Assert.True(car.PlayerIsStopping);
        Assert.Equal("health", Gp.lastRaceEnd);
    }

    [Theory]
    [InlineData(GameMode.Single, true)]
    [InlineData(GameMode.Double, true)]
    [InlineData(GameMode.TimeTrial, false)]
    [InlineData(GameMode.FreeRide, false)]
    [InlineData(GameMode.Multi, false)]
    public void OnlySingleAndDoubleOfferAContinue(GameMode mode, bool offered)
    {
        StartRace(mode);

        Gp.FinishGame();

        Assert.Equal(offered, Gp.canRessurect);
    }

    [Fact]
    public void ARaceAllowsFiveContinuesAndNoMore()
    {
        StartRace(GameMode.Single);
        Gp.OnInitGameplayTime();
        for (int i = 0; i < GamePlay.MaxResurrections; i++)
        {
            // Each pass loses all health, must be offered a continue and takes it. The same loss
            // after the loop must get no offer.
            Gp.CarHealth = 0;
            Assert.True(Gp.canRessurect, $"continue {i + 1}");
            Gp.RefillHealth();
            Gp.RessurectingPlayerNow(10);
        }

        Gp.CarHealth = 0;

        Assert.Equal(GamePlay.MaxResurrections, Gp.resurrectCount);
        Assert.False(Gp.canRessurect);
    }

    [Fact]
    public void AContinueWithNoTimeLeftRunsAtOnce()
    {
        StartRace(GameMode.TimeTrial);
        Gp.GamePlayTime = 0f;
        Gp.FinishGame();

        Gp.RessurectingPlayerNow(10);
        StepSeconds(1);

        // The 10 seconds given are down to about 9 after one second, so no 1.5-second wait applies
        // here.
        Assert.InRange(Gp.GamePlayTime, 8.9f, 9.1f);
    }

    [Theory]
    [InlineData(GameMode.Double, 3, true)]
    [InlineData(GameMode.Double, 4, true)]
    [InlineData(GameMode.Double, 2, false)]
    [InlineData(GameMode.Single, 3, false)]
    [InlineData(GameMode.FreeRide, 4, false)]
    public void OnlyDoubleHasOncomingLanes(GameMode mode, int lane, bool wrong)
    {
        // No race is started: the answer depends on the mode and lane alone, and lane 2 is the
        // last one that is not oncoming.
        Core.gameMode = mode;

        Assert.Equal(wrong, Gp.IsInWrongDirection(lane));
    }
}
