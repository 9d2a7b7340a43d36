/*
 * Checks how the strips take turns: crediting a hole rebuilds the other strip on it, fills the
 * finished hole, raises the score and strokes and sets the camera moving. Play starts on strip 2,
 * so the tests sink into G2 first and G1 second, and between the two they wait until the camera
 * has stopped and the ball can be hit and dragged. Vertices are local to their strip, so World
 * converts them before positions on two strips are compared.
 */
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

public sealed class StripsLeapfrogFromTheCreditedHoleTests : ShotFixture
{
    private static Vector2 World(PlaneGen strip, int index)
    {
        var p = strip.transform.TransformPoint(strip.vertices[index]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Compares to three decimals, since the positions have gone through transforms and float sums.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>The rebuilt strip begins on the finished one's rims and repeats the ground after its hole.</summary>
    private void AssertStartsOnTheHoleOf(PlaneGen rebuilt, PlaneGen finished)
    {
        AssertNear(World(finished, finished.startHolePoint), World(rebuilt, 0));
        // The first piece is as wide as the hole and level with its left rim, so it covers the
        // finished hole.
        AssertNear(World(finished, finished.startHolePoint) + new Vector2(Gm.holeWidth, 0f), World(rebuilt, 1));
        // Counts the points from the right rim to the surface's end: with 16 and 20 that is 5. The
        // rim corresponds to index 1 of the rebuilt strip, so d = 2 reads point 17 and d = 5 reads
        // point 20. The loop ends sooner if the rebuilt strip's own hole begins first.
        int copied = finished.endPoint - finished.endHolePoint + 1;
        for (int d = 2; d <= Math.Min(copied, rebuilt.startHolePoint); d++)
            Assert.Equal(finished.vertices[d - 1 + finished.endHolePoint].Y, rebuilt.vertices[d].Y);
        // The heights compared above are local, so they describe the same ground only if both
        // strips stand at the same y.
        Assert.Equal(finished.transform.position.Y, rebuilt.transform.position.Y);
    }

    [Fact]
    public void EachCreditedHoleScoresAddsStrokesAndRebuildsTheOtherStripOnIt()
    {
        LoadShotGame();
        Play();
        Assert.Equal(2, Grounds.currentGround);
        int strokes = Ball.hitcount;

        SinkInto(G2);
        Assert.Equal(1, ScoreManager.Instance!.Score);
        Assert.Equal(strokes + Gm.strokeAdd, Ball.hitcount);
        Assert.Equal(1, Grounds.currentGround);
        Assert.True(Follow.isMoving);
        AssertStartsOnTheHoleOf(G1, G2);
        Assert.Equal(Ball.hitcount, G1.curStroke);
        // The ball waits standing on the middle of the new strip's first piece, over the filled hole.
        var start = (World(G1, 0) + World(G1, 1)) * 0.5f;
        Assert.Equal(new Vector3(start.X, start.Y + Overtake.Content.ShotGame.ShotGameScene.BallRadius, 5f), G1.playerStartPos);
        // The finished hole is filled in the mesh only.
        for (int i = G2.startHolePoint; i <= G2.endHolePoint; i++)
            Assert.Equal(G2.vertices[G2.startHolePoint].Y, G2.vertices[i].Y);
        Assert.NotEqual(G2.vertices[G2.startHolePoint].Y, G2.pCollider!.points[G2.middlePoint].Y);

        StepUntil(() => !Follow.isMoving && Ball.canHit && Ball.canDrag, 6);
        SinkInto(G1);
        Assert.Equal(2, ScoreManager.Instance.Score);
        Assert.Equal(2, Grounds.currentGround);
        AssertStartsOnTheHoleOf(G2, G1);
    }

    [Fact]
    public void AHoleIsCreditedOnceEvenWhileTheBallStaysInIt()
    {
        LoadShotGame();
        Play();
        SinkInto(G2);
        int strokes = Ball.hitcount;
        var holeBall = HoleRestingPoint(G2);
        // Puts the ball back where it would be credited again within the 2 s if the strip didn't
        // remember that its hole is done.
        Ball.transform.position = holeBall;
        StepSeconds(2);
        Assert.Equal(1, ScoreManager.Instance!.Score);
        Assert.Equal(strokes, Ball.hitcount);
    }

    [Fact]
    public void AFirstHoleWithOneStrokeSpentIsANiceHitUntilTheCameraSettles()
    {
        LoadShotGame(Flat);
        Play();
        Drag(ScreenCentre, ScreenCentre); // a shot of no strength spends a stroke: 4 left
        StepUntil(() => Ball.canDrag, 2);
        Assert.Equal(4, Ball.hitcount);
        SinkInto(G2);
        Assert.True(Gm.niceHit);
        StepUntil(() => !Follow.isMoving, 6);
        Assert.False(Gm.niceHit);
    }

    [Fact]
    public void TheThirdStripCopiesTheFinishedStripHalfACameraTravelLater()
    {
        LoadShotGame();
        Play();
        SinkInto(G2);
        // A snapshot taken after the hole was filled. A rebuild writes into the strip's existing
        // array, so holding a reference to G2.vertices would compare against the new ground at the
        // end.
        var flattened = G2.vertices.ToArray();
        Assert.Empty(G3.mesh!.vertices);
        // The copy is made half of smoothTime after the hole is credited; the extra 0.05 s is a
        // margin of a few frames. Until then the third strip's mesh is empty, as checked above.
        StepSeconds(Gm.smoothTime * 0.5 + 0.05);

        var at = G2.transform.position;
        Assert.Equal(new Vector3(at.X, at.Y, 10f), G3.transform.position);
        Assert.Equal(flattened, G3.mesh.vertices);
        Assert.Equal(flattened.Select(p => new Vector2(p.X, p.Y)), G3.pCollider!.points);
        Assert.Equal(63, G3.mesh.triangles.Length);

        // Strip 2 is rebuilt ahead at the next hole; the copy keeps the old ground.
        StepUntil(() => !Follow.isMoving && Ball.canHit && Ball.canDrag, 6);
        SinkInto(G1);
        Assert.NotEqual(flattened, G2.vertices);
        // Holds only if the third strip copied the values; sharing strip 2's array would show the
        // rebuilt ground here.
        Assert.Equal(flattened, G3.vertices);
    }
}
