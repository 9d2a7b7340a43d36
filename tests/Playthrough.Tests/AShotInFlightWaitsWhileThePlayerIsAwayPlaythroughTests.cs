using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The shot game pauses a shot in flight when the window loses focus: the ball hangs where it
/// was, the wind does not pile up meanwhile, the "paused" screen waits for the player, and resume
/// lets the ball fly on. A ball at rest is left alone.
/// </summary>
public sealed class AShotInFlightWaitsWhileThePlayerIsAwayPlaythroughTests : ShotGameFixture
{
    private PlayerController StartPlaying()
    {
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
        Tap("ShotGameButton");
        Tap("PlayButton");
        var ball = GameManager.Instance!.playerController!;
        StepUntil(() => ball.canDrag, 5, "the ball ready");
        return ball;
    }

    [Fact]
    public void TheBallHangsUntilThePlayerResumes()
    {
        var ball = StartPlaying();
        var gm = GameManager.Instance!;
        Pilot.enabled = true;
        StepUntil(() => Pilot.shots == 1 && !ball.canDrag && !ball.isGrounded, 20, "a shot in flight");
        Pilot.enabled = false;
        Step(5);
        var at = ball.transform.position;
        var velocity = ball.myRB!.velocity;

        Host.NotifyFocus(false);
        Step(120);
        Host.NotifyFocus(true);
        Step(60);
        Assert.Equal(GameState.Paused, gm.GameState);
        Assert.True(GameObject.Find("ShotPauseUI") is { activeInHierarchy: true }, "the paused screen waits");
        Assert.Equal(at, ball.transform.position);

        Tap("ResumeShot");
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.Null(GameObject.Find("ShotPauseUI"));
        // Three frames of flight after the pause: gravity and one frame of wind each, not three seconds of wind at once.
        Assert.True((ball.myRB.velocity - velocity).Length() < 2f, $"velocity {velocity} before the pause, {ball.myRB.velocity} after");
        Assert.NotEqual(at, ball.transform.position);
        Assert.Contains(Log.Messages(LogType.Log), m => m == "shot paused: the window lost focus");
    }

    [Fact]
    public void ABallAtRestIsLeftAlone()
    {
        StartPlaying();
        Host.NotifyFocus(false);
        Step(10);
        Assert.Equal(GameState.Playing, GameManager.Instance!.GameState);
        Assert.Null(GameObject.Find("ShotPauseUI"));
    }
}
