/*
 * Plays one continuous run of the shot game: in from the racing landing page, one hole scored, the
 * remaining strokes spent, then a restart. Each stage starts from the strokes, score and scene the
 * previous one left, so their order matters. The fixture's pilot and the test's own taps share one
 * pointer, so the pilot is enabled only for the stretch up to the first hole.
 */
using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game;
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Playthrough.Tests;

/// <summary>The shot game played headless through its buttons and the pointer, from the menu to a restarted game.</summary>
public sealed class ShotGamePlaythroughTests : ShotGameFixture
{
    [Fact]
    public void FromTheMenuToAHoleToGameOverAndARestartWithoutTheStartScreen()
    {
        // The racing landing page opens on the day's bonus first.
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
        Tap("ShotGameButton");
        Assert.Equal(ShotGameScene.Name, SceneManager.GetActiveScene().name);
        var gm = GameManager.Instance!;
        Assert.Equal(GameState.Prepare, gm.GameState);

        Tap("PlayButton");
        Assert.Equal(GameState.Playing, gm.GameState);
        var ball = gm.playerController!;
        Step(30);
        Assert.Equal(gm.numberOfStroke, ball.hitcount); // the click on the play button is no shot
        var grounds = GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;
        var g1 = GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
        var g2 = GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;

        Pilot.enabled = true;
        StepUntil(() => ScoreManager.Instance!.Score == 1, 60, $"a hole credited");

        // Stopped before the counts are compared, so no further shot can change them.
        Pilot.enabled = false;
        // Each shot costs one stroke and the hole adds strokeAdd: 10 strokes, 3 shots and a bonus
        // of 2 would leave 9.
        Assert.Equal(gm.numberOfStroke - Pilot.shots + gm.strokeAdd, ball.hitcount);
        Assert.Equal(1, grounds.currentGround);
        // Both points are taken to world space because each ground has its own transform; they
        // must meet to three decimals, leaving no gap or step.
        var rim = g2.transform.TransformPoint(g2.vertices[g2.startHolePoint]);
        var first = g1.transform.TransformPoint(g1.vertices[0]);
        Assert.Equal(rim.X, first.X, 3);
        Assert.Equal(rim.Y, first.Y, 3);

        // Spend every stroke on shots of no strength.
        var camera = Camera.main!.GetComponent<CameraFollow>()!;
        // Ends only because a press and release at one point still costs a stroke.
        while (ball.hitcount > 0)
        {
            StepUntil(() => ball.canDrag && ball.canHit && !camera.isMoving, 8, "the ball ready");
            var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
            Pointer.PointerDown(centre);
            Step();
            Pointer.PointerUp(centre);
            Step();
        }
        StepUntil(() => gm.GameState == GameState.GameOver, 3, "game over");
        Assert.Equal(1, ScoreManager.Instance!.Score);
        Assert.True(ScoreManager.Instance.HasNewHighScore);
        StepUntil(() => GameObject.Find("RestartButton") is not null, 2, "the restart button");

        Tap("RestartButton");
        // gm still holds the manager from before the tap, so a different Instance marks the
        // reload.
        StepUntil(() => GameManager.Instance != gm, 1, "the scene reloaded");
        Step();
        Assert.Equal(GameState.Playing, GameManager.Instance!.GameState);
        Assert.Null(GameObject.Find("PlayButton"));
        Assert.Equal(0, ScoreManager.Instance.Score);
        Assert.Equal(1, ScoreManager.Instance.HighScore);
        Assert.Equal(GameManager.Instance.numberOfStroke, GameManager.Instance.playerController!.hitcount);
        Assert.Equal(2, GameManager.GameCount);
        Assert.Empty(Log.Errors);
    }
}
