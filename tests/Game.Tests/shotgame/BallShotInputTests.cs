/*
 * Checks how presses, drags and releases become shots. A shot needs a ball at rest (canDrag), off
 * the hole line (canHit) and with strokes left (hitcount), and a press that began at a wrong
 * moment must not turn into one. Tests drive the pointer and step a frame after each change,
 * because input is read per frame. The arrow's size and tint are checked during the drag, and the
 * stroke count and the body's velocity after the release.
 */
using Overtake.Content.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class BallShotInputTests : ShotFixture
{
    /// <summary>Screen pixels per world unit of the scene's camera.</summary>
    private static float PixelsPerUnit => Screen.height / (2f * ShotGameScene.OrthographicSize);

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void ADragShootsAgainstItsDirectionWithStrengthFromItsLength(float length)
    {
        LoadShotGame(Flat);
        Play();
        // Normalised so that length alone sets the drag: with 2, the pointer moves by the pixels
        // of two world units and the arrow's body scales to 2.
        var towardsLowerLeft = Vector2.Normalize(new Vector2(-1f, -1f));
        var press = ScreenCentre;
        Pointer.PointerDown(press);
        Step();
        Assert.True(Gm.dragArrow!.activeSelf);
        Pointer.PointerMove(press + towardsLowerLeft * length * PixelsPerUnit);
        Step();
        var camera = Camera.main!;
        // The arrow lies where the pointer is, in the camera's plane: still inside the view's depth.
        Assert.InRange(camera.WorldToViewportPoint(Gm.dragArrow.transform.position).Z, camera.nearClipPlane, camera.farClipPlane);
        var body = Gm.dragArrow.transform.Find("Body")!;
        Assert.Equal(length, body.localScale.X, 2);
        Assert.True(Vector3.Distance(Gm.targetArrow!.transform.position, Gm.dragArrow.transform.Find("Head")!.position) < 1e-3f);
        // Despite its name, isMoving is the colour shown while the ball is ready to be shot.
        Assert.Equal(Gm.isMoving, body.GetComponent<SpriteRenderer>()!.color);
        Pointer.PointerUp();
        Step();
        Assert.False(Gm.dragArrow.activeSelf);
        Assert.Equal(Gm.numberOfStroke - 1, Ball.hitcount);

        // The stroke is spent on release, but the speed only appears once a physics step has run,
        // so the test waits for it.
        StepUntil(() => Body.velocity.Length() > 0.5f, 0.2);
        var v = Body.velocity;
        // The force acts for one physics step: Δv = force × length × step / mass, towards the upper right.
        float expected = Gm.force * length * Time.fixedDeltaTime / Body.mass;
        // Speed grows in proportion to the drag, so the 4-unit case must be twice as fast as the
        // 2-unit one. The margin is 5 per cent.
        Assert.Equal(expected, v.Length(), expected * 0.05f);
        Assert.Equal(45f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg, 2f);
    }

    [Fact]
    public void AReleaseWithoutDragStillSpendsAStrokeAndLeavesTheBallWhereItIs()
    {
        LoadShotGame(Flat);
        Play();
        var at = Ball.transform.position;
        // A drag of length zero gives no push, yet it costs a stroke: releasing is what spends it,
        // not the ball's movement.
        Drag(ScreenCentre, ScreenCentre);
        StepSeconds(0.5);
        Assert.Equal(Gm.numberOfStroke - 1, Ball.hitcount);
        Assert.Equal(at.X, Ball.transform.position.X, 4);
        Assert.Equal(at.Y, Ball.transform.position.Y, 3);
    }

    public enum Blocked
    {
        Rolling,
        TouchingTheHoleLine,
        NoStrokes,
    }

    [Theory]
    [InlineData(Blocked.Rolling)]
    [InlineData(Blocked.TouchingTheHoleLine)]
    [InlineData(Blocked.NoStrokes)]
    public void AShotThatIsNotAllowedSpendsNothingAndPushesNothing(Blocked why)
    {
        LoadShotGame(Flat);
        Play();
        switch (why)
        {
            case Blocked.Rolling:
                Body.velocity = new Vector2(4f, 0f);
                // The rest check runs at intervals, so the ball must roll for a while before
                // canDrag drops.
                StepSeconds(0.25);
                Assert.False(Ball.canDrag);
                break;
            case Blocked.TouchingTheHoleLine:
                // The strips would give the shot back as soon as the ball is off the line: only the ball's own rule is tested.
                G1.enabled = false;
                G2.enabled = false;
                Ball.canHit = false;
                break;
            case Blocked.NoStrokes:
                Ball.hitcount = 0;
                break;
        }
        int strokes = Ball.hitcount;
        // Taken after the set-up, so a rolling ball is compared with its speed just before the
        // press and not with the 4 it was given.
        var before = Body.velocity;
        Pointer.PointerDown(ScreenCentre);
        Step();
        Pointer.PointerMove(ScreenCentre + new Vector2(-150f, -150f));
        Step();
        var tint = Gm.dragArrow!.transform.Find("Head")!.GetComponent<SpriteRenderer>()!.color;
        // The tint does not reflect canHit: on the hole line the arrow still has the ready colour,
        // though the release does nothing. Rolling or having no strokes does change it.
        Assert.Equal(why == Blocked.TouchingTheHoleLine ? Gm.isMoving : Gm.isNotMoving, tint);
        Pointer.PointerUp();
        Step();
        Step();
        Assert.Equal(strokes, Ball.hitcount);
        // Nothing but friction and drag acts: the ball never speeds up or lifts off.
        Assert.True(Body.velocity.Length() <= before.Length() + 1e-3f, $"{before} -> {Body.velocity}");
        Assert.True(Body.velocity.Y < 0.1f);
    }

    [Fact]
    public void APressMadeWhileTheCameraTravelsIsSwallowedUntilItsRelease()
    {
        LoadShotGame(Flat);
        Play();
        Follow.isMoving = true;
        Pointer.PointerDown(ScreenCentre);
        StepSeconds(0.5);
        // The press is remembered as held although no drag began. That memory is what blocks it
        // after the camera stops.
        Assert.True(Ball.isHoldingMouse);
        Assert.False(Ball.canDrag);
        Follow.isMoving = false;
        StepSeconds(0.5);
        // The ball has had time to rest by now, so only the held press keeps this move and release
        // from being a shot.
        Pointer.PointerMove(ScreenCentre + new Vector2(-100f, -100f));
        Step();
        Pointer.PointerUp();
        Step();
        Assert.False(Ball.isHoldingMouse);
        Assert.Equal(Gm.numberOfStroke, Ball.hitcount);
        // The next press is a shot again.
        StepUntil(() => Ball.canDrag, 1);
        Drag(ScreenCentre, ScreenCentre + new Vector2(-100f, -100f));
        Assert.Equal(Gm.numberOfStroke - 1, Ball.hitcount);
    }

    [Fact]
    public void TheReleaseOfAPressMadeBeforePlayStartedIsNoShot()
    {
        LoadShotGame(Flat);
        // The press comes before play starts and the release after it. Without this rule, clicking
        // the play button would cost the first stroke.
        Pointer.PointerDown(ScreenCentre);
        Step();
        Gm.StartGame(); // as the play button does when it is clicked
        Pointer.PointerUp();
        StepSeconds(0.5);
        Assert.Equal(Gm.numberOfStroke, Ball.hitcount);
        Assert.False(Gm.dragArrow!.activeSelf);
    }
}
