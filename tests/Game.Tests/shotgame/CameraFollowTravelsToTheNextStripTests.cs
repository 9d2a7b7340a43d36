/*
 * Checks where the camera stands at the start and how it travels to the next strip. CRMoving works
 * in two phases: it first moves sideways by a distance over a given time, then changes height at a
 * fixed speed until it is centred on the current ground. Two tests start it directly to look at
 * one phase each, and the last lets a sunk ball trigger the whole journey.
 */
using Overtake.Content.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class CameraFollowTravelsToTheNextStripTests : ShotFixture
{
    [Fact]
    public void AtStartTheViewFramesTheFirstStripAndSetsTheStripWidth()
    {
        LoadShotGame();
        var camera = Camera.main!;
        float height = 2f * ShotGameScene.OrthographicSize;
        // The orthographic size is half the view's height, so the width is twice that size times
        // the aspect ratio. Strips take their width from this value.
        Assert.Equal(height * camera.aspect, Gm.width, 4);
        Assert.Equal(new Vector3(G2.transform.position.X, ShotGameScene.OrthographicSize * 0.5f + Gm.len / 2, 0f), camera.transform.position);
        Assert.Equal(Gm.width, Follow.width, 4);
        // The first strip is exactly one view wide.
        Assert.Equal(0f, camera.WorldToViewportPoint(G2.transform.TransformPoint(G2.vertices[0])).X, 4);
        Assert.Equal(1f, camera.WorldToViewportPoint(G2.transform.TransformPoint(G2.vertices[G2.endPoint])).X, 4);
    }

    [Fact]
    public void TheSidewaysPhaseIsLinearOverTheTravelTime()
    {
        LoadShotGame();
        var start = Follow.transform.position;
        Follow.StartCoroutine(Follow.CRMoving(2f, 10f));
        Assert.True(Follow.isMoving);
        StepSeconds(1.0);
        // Half of the 2 seconds gives half of the 10 units, so the camera is at +5, to one
        // decimal.
        Assert.Equal(start.X + 5f, Follow.transform.position.X, 1);
        StepSeconds(1.2);
        Assert.InRange(Follow.transform.position.X, start.X + 9.8f, start.X + 10f);
    }

    [Fact]
    public void TheHeightPhaseMovesAtThirtyUnitsASecondAndEndsExactlyOnTheTarget()
    {
        LoadShotGame();
        StepSeconds(0.2); // the registry has taken the strips' colliders
        float target = Grounds.GetCenterY(Grounds.currentGround) + Gm.distanceBottoCam;
        var p = Follow.transform.position;
        // Placing the camera 45 units above its target makes the height phase last 45 / 30 = 1.5
        // seconds.
        Follow.transform.position = new Vector3(p.X, target + 45f, p.Z);
        Follow.start = Follow.transform.position;
        // A sideways distance of 0 leaves only the half second of waiting before the height phase.
        Follow.StartCoroutine(Follow.CRMoving(0.5f, 0f));
        StepSeconds(0.5 + 1.0);
        // One second into the height phase, 30 of the 45 units are covered and 15 remain. The next
        // 0.6 seconds outlast the 0.5 still needed.
        Assert.Equal(target + 45f - 30f, Follow.transform.position.Y, 0);
        Assert.True(Follow.isMoving);
        StepSeconds(0.6);
        // Compared without tolerance: the last step must land on the target and not overshoot it.
        Assert.Equal(target, Follow.transform.position.Y);
        Assert.False(Follow.isMoving);
        // On arrival, start takes the new position and the ball may be hit again.
        Assert.Equal(Follow.transform.position, Follow.start);
        Assert.True(Ball.canHit);
    }

    [Fact]
    public void AfterACreditTheViewsLeftEdgeSitsHalfAStartPieceLeftOfTheBall()
    {
        LoadShotGame();
        Play();
        SinkInto(G2);
        StepUntil(() => !Follow.isMoving, 6);
        var camera = Camera.main!;
        float left = camera.ViewportToWorldPoint(Vector3.Zero).X;
        // The sideways phase stops at its last interpolated frame, up to one frame's travel short.
        float expected = Ball.transform.position.X - Gm.startPointSize * 0.5f;
        // The range reaches 0.35 below the expected edge and almost nothing above it, because the
        // camera may stop short but must not go too far.
        Assert.InRange(left, expected - 0.35f, expected + 1e-3f);
        Assert.Equal(Grounds.GetCenterY(1) + Gm.distanceBottoCam, camera.transform.position.Y, 3);
    }
}
