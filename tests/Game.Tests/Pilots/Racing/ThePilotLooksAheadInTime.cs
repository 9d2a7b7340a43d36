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

/// <summary>
/// The look-ahead follows a way only at the steps where something is level with the car down the
/// road; on busy pictures of every kind it must find exactly the first and last touch that
/// following every box at every step finds.
/// </summary>
public sealed class ThePilotsShortcutFindsEveryTouch
{
    private const int SubLanes = 15;
    private const float SubLaneWidth = 1.125f;

    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 20)]
    [InlineData(3, 48)]
    [InlineData(4, 60)]
    [InlineData(5, 30)]
    public void TheFirstAndLastTouchAreThoseOfEveryStep(int seed, int boxes)
    {
        var rng = new System.Random(seed);
        var road = new PilotLookahead();
        int touched = 0, late = 0;
        for (int picture = 0; picture < 40; picture++)
        {
            float F(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            // Now and then the car stands on a sub-lane already, as it does while it holds one.
            float carX = picture % 3 == 0 ? (rng.Next(SubLanes) - 7) * SubLaneWidth : F(-7.5f, 7.5f), speed = picture % 7 == 0 ? 0f : F(0f, 60f), push = F(5f, 120f), drag = F(0f, 0.5f), top = speed + F(0f, 20f);
            const float halfW = 1f, halfL = 2.25f;
            road.Begin(carX, 0f, halfW, halfL, speed, push, drag, top);
            for (int b = 0; b < boxes; b++)
            {
                float x = F(-8f, 8f), z = F(-20f, 300f), w = F(0.5f, 1.5f), l = F(0.3f, 15f);
                switch (rng.Next(4))
                {
                    case 0: road.AddStanding(x, z, w, l); break;
                    case 1: road.Add(x, z, w, l, F(-3f, 3f), F(-40f, 45f), float.PositiveInfinity, x, false); break;
                    case 2: road.Add(x, z, w, l, 0f, F(5f, 45f), F(0f, 3f), F(-7f, 7f), false); break;
                    default: road.Add(x, z, w, l, 0f, F(5f, 45f), F(0f, 3f), x, true); break;
                }
            }
            road.Predict();
            float hold = (rng.Next(SubLanes) - 7) * SubLaneWidth;
            foreach (bool coast in new[] { false, true })
                foreach (float delay in PilotLookahead.Delays)
                    for (int lane = 0; lane < SubLanes; lane++)
                    {
                        float target = (lane - 7) * SubLaneWidth;
                        road.Follow(delay, hold, target, coast, out float first, out float last);
                        var (wantFirst, wantLast) = EveryStep(road, boxes, carX, halfW, halfL, speed, push, drag, top, delay, hold, target, coast);
                        Assert.Equal(wantFirst, first);
                        Assert.Equal(wantLast, last);
                        if (first < PilotLookahead.Horizon) touched++;
                        if (last > 3.2f) late++;
                    }
        }
        // The pictures are busy enough to touch often, and late in the horizon too.
        Assert.True(touched > 100 && late > 20, $"{touched} touched, {late} late");
    }

    /// <summary>The way followed as plainly as it can be: every step, every box in reach.</summary>
    private static (float First, float Last) EveryStep(PilotLookahead road, int boxes, float carX, float halfW, float halfL,
        float speed, float push, float drag, float top, float delay, float holdX, float targetX, bool coast)
    {
        float first = PilotLookahead.Horizon, last = 0f;
        float side = halfW + PilotLookahead.SideMargin;
        float lo = MathF.Min(carX, MathF.Min(holdX, targetX)) - side, hi = MathF.Max(carX, MathF.Max(holdX, targetX)) + side;
        int count = Math.Min(boxes, PilotLookahead.Capacity);
        float x = carX, z = 0f, v = speed;
        float reach = PilotLookahead.CarSideSpeed * PilotLookahead.Step;
        for (int k = 0; k < PilotLookahead.Steps; k++)
        {
            float t = (k + 1) * PilotLookahead.Step;
            float goal = t <= delay ? holdX : targetX;
            x += Math.Clamp(goal - x, -reach, reach);
            v = coast ? v - drag * v * PilotLookahead.Step : MathF.Min(v + push * PilotLookahead.Step, top);
            z += v * PilotLookahead.Step;
            for (int i = 0; i < count; i++)
            {
                if (!road.Followed(i, lo, hi))
                    continue;
                var p = road.PathAt(i, k);
                if (MathF.Abs(p.X - x) < halfW + p.HalfWidth + PilotLookahead.SideMargin && MathF.Abs(p.Z - z) < halfL + road.HalfLengthOf(i) + PilotLookahead.LengthMargin)
                {
                    if (first == PilotLookahead.Horizon)
                        first = t;
                    last = t;
                    break;
                }
            }
        }
        return (first, last);
    }
}
