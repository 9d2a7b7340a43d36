/*
 * Steers the car across sub-lanes 0 to 14, with 7 in the centre, and checks when its target
 * sub-lane may move on. Input only sets what is held; the physics step changes currentLane, and
 * the body then follows towards SubLaneX of that number. The distance between body and target
 * decides whether the next step outwards is allowed, so several tests place the body and the lane
 * numbers by hand.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class SubLaneStepsFollowTheSteering : RaceFixture
{
    [Fact]
    public void RightFromTheCentreTakesTwoStepsAtOnceThenWaitsForTheCar()
    {
        var car = RacingCar();
        car.OnRightInput(true);

        PhysicsStep();
        Assert.Equal(8, car.currentLane);
        PhysicsStep();
        Assert.Equal(9, car.currentLane);
        PhysicsStep();
        Assert.Equal(9, car.currentLane);
        // The target is already two sub-lanes away while the body has hardly moved, which is why
        // the third step changed nothing.
        Assert.False(car.IsOnLane);

        // The target moves on only once the car is within a unit of sub-lane 9.
        while (PlayerMovement.SubLaneX(9) - car.PlayerRigidbody!.position.X >= PlayerMovement.OnLaneBand)
        {
            Assert.Equal(9, car.currentLane);
            PhysicsStep();
        }
        // The body is now inside the band, and right is still held, so a single step is enough to
        // move the target.
        PhysicsStep();
        Assert.Equal(10, car.currentLane);
    }

    [Fact]
    public void OffLaneTheCarMayTurnBackButNotGoFurther()
    {
        var car = RacingCar();
        car.currentLane = 9;
        car.prevLane = 8;
        // The body is half a unit short of sub-lane 8 while the target is 9, so it is still under
        // way.
        car.PlayerRigidbody!.position = new Vector3(PlayerMovement.SubLaneX(8) - 0.5f, 0f, 0f);

        car.OnRightInput(true);
        PhysicsStep();
        Assert.Equal(9, car.currentLane);

        // Right is released first, so that left is the only direction held in the next step.
        car.OnRightInput(false);
        car.OnLeftInput(true);
        PhysicsStep();
        Assert.Equal(8, car.currentLane);
    }

    [Theory]
    [InlineData(14, true, 14)]
    [InlineData(0, false, 0)]
    public void TheOuterSubLanesGoNoFurther(int lane, bool right, int expected)
    {
        var car = RacingCar();
        car.currentLane = car.prevLane = lane;
        // Both lane numbers and the body are put on the edge sub-lane, so the car is not waiting
        // to arrive and only the road's limit can hold it.
        car.PlayerRigidbody!.position = new Vector3(PlayerMovement.SubLaneX(lane), 0f, 0f);
        if (right)
            car.OnRightInput(true);
        else
            car.OnLeftInput(true);

        PhysicsSteps(3);

        Assert.Equal(expected, car.currentLane);
    }

    /// <summary>
    /// A tilt of 0.05 either way stays in the dead zone of 0.1, while 0.3 moves the target by one
    /// sub-lane in the single step run here.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, 7)]
    [InlineData(0.05f, 7)]
    [InlineData(-0.3f, 6)]
    [InlineData(0.3f, 8)]
    public void TiltSteersOnlyBeyondATenthOfAG(float tilt, int expected)
    {
        var input = new ScriptedInput { Acceleration = new Vector3(tilt, 0f, -1f) };
        Input.source = input;
        Ui.InputMode = 0;
        var car = RacingCar();

        PhysicsStep();

        Assert.Equal(expected, car.currentLane);
    }

    [Fact]
    public void WithoutARoadTokenTheCarGetsNoPush()
    {
        var car = RacingCar();
        // The token is removed before any step, so neither steering nor throttle has road to act
        // on and the car keeps the speed of 60 it came with.
        car.endlessPlayer!.lastToken = null;
        car.OnRightInput(true);
        car.OnUpInput(true);

        PhysicsSteps(5);

        Assert.Equal(7, car.currentLane);
        Assert.Equal(0f, car.PlayerRigidbody!.velocity.X);
        Assert.Equal(60f, car.PlayerRigidbody.velocity.Z, 3);
    }

    [Fact]
    public void ABodyPushedPastTheRoadEdgeIsPutBack()
    {
        var car = RacingCar();
        car.PlayerRigidbody!.position = new Vector3(9.3f, 0f, 5f);

        PhysicsStep();

        // The body may come to rest anywhere in this range after one step; being back inside
        // MAX_XVAL is what counts.
        Assert.InRange(car.PlayerRigidbody.position.X, 7.9f, PlayerMovement.MAX_XVAL);
    }
}
