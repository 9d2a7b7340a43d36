/*
 * Checks what happens when the ball leaves the view sideways: the current strip, G2, puts it back
 * on its start piece. The tests turn a viewport position into a world position, place the ball
 * there and step once, since the strip notices it during a frame. They then check the ball, its
 * trail and the reset event, and that the previous strip G1 takes no part.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class BallLeavingTheViewIsPutBackTests : ShotFixture
{
    private int _resets;

    private void Reset() => _resets++;

    /// <summary>
    /// The edges themselves, 0 and 1, already count as outside, as do points beyond them.
    /// </summary>
    [Theory]
    [InlineData(1.02f)]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void ABallPastEitherEdgeGoesBackToTheStartPieceWithNoSpeedAndNoTrail(float viewportX)
    {
        LoadShotGame(Flat);
        Play();
        var trail = Ball.GetComponent<TrailRenderer>()!;
        // Read before the ball is moved, because the reset sets the trail's time to 0.
        float lifetime = trail.time;
        int strokes = Ball.hitcount;
        PlaneGen2.ResetPositionPlayer += Reset;
        try
        {
            var camera = Camera.main!;
            var away = camera.ViewportToWorldPoint(new Vector3(viewportX, 0.6f, 5f));
            Ball.transform.position = new Vector3(away.X, away.Y, 5f);
            // The ball heads outwards, left below 0.5 and right above it, so a speed left over
            // from before the reset would show.
            Body.velocity = new Vector2(viewportX < 0.5f ? -3f : 3f, 1f);
            Step();
        }
        finally
        {
            PlaneGen2.ResetPositionPlayer -= Reset;
        }
        Assert.Equal(1, _resets);
        Assert.True(G2.isOutOfScreen);
        Assert.Equal(G2.playerStartPos, Ball.transform.position);
        Assert.Equal(Vector2.Zero, Body.velocity);
        // A zero lifetime keeps the trail from drawing a line across the jump. The old lifetime
        // returns after that same length of time, when isOutOfScreen also clears.
        Assert.Equal(0f, trail.time);
        Assert.Equal(strokes, Ball.hitcount);

        StepSeconds(lifetime + 0.1f);
        Assert.Equal(lifetime, trail.time);
        Assert.False(G2.isOutOfScreen);
    }

    [Fact]
    public void ABallPutBackStandsOnTheStartPieceNotHalfSunkIntoIt()
    {
        LoadShotGame(Flat);
        Play();
        float resting = Ball.transform.position.Y;
        var away = Camera.main!.ViewportToWorldPoint(new Vector3(1.05f, 0.6f, 5f));
        Ball.transform.position = new Vector3(away.X, away.Y, 5f);
        Step();
        StepSeconds(1);

        var surface = G2.transform.TransformPoint(G2.vertices[0]).Y;
        // The centre must sit one ball radius above the strip's first vertex, to two decimals. A
        // ball put back at surface height would fail.
        Assert.Equal(surface + Overtake.Content.ShotGame.ShotGameScene.BallRadius, Ball.transform.position.Y, 2);
        Assert.Equal(resting, Ball.transform.position.Y, 1);
        Assert.True(Ball.canDrag);
    }

    [Fact]
    public void OnlyTheCurrentStripWatchesTheBall()
    {
        LoadShotGame(Flat);
        Play();
        // G1's edge points are still zero because it has not worked them out, while G2 has its
        // own, set at the ball's depth of 5.
        Assert.Equal(Vector3.Zero, G1.w);
        Assert.Equal(Vector3.Zero, G1.e);
        var west = G2.transform.TransformPoint(G2.vertices[G2.middlePoint - 2]);
        Assert.Equal(new Vector3(west.X, west.Y, 5f), G2.w);
    }
}
