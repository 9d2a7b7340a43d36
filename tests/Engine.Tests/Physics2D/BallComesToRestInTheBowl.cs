/*
 * Drops a damped ball into the bowl of a ground strip, lets it fall asleep, then queries or pushes
 * it at rest. DropBall builds the scene and RunUntilAsleep steps it, so tests call them in that
 * order. Where the ball lies is not fixed in advance, so query points are taken from its position
 * or from the Bowl points.
 */
namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class BallComesToRestInTheBowl : Physics2DFixture
{
    private (Rigidbody2D ball, PolygonCollider2D strip) DropBall()
    {
        var strip = Strip("ground", StripOutline());
        var ball = Ball("ball", new Vector2(0.3f, 1f));
        // Drag on movement and on spin takes energy out, which helps the ball settle instead of
        // rocking on between the walls.
        ball.drag = 1f;
        ball.angularDrag = 1f;
        return (ball, strip);
    }

    private void RunUntilAsleep(Rigidbody2D ball, float maxSeconds)
    {
        // Six seconds make about 300 steps. Reaching the limit raises no error, so a test that
        // depends on sleep has to assert it.
        int steps = (int)(maxSeconds / Time.fixedDeltaTime);
        for (int i = 0; i < steps && !ball.IsSleeping(); i++)
            StepFixed();
    }

    [Fact]
    public void ADroppedBallRollsIntoTheBowlAndSleepsWithinAFewSeconds()
    {
        var (ball, _) = DropBall();

        RunUntilAsleep(ball, 6f);

        Assert.True(ball.IsSleeping(), $"ball still moving at {ball.position}, {ball.velocity} after {Time.fixedTime} s");
        Assert.True(Time.fixedTime < 5f, $"asleep after {Time.fixedTime} s");
        Assert.InRange(ball.position.X, 0.6f, 1.4f);
        // The bowl's bottom is at y = -3 and the radius is 0.25, so a ball resting there has its
        // centre near y = -2.74.
        Assert.InRange(ball.position.Y, -3f, -2.4f);
        Assert.Equal(5f, ball.transform.position.Z); // the plane's z is kept
        Assert.Equal(Vector2.Zero, ball.velocity);
    }

    [Fact]
    public void OverlapCircleUnderTheBallFindsTheGroundLayerAndNotTheBallsOwn()
    {
        var (ball, strip) = DropBall();
        RunUntilAsleep(ball, 6f);
        // This is the lowest point of the ball. A circle of 0.1 around it reaches both ball and
        // ground, so the mask alone decides which is found.
        var under = ball.position - new Vector2(0f, 0.25f);

        Assert.Same(strip, Physics2D.OverlapCircle(under, 0.1f, 1 << GroundLayer));
        Assert.Same(ball.GetComponent<CircleCollider2D>(), Physics2D.OverlapCircle(under, 0.1f, 1 << PlayerLayer));
        Assert.Null(Physics2D.OverlapCircle(under, 0.1f, LayerMask.GetMask("Water")));
        Assert.Null(Physics2D.OverlapCircle(ball.position + new Vector2(0f, 1f), 0.1f, 1 << GroundLayer));
    }

    [Fact]
    public void ALinecastAcrossTheBowlHitsTheRestingBall()
    {
        var (ball, _) = DropBall();
        RunUntilAsleep(ball, 6f);
        // The chord between the bowl points two either side of its bottom.
        var west = Bowl[3];
        var east = Bowl[7];

        // The ends (0.6, -2.76) and (1.4, -2.76) lie on the ground's own outline, so the mask
        // leaves the ground out. The line passes close to the ball's centre.
        var hit = Physics2D.Linecast(west, east, 1 << PlayerLayer);

        Assert.True(hit);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.collider);
        // Coming from the west, the line must enter on the ball's left side.
        Assert.InRange(hit.point.X, west.X, ball.position.X);
        Assert.Equal(Vector2.Distance(west, hit.point), hit.distance, 3);
    }

    [Fact]
    public void ALinecastAboveTheBowlMissesTheBall()
    {
        var (ball, _) = DropBall();
        RunUntilAsleep(ball, 6f);

        Assert.False(Physics2D.Linecast(new Vector2(0f, 0.5f), new Vector2(2f, 0.5f), 1 << PlayerLayer));
    }

    [Fact]
    public void ASleepingBallWakesWhenPushed()
    {
        var (ball, _) = DropBall();
        RunUntilAsleep(ball, 6f);

        // Nothing wakes the ball explicitly; the impulse alone must do it, and the next step must
        // already show upward motion.
        ball.AddForce(new Vector2(0f, 3f), ForceMode2D.Impulse);
        StepFixed();

        Assert.False(ball.IsSleeping());
        Assert.True(ball.velocity.Y > 0f);
    }
}
