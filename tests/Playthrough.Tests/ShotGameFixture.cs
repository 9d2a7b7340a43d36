using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The racing scene and the shot game on a headless host, its log captured, with the shot
/// pilot's scripted input in place of the player's pointer; the pilot waits switched off until
/// a test lets it shoot.
/// </summary>
public abstract class ShotGameFixture : IDisposable
{
    protected readonly LogCapture Log;
    protected readonly EngineHost Host;
    protected readonly ShotAutopilot Pilot;

    protected ShotGameFixture()
    {
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Host = new EngineHost(new EngineHostOptions { Seed = 1 });
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, () => { }), Overtake.Content.Racing.RacingScene.Definition, ShotGameScene.Definition]);
        Host.LoadScene(1);
        var pilot = new GameObject("Pilot");
        Object.DontDestroyOnLoad(pilot);
        Pilot = pilot.AddComponent<ShotAutopilot>();
        Pilot.enabled = false;
    }

    protected ScriptedInput Pointer => Pilot.Input;

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Frames of 1/60 s until <paramref name="done"/> holds; fails naming <paramref name="what"/> and the ball's state after <paramref name="seconds"/>.</summary>
    protected void StepUntil(Func<bool> done, double seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            Step();
        var b = GameManager.Instance?.playerController;
        Assert.True(done(), $"{what}: not reached within {seconds} s; shots {Pilot.shots} state {GameManager.Instance?.GameState} strokes {b?.hitcount} drag {b?.canDrag} hit {b?.canHit} at {b?.transform.position} t {Time.time}");
    }

    protected void Tap(string button)
    {
        var at = GameObject.Find(button)!.GetComponent<RectTransform>()!.GetScreenRect().center;
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step(2);
    }

    public void Dispose()
    {
        // The pilot and whatever else was kept across scene loads must not reach the next test's host.
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
            if (t && t.parent is null)
                Object.DestroyImmediate(t.gameObject);
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
