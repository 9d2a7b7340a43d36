using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Rendering;

/// <summary>
/// The engine's side of one frame of the frame-budget scene (1,000 lit meshes, 300 sprites,
/// 200 UI widgets, particles and a trail) on the headless backend: behaviours, particle and
/// trail stepping, UI layout and draw list. The window backend's drawing comes on top.
/// </summary>
[MemoryDiagnoser]
public class BudgetSceneEngineFrame
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        BudgetScene.Build();
        // Past the fountain's five-second lifetime, so its pool has stopped growing.
        _host.RunSeconds(6);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.ManualClock!.Advance(1d / 60d);
        _host.Frame();
    }
}
