/*
 * Checks that a drag and release shoots the ball when the camera is still and does nothing while
 * it travels. The constructor sets up scripted pointer input, level ground, the aiming objects and
 * a resting ball, and Fling then plays one full gesture. The tests judge the result by the ball's
 * velocity and by hitcount, which starts at 5 and drops by one per shot.
 */
namespace Overtake.Game.Tests.ShotGame;

public sealed class NoShotIsTakenWhileTheCameraTravelsTests : CameraFixture
{
    private readonly ScriptedInput _pointer = new();

    public NoShotIsTakenWhileTheCameraTravelsTests()
    {
        Input.source = _pointer;
        // The surface matches the camera's present height, so the trips in these tests are
        // sideways only and last as long as the time given to CRMoving.
        SurfaceAt(2, CamPos.Y - Gm.distanceBottoCam);
        Grounds.currentGround = 2;
        Ball.transform.position = new Vector3(CamPos.X, CamPos.Y, 5f);
        // The shot leaves from the ball towards a point on the invisible arrow.
        var invisible = new GameObject("InviArrow");
        var target = new GameObject("TargetInArrow", invisible.transform);
        target.transform.localPosition = new Vector3(-1f, 0f, 0f);
        Gm.inviArrow = invisible;
        Gm.targetInArrow = target;
        // The fixture leaves the player disabled. It is enabled here once the aiming objects it
        // needs are assigned.
        Player.enabled = true;
        // A few rest checks: the ball lies still and may be shot.
        StepSeconds(0.5);
    }

    /// <summary>
    /// Press, move and release each get their own step, so the player sees them in separate frames.
    /// The drag covers 120 by 60 pixels.
    /// </summary>
    private void Fling()
    {
        _pointer.PointerDown(new Vector2(640f, 360f));
        Step();
        _pointer.PointerMove(new Vector2(520f, 300f));
        Step();
        _pointer.PointerUp(new Vector2(520f, 300f));
        Step();
        StepSeconds(0.1);
    }

    [Fact]
    public void WithTheCameraStillTheSameGestureShoots()
    {
        Assert.True(Player.canDrag);

        Fling();

        Assert.Equal(4, Player.hitcount);
        Assert.True(Ball.GetComponent<Rigidbody2D>()!.velocity.Length() > 0.1f);
    }

    [Fact]
    public void WhileTheCameraTravelsAReleaseNeitherMovesTheBallNorCostsAStroke()
    {
        // Five seconds outlast the whole gesture, so press and release both fall within the trip.
        Follow.StartCoroutine(Follow.CRMoving(5f, 1f));
        StepSeconds(0.3);
        Assert.True(Follow.isMoving);
        Assert.False(Player.canDrag);

        Fling();

        Assert.Equal(5, Player.hitcount);
        Assert.Equal(Vector2.Zero, Ball.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void APressMadeDuringTheTravelIsIgnoredUntilItIsReleasedEvenAfterTheCameraSettles()
    {
        Follow.StartCoroutine(Follow.CRMoving(0.3f, 1f));
        _pointer.PointerDown(new Vector2(640f, 360f));
        Step();
        // About 0.27 s have passed of a 0.3 s trip, so the press is registered while the camera is
        // still moving.
        StepSeconds(0.25);
        Assert.True(Player.isHoldingMouse);

        // The camera settles while the press is still held; the release that follows shoots nothing.
        StepSeconds(0.5);
        Assert.False(Follow.isMoving);
        _pointer.PointerMove(new Vector2(520f, 300f));
        Step();
        _pointer.PointerUp(new Vector2(520f, 300f));
        Step();
        StepSeconds(0.1);

        Assert.False(Player.isHoldingMouse);
        Assert.Equal(5, Player.hitcount);
        Assert.Equal(Vector2.Zero, Ball.GetComponent<Rigidbody2D>()!.velocity);
    }
}
