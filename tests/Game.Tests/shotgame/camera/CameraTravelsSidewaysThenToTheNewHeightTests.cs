/*
 * Checks the camera's trip to the next strip: a sideways glide over a given time, then a vertical
 * move at constant speed to the new ground's height. Tests place a strip's surface with SurfaceAt,
 * select it through currentGround and start CRMoving or Move, then step frames and watch CamPos
 * and isMoving. The resting height is the surface centre plus distanceBottoCam, so each test picks
 * its surface by subtracting that distance from the height it wants.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class CameraTravelsSidewaysThenToTheNewHeightTests : CameraFixture
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void AtStartTheCameraFramesTheFirstStripAndFixesTheStripWidth()
    {
        // The fixture puts Ground2 at x 3 and the surface centre at 500, which gives (3, 505, 0).
        Assert.Equal(new Vector3(3f, OrthoSize * 0.5f + Len / 2, 0f), CamPos);
        Assert.Equal(CamPos, Follow.start);
        Assert.Equal(2f * OrthoSize, Follow.height);
        // The view is 20 units high, and at 1280x720 that makes it about 35.56 wide.
        Assert.Equal(2f * OrthoSize * 1280f / 720f, Follow.width, 3);
        Assert.Equal(Follow.width, Gm.width);
        Assert.False(Follow.isMoving);
    }

    [Fact]
    public void TheSidewaysPhaseMovesLinearlyOverSmoothTimeAtTheSameHeight()
    {
        var from = CamPos;
        // Level ground ahead: the travel is sideways only.
        SurfaceAt(2, from.Y - Gm.distanceBottoCam);
        Grounds.currentGround = 2;

        // The arguments are seconds and distance: 10 units over 2 s, so 5 units after the first
        // second.
        Follow.StartCoroutine(Follow.CRMoving(2f, 10f));
        // Holds before any step, because a coroutine runs up to its first yield as soon as it is
        // started.
        Assert.True(Follow.isMoving);

        StepSeconds(1.0);
        Assert.Equal(from.X + 5f, CamPos.X, 1);
        Assert.Equal(from.Y, CamPos.Y);
        Assert.True(Follow.isMoving);

        StepSeconds(0.9);
        Assert.True(Follow.isMoving);
        // Brings the total to 2.1 s, just past the 2 s travel; the check before it was at 1.9 s.
        StepSeconds(0.2);
        Assert.False(Follow.isMoving);
        // The last interpolated frame is kept; the rest of that frame's step is not added.
        Assert.InRange(CamPos.X, from.X + 10f - 10f * Dt / 2f - 1e-3f, from.X + 10f);
        Assert.Equal(CamPos, Follow.start);
    }

    /// <summary>
    /// Seconds are the rise divided by 30: 45 units take 1.5 s or 90 frames, 15 take 30 frames, and
    /// 0.2 takes less than one frame and so counts as one.
    /// </summary>
    [Theory]
    [InlineData(-45f, 1.5f)]
    [InlineData(15f, 0.5f)]
    [InlineData(-0.2f, 1f / 150f)]
    public void TheHeightPhaseMovesAtThirtyUnitsASecondToTheNewGround(float rise, float seconds)
    {
        var from = CamPos;
        float target = from.Y + rise;
        SurfaceAt(1, target - Gm.distanceBottoCam);
        Grounds.currentGround = 1;

        Follow.StartCoroutine(Follow.CRMoving(0.5f, 4f));
        // Both frame numbers are recorded so that the height phase can be counted inclusively,
        // from the first change of height to the arrival.
        int frame = 0, firstHeightFrame = -1, arrivalFrame = -1;
        float lastY = from.Y;
        // The cap of 600 frames turns a trip that doesn't end into a failed assertion instead of a
        // hang. The longest case needs about 120.
        while (Follow.isMoving && frame < 600)
        {
            Step();
            frame++;
            float y = CamPos.Y;
            // An unchanged height means the sideways phase is still running, so there is nothing
            // to measure.
            if (y == lastY)
                continue;
            if (firstHeightFrame < 0)
            {
                firstHeightFrame = frame;
                // Sideways first: the height changes only once the sideways phase is over.
                Assert.True(frame * Dt >= 0.5f - 1e-4f, $"height changed at {frame * Dt} s");
                Assert.Equal(from.X + 4f, CamPos.X, 0);
            }
            // Full steps are 0.5 units. The arriving step is exempt because it may be shorter, as
            // in the 0.2 case.
            if (y != target)
                Assert.Equal(30f * Dt, MathF.Abs(y - lastY), 3);
            else
                arrivalFrame = frame;
            lastY = y;
        }

        Assert.False(Follow.isMoving);
        Assert.Equal(target, CamPos.Y);
        // Straight at 30 units a second, landing exactly on the target.
        Assert.Equal(MathF.Ceiling(seconds / Dt - 1e-3f), arrivalFrame - firstHeightFrame + 1);
    }

    [Fact]
    public void AtTheSameHeightTheTravelEndsInTheFrameTheSidewaysPhaseEnds()
    {
        var from = CamPos;
        SurfaceAt(2, from.Y - Gm.distanceBottoCam);
        Grounds.currentGround = 2;

        Follow.StartCoroutine(Follow.CRMoving(0.5f, 4f));
        int frames = 0;
        while (Follow.isMoving && frames < 100)
        {
            Step();
            frames++;
        }
        // 0.5 s of 1/60 s frames: the 30th frame reaches 0.5 s and ends both phases.
        Assert.InRange(frames, 30, 31);
        Assert.Equal(from.Y, CamPos.Y);
    }

    [Fact]
    public void MoveLeavesTheBallHalfAStartPieceRightOfTheViewsLeftEdge()
    {
        Gm.startPointSize = 5f;
        Gm.smoothTime = 2f;
        SurfaceAt(1, CamPos.Y - Gm.distanceBottoCam);
        Grounds.currentGround = 1;
        Ball.transform.position = new Vector3(CamPos.X + 40f, 0f, 5f);

        // The ball is 40 right of the view's centre, so it is half a width plus 40 from the left
        // edge. Leaving half a start piece, 2.5, gives a travel of about 55.28.
        float cal = Follow.width * 0.5f + 40f - Gm.startPointSize * 0.5f;
        Follow.Move();
        StepSeconds(2.5);

        Assert.False(Follow.isMoving);
        float leftEdge = CamPos.X - Follow.width * 0.5f;
        // Short of the end by at most one frame's share of the travel.
        Assert.InRange(Ball.transform.position.X - Gm.startPointSize * 0.5f - leftEdge, 0f, cal * Dt / Gm.smoothTime + 1e-3f);
    }

    [Fact]
    public void SettlingGivesTheBallItsShotBackAndClearsTheNiceHit()
    {
        // Both flags start opposite to their settled values, so the test sees the camera change
        // them.
        Player.canHit = false;
        Gm.niceHit = true;
        // Three units lower takes 0.1 s at 30 units a second. With the 0.5 s glide the trip ends
        // near 0.6 s, so 0.55 s falls inside the height phase.
        SurfaceAt(1, CamPos.Y - Gm.distanceBottoCam - 3f);
        Grounds.currentGround = 1;

        Follow.StartCoroutine(Follow.CRMoving(0.5f, 4f));
        StepSeconds(0.55);
        Assert.True(Follow.isMoving);
        Assert.False(Player.canHit);
        Assert.True(Gm.niceHit);

        StepSeconds(0.2);
        Assert.False(Follow.isMoving);
        Assert.True(Player.canHit);
        Assert.False(Gm.niceHit);
    }
}
