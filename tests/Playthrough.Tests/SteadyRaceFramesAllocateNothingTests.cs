using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A race on the real racing scene, driven by the demo pilot: once the race has run a
/// while (every pooled copy met, the road's caches warm), a second of frames allocates nothing:
/// traffic, coins, blocks laid and taken off, the display, the physics, the camera and the
/// recording of the race for its replay.
/// </summary>
public sealed class SteadyRaceFramesAllocateNothingTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;

    private readonly RaceAutopilot _pilot;

    public SteadyRaceFramesAllocateNothingTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        GameScenes.Install();
        _host.LoadScene(GameScenes.Racing);
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        _pilot = go.AddComponent<RaceAutopilot>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>The free ride, and the race with oncoming traffic (its wrong-lane stopwatch, its hits that cost health).</summary>
    [Theory]
    [InlineData(GameMode.FreeRide)]
    [InlineData(GameMode.Double)]
    public void ASecondOfAWarmRaceAllocatesNothing(GameMode mode)
    {
        _pilot.mode = mode;
        for (int i = 0; i < 60 * 60 && !(GamePlay.Instance is { GamePlayStarted: true } gp && gp.GameState == GamePlay.GameplayStates.Racing); i++)
            _host.RunFrames(1);
        Assert.Equal(GamePlay.GameplayStates.Racing, GamePlay.Instance!.GameState);
        _host.RunSeconds(90);
        Assert.Equal(GamePlay.GameplayStates.Racing, GamePlay.Instance!.GameState);

        // Rare frames still make something (a copy's or a block's first use, a fork's log lines):
        // the least of several seconds is the figure.
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => _host.RunFrames(1), calls: 60, rounds: 10, warmup: 0);

        Assert.Equal(0, allocated);
        // The race was being recorded for its replay all along: the recorder is part of a steady frame.
        Assert.True(RaceControls.Of(GamePlay.Instance)?.Recorder is { IsRecording: true }, "the race was not recorded");
    }
}
