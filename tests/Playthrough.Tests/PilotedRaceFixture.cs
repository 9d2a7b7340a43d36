using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The whole game from its loader on a headless host, its log captured, with the demo pilot
/// set to race in one mode through scripted input, as <c>--autoplay</c> runs it.
/// </summary>
public abstract class PilotedRaceFixture : IDisposable
{
    protected readonly LogCapture Log;
    protected readonly EngineHost Host;
    protected readonly RaceAutopilot Pilot;

    protected PilotedRaceFixture(int seed, GameMode mode, PlatformBackend? backend = null)
    {
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = seed, Backend = backend }));
        GameScenes.Install();
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        Pilot = go.AddComponent<RaceAutopilot>();
        Pilot.mode = mode;
        Host.LoadScene(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void StepUntil(Func<bool> done, double seconds, string what) => StepUntil(done, seconds, () => what);

    /// <summary>Frames of 1/60 s until <paramref name="done"/> holds; fails naming <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    protected void StepUntil(Func<bool> done, double seconds, Func<string> what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            Host.RunFrames(1);
        Assert.True(done(), what() + " was not reached within " + seconds + " s");
    }
}
