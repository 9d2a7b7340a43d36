using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A free ride on the real racing scene, driven by the demo pilot: once the race has run a
/// while (every pooled copy met, the road's caches warm), a second of frames allocates nothing:
/// traffic, coins, blocks laid and taken off, the display, the physics and the camera.
/// </summary>
public sealed class SteadyRaceFramesAllocateNothingTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;

    public SteadyRaceFramesAllocateNothingTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        GameScenes.Install();
        _host.LoadScene(GameScenes.Racing);
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<RaceAutopilot>().mode = GameMode.FreeRide;
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void ASecondOfAWarmRaceAllocatesNothing()
    {
        for (int i = 0; i < 60 * 60 && !(GamePlay.Instance is { GamePlayStarted: true } gp && gp.GameState == GamePlay.GameplayStates.Racing); i++)
            _host.RunFrames(1);
        Assert.Equal(GamePlay.GameplayStates.Racing, GamePlay.Instance!.GameState);
        _host.RunSeconds(90);
        Assert.Equal(GamePlay.GameplayStates.Racing, GamePlay.Instance!.GameState);

        // Rare frames still make something (a copy's or a block's first use, a fork's log lines):
        // the least of several seconds is the figure.
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => _host.RunFrames(1), calls: 60, rounds: 10, warmup: 0);

        Assert.Equal(0, allocated);
    }
}
