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
public sealed class AShotInFlightWaitsWhileThePlayerIsAwayPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly ShotAutopilot _pilot;

    public AShotInFlightWaitsWhileThePlayerIsAwayPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, () => { }), Overtake.Content.Racing.RacingScene.Definition, ShotGameScene.Definition]);
        _host.LoadScene(1);
        var pilot = new GameObject("Pilot");
        Object.DontDestroyOnLoad(pilot);
        _pilot = pilot.AddComponent<ShotAutopilot>();
        _pilot.enabled = false;
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    private void StepUntil(Func<bool> done, double seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            Step();
        Assert.True(done(), what + ": not reached");
    }

    private void Tap(string button)
    {
        var at = GameObject.Find(button)!.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pilot.Input.PointerDown(at);
        Step();
        _pilot.Input.PointerUp(at);
        Step(2);
    }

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
        _pilot.enabled = true;
        StepUntil(() => _pilot.shots == 1 && !ball.canDrag && !ball.isGrounded, 20, "a shot in flight");
        _pilot.enabled = false;
        Step(5);
        var at = ball.transform.position;
        var velocity = ball.myRB!.velocity;

        _host.NotifyFocus(false);
        Step(120);
        _host.NotifyFocus(true);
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
        Assert.Contains(_log.Messages(LogType.Log), m => m == "shot paused: the window lost focus");
    }

    [Fact]
    public void ABallAtRestIsLeftAlone()
    {
        StartPlaying();
        _host.NotifyFocus(false);
        Step(10);
        Assert.Equal(GameState.Playing, GameManager.Instance!.GameState);
        Assert.Null(GameObject.Find("ShotPauseUI"));
    }

    public void Dispose()
    {
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
            if (t && t.parent is null)
                Object.DestroyImmediate(t.gameObject);
        _host.Dispose();
        _log.Dispose();
    }
}
