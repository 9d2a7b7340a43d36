namespace Overtake.Game.Tests.Pilots.Racing;

/// <summary>
/// The pilot's picture of the road: a car 4.5 units long and 2 wide at 53 units/s (top speed 55,
/// a push of 15 units/s²) in the centre lane, with what stands or drives around it.
/// </summary>
public sealed class ThePilotLooksAheadInTime
{
    private const float Lane = PilotLookahead.LaneWidth;
    private readonly PilotLookahead _road = new();

    private PilotLookahead Road(float speed = 53f)
    {
        _road.Begin(0f, 0f, 1f, 2.25f, speed, 15f, 0.05f, 55f);
        return _road;
    }

    private static void Moving(PilotLookahead road, float x, float z, float vz, float turnAt = float.PositiveInfinity, float turnTo = 0f, bool mayTurn = false) =>
        road.Add(x, z, 0.9f, 2.3f, 0f, vz, turnAt, turnTo, mayTurn);

    [Fact]
    public void AStandingObstacleAheadIsMetAtTheCarsSpeedAndTheFreeLaneBesideIsClear()
    {
        var road = Road();
        road.AddStanding(0f, 100f, 1.2f, 15f);
        road.Predict();

        // 100 − 15 − 2.25 − 1.5 units at 53 to 55 units/s.
        Assert.InRange(road.FirstTouch(0f, 0f, 0f), 1.4f, 1.6f);
        Assert.Equal(PilotLookahead.Clear, road.Score(0f, 0f, Lane));
    }

    [Fact]
    public void AVehicleAlongsideClosesTheLaneUntilItHasFallenBehind()
    {
        var road = Road();
        Moving(road, Lane, 3f, 32f);
        road.Predict();

        Assert.True(road.FirstTouch(0f, 0f, Lane) < 0.5f);
        Assert.Equal(PilotLookahead.Clear, road.Score(0.6f, 0f, Lane));
    }

    [Theory]
    // A vehicle 45 ahead at 32 units/s runs into a barrier 60 ahead and stops: the car meets it
    // standing, near 1 s, where at its own speed it would have been met near 1.8 s.
    [InlineData(true, 0.8f, 1.1f)]
    [InlineData(false, 1.6f, 1.95f)]
    public void AVehicleStopsAtWhatStandsInItsLane(bool barrier, float from, float to)
    {
        var road = Road();
        Moving(road, 0f, 45f, 32f);
        if (barrier)
            road.AddStanding(0f, 60f, 1.3f, 0.3f);
        road.Predict();

        Assert.InRange(road.FirstTouch(0f, 0f, 0f), from, to);
    }

    [Theory]
    // An indicator that shows the car's lane, one that shows nothing chosen yet, no indicator.
    [InlineData(0.5f, false, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(float.PositiveInfinity, false, true)]
    public void AVehicleTurningIntoTheLaneAheadClosesIt(float turnAt, bool mayTurn, bool clear)
    {
        var road = Road();
        Moving(road, Lane, 40f, 32f, turnAt, turnTo: 0f, mayTurn);
        road.Predict();

        Assert.Equal(clear, road.Score(0f, 0f, 0f) == PilotLookahead.Clear);
    }

    [Fact]
    public void OncomingTrafficIsMetAtBothSpeeds()
    {
        var road = Road();
        Moving(road, 0f, 150f, -4f);
        road.Predict();

        // 150 − 6.05 units closing at 57 to 59 units/s.
        Assert.InRange(road.FirstTouch(0f, 0f, 0f), 2.3f, 2.6f);
    }

    [Fact]
    public void ACarHeldStillByAnObstacleGetsOutSideways()
    {
        var road = Road(speed: 0f);
        road.AddStanding(0f, 4.5f, 1f, 2.1f);
        road.Predict();

        Assert.True(road.Score(0f, 0f, Lane) > road.Score(0f, 0f, 0f));
        Assert.True(road.FirstTouch(0f, 0f, 0f) < 0.1f);
    }

    [Fact]
    public void RollingOffTheThrottleMeetsASlowerVehicleLater()
    {
        var road = Road();
        Moving(road, 0f, 60f, 32f);
        road.Predict();

        // 60 − 6.05 units closing at 21 units/s and more on the throttle; off it the car loses 5 % of its speed a second.
        float throttle = road.FirstTouch(0f, 0f, 0f), coasting = road.FirstTouch(0f, 0f, 0f, coast: true);
        Assert.InRange(throttle, 2.2f, 2.6f);
        Assert.True(coasting > throttle + 0.3f, $"{coasting} against {throttle}");
    }
}
