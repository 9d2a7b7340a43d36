namespace Overtake.Game.Tests.Racing.World;

public sealed class ACarAgainstAnObstacleGetsFree : RaceFixture
{
    /// <summary>A cone row's box along an outer lane, from 10 units behind the car to 21 ahead of it.</summary>
    private void ConeRow(float x)
    {
        var cones = new GameObject("Cones");
        cones.transform.position = new Vector3(x, 0f, 5.5f);
        var box = cones.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 1.5f, 31f);
        box.center = new Vector3(0f, 0.75f, 0f);
    }

    // A car at a crawl beside the row, its sub-lane (and the one it came from) inside the row: the
    // sideways push pressed it into the cones, whose friction ate every forward push, and a steer
    // away took no sub-lane while the car was off its own. It drives on well before the safety net's
    // two seconds, and steering moves it away from the row.
    [Theory]
    [InlineData(-1f, 1, 1, 0f)]
    [InlineData(-1f, 1, 2, 0f)]
    [InlineData(-1f, 1, 1, 20f)]
    [InlineData(-1f, 0, 0, 5f)]
    [InlineData(1f, 13, 13, 0f)]
    [InlineData(1f, 14, 13, 0f)]
    public void ACarSteeredIntoTheSideOfAConeRowDrivesOnAndSteersAway(float side, int lane, int prev, float speed)
    {
        Core.gameMode = GameMode.Multi;
        Ui.InputMode = 2;
        var car = RacingCar(speed);
        car.currentLane = lane;
        car.prevLane = prev;
        // Touching the row's inner side (its edge 5.55 units out, the car 1 unit wide each side).
        car.PlayerRigidbody!.position = new Vector3(side * 4.5f, 0f, 0f);
        ConeRow(side * 6.75f);

        PhysicsSteps(60);

        var body = car.PlayerRigidbody;
        Assert.True(body.velocity.Z > 5f, $"the car crawls at {body.velocity.Z} units/s beside the row, sub-lane {car.currentLane}");
        float x = body.position.X;
        if (side < 0f) car.OnRightInput(true); else car.OnLeftInput(true);
        PhysicsSteps(30);
        Assert.True(MathF.Abs(body.position.X) < MathF.Abs(x) - 1f, $"steered away from the row the car went from x {x} to {body.position.X}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarCrawlingOnAnOpenRoadIsLeftWhereItIs(bool nextToCones)
    {
        Core.gameMode = GameMode.Multi;
        // On the buttons with no throttle held: the car only rolls.
        Ui.InputMode = 1;
        var car = RacingCar(1f);
        car.currentLane = car.prevLane = 3;
        var body = car.PlayerRigidbody!;
        body.position = new Vector3(PlayerMovement.SubLaneX(3), 0f, 0f);
        if (nextToCones)
            ConeRow(-6.75f);

        PhysicsSteps(180);

        Assert.Equal(PlayerMovement.SubLaneX(3), body.position.X, 2);
        Assert.Equal(3, car.currentLane);
        Assert.DoesNotContain(Log.Messages(LogType.Log), m => m.Contains("stuck"));
    }
}
