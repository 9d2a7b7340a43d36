/*
 * Checks when running out of strokes ends the game: the ball has to rest for about a second with
 * none left, and PlayerDied is then raised once. The handler counts that static event in _deaths
 * and is detached in Dispose, so it doesn't outlive its test. The tests spend the last stroke with
 * a drag or set hitcount to 0, then let the ball rest, move it or sink it.
 */
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

public sealed class OutOfStrokesCheckTests : ShotFixture
{
    private int _deaths;

    private void Died() => _deaths++;

    public OutOfStrokesCheckTests() => PlayerController.PlayerDied += Died;

    public override void Dispose()
    {
        PlayerController.PlayerDied -= Died;
        base.Dispose();
    }

    [Fact]
    public void TheLastStrokeEndsTheGameOneSecondAfterTheBallRestsAndOnlyOnce()
    {
        LoadShotGame(Flat);
        Play();
        Ball.hitcount = 1;
        // Pressing and releasing at one point is a shot of no strength: it spends the stroke but
        // leaves the ball at rest, so the timing can start right after it.
        Drag(ScreenCentre, ScreenCentre);
        Assert.Equal(0, Ball.hitcount);
        float restingSince = Time.time;

        StepUntil(() => Time.time >= restingSince + 0.9f, 2);
        Assert.Equal(0, _deaths);
        Assert.Equal(GameState.Playing, Gm.GameState);
        StepUntil(() => _deaths > 0, 1);
        Assert.Equal(GameState.GameOver, Gm.GameState);
        Assert.False(Ball.enabled);

        StepSeconds(3);
        Assert.Equal(1, _deaths);
        Assert.True(Ball.checkTwo);
    }

    [Fact]
    public void AChecksStartedWhileTheBallMovesAgainStopsAtItsHalfway()
    {
        LoadShotGame(Flat);
        Play();
        Ball.hitcount = 0;
        Step();
        // Moving again before the first half second passes: every check that was started gives up.
        Body.velocity = new Vector2(6f, 0f);
        StepSeconds(0.6);
        Body.velocity = Vector2.Zero;
        // Set with no frame between it and the stop, so the ball doesn't come to rest without
        // strokes; a death could then come only from a check begun earlier.
        Ball.hitcount = 2;
        StepSeconds(3);
        Assert.Equal(0, _deaths);
    }

    [Fact]
    public void ABallRestingInTheHoleWithNoStrokesLeftIsCreditedBeforeTheCheckEnds()
    {
        LoadShotGame(Flat);
        Play();
        Ball.hitcount = 0;
        SinkInto(G2);
        Assert.Equal(1, ScoreManager.Instance!.Score);
        Assert.Equal(Gm.strokeAdd, Ball.hitcount);
        StepSeconds(3);
        Assert.Equal(0, _deaths);
        Assert.Equal(GameState.Playing, Gm.GameState);
    }
}
