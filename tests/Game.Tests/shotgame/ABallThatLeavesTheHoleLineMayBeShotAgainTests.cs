using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// Touching the hole's detection line stops shots only while the ball is on it: a ball that
/// touches it and leaves the hole without resting there can be shot again.
/// </summary>
public sealed class ABallThatLeavesTheHoleLineMayBeShotAgainTests : ShotFixture
{
    [Fact]
    public void OffTheLineTheBallTakesItsShotAgain()
    {
        LoadShotGame(Flat);
        Play();
        var start = Ball.transform.position;

        // Through the hole and out: it touches the line, then lies on its start piece again.
        Body.velocity = Vector2.Zero;
        Ball.canDrag = false; // passing through: the ball does not rest there
        Ball.transform.position = HoleRestingPoint(G2);
        StepUntil(() => !Ball.canHit, 1);
        Assert.False(G2.isCheck);
        Ball.transform.position = start;
        Body.velocity = Vector2.Zero;
        Step();
        Step();
        Assert.True(Ball.canHit);
        StepUntil(() => Ball.canDrag, 2);

        int strokes = Ball.hitcount;
        Drag(ScreenCentre, ScreenCentre + new Vector2(-100f, -100f));
        Assert.Equal(strokes - 1, Ball.hitcount);
        StepSeconds(0.1);
        Assert.NotEqual(0f, Body.velocity.Length());
    }

    [Fact]
    public void WhileTheCameraTravelsTheShotWaitsForTheCamera()
    {
        LoadShotGame(Flat);
        Play();
        Ball.canHit = false;
        Follow.isMoving = true;
        StepSeconds(0.5);
        Assert.False(Ball.canHit);

        Follow.isMoving = false;
        Step();
        Assert.True(Ball.canHit);
    }
}
