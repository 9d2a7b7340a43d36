/*
 * Checks the controller's state changes, restart, replacement and wind backdrop on the loaded
 * scene. A handler on the static GameStateChanged event records each (new, old) pair in _changes,
 * which the tests compare with the whole expected sequence. It is attached before a test loads the
 * scene, so changes during start-up would be seen too, and detached in Dispose because a static
 * event would otherwise keep the handlers of finished tests.
 */
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class GameManagerRunsTheGameStatesTests : ShotFixture
{
    private readonly List<(GameState, GameState)> _changes = new();

    private void Changed(GameState now, GameState was) => _changes.Add((now, was));

    public GameManagerRunsTheGameStatesTests() => GameManager.GameStateChanged += Changed;

    public override void Dispose()
    {
        GameManager.GameStateChanged -= Changed;
        base.Dispose();
    }

    [Fact]
    public void AFreshStartWaitsOnTheStartScreenWithTheBallOff()
    {
        LoadShotGame();
        Assert.Equal(GameState.Prepare, Gm.GameState);
        Assert.False(Ball.enabled);
        Assert.False(Gm.dragArrow!.activeSelf);
        Assert.True(GameObject.Find("PlayButton")!.activeSelf);
        Assert.Equal(Gm.targetFrameRate, Application.targetFrameRate);
        // The handler was already attached during the load, so this shows that starting in Prepare
        // is not announced as a change.
        Assert.Empty(_changes);
    }

    [Fact]
    public void OnlyARealChangeIsAnnouncedWithTheNewAndTheOldState()
    {
        LoadShotGame();
        Gm.GameState = GameState.Prepare;
        Assert.Empty(_changes);
        Gm.StartGame();
        Assert.True(Ball.enabled);
        Gm.GameOver();
        Gm.GameOver();
        Assert.Equal([(GameState.Playing, GameState.Prepare), (GameState.GameOver, GameState.Playing)], _changes);
        // The second game over counts and switches the ball off again without a new announcement.
        Assert.Equal(2, GameManager.GameCount);
        Assert.False(Ball.enabled);
        Assert.False(Gm.dragArrow!.activeSelf);
    }

    [Fact]
    public void ARestartReloadsTheSceneAfterItsDelayAndPlaysWithoutTheStartScreen()
    {
        LoadShotGame();
        Gm.StartGame();
        Gm.GameOver();
        var old = Gm;
        Gm.RestartGame(0.2f);
        Assert.True(GameManager.isRestart);
        // The fixture sets the count to 0; the game over brings it to 1 and the request to restart
        // to 2. The reload leaves it there, as the same check after it shows.
        Assert.Equal(2, GameManager.GameCount);

        float asked = Time.time;
        // 0.15 s into the 0.2 s delay the old controller must still be registered. Another 0.15 s
        // brings the wait to about 0.3 s, past the reload.
        StepUntil(() => Time.time >= asked + 0.15f, 1);
        Assert.Same(old, GameManager.Instance);
        StepSeconds(0.15);
        Assert.NotSame(old, GameManager.Instance);
        // The reference is still held, so this tests the object's conversion to bool, which is
        // false once the reload has destroyed it.
        Assert.False(old);
        Assert.Equal(GameState.Playing, Gm.GameState);
        Assert.False(GameManager.isRestart);
        Assert.True(Ball.enabled);
        Assert.Null(GameObject.Find("PlayButton")); // hidden: the start screen is skipped
        Assert.Equal(2, GameManager.GameCount);
        Assert.Equal(0, Quarto.ScoreManager.Instance!.Score);
    }

    [Fact]
    public void ANewControllerReplacesTheRegisteredOne()
    {
        LoadShotGame();
        var first = Gm;
        // No frame is stepped before the checks: the new controller registers itself and the
        // earlier one is destroyed within AddComponent.
        var second = new GameObject("Second").AddComponent<GameManager>();
        Assert.Same(second, GameManager.Instance);
        Assert.False(first);
        Assert.Null(GameObject.Find("GameManager"));
    }

    [Fact]
    public void TheBackdropFollowsTheWindOnlyWhenTheWindChanges()
    {
        LoadShotGame();
        var v = Gm.fallingEffect!.velocityOverLifetime;
        // The controller holds the effect's own module, so v, read once, shows every later change.
        Assert.Same(v, Gm.velocity);
        AssertRange(v.y, -20f, 5f);
        Step();
        AssertRange(v.y, -20f, 5f); // calm from the start: untouched

        Gm.windForce = 2f;
        Step();
        AssertRange(v.y, -20f, 5f);
        AssertRange(v.x, -2f, -2f);

        Gm.windForce = -1.5f;
        Step();
        AssertRange(v.x, 1.5f, 1.5f);

        // Going back to calm narrows y to -20..-10, unlike the calm the scene starts in, which
        // leaves the upper bound at 5 because the wind has not changed yet.
        Gm.windForce = 0f;
        Step();
        AssertRange(v.y, -20f, -10f);
        AssertRange(v.x, 0f, 0f);

        // With a ratio of 0, a wind of 3 keeps the upper bound of y at its calm value of -10.
        Gm.ratioWithWindForce = 0f;
        Gm.windForce = 3f;
        Step();
        AssertRange(v.y, -20f, -10f);
    }

    private static void AssertRange(ParticleSystem.MinMaxCurve curve, float min, float max)
    {
        Assert.Equal(min, curve.constantMin);
        Assert.Equal(max, curve.constantMax);
    }
}
