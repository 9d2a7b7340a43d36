using BenchmarkDotNet.Attributes;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Bench.Foundations;

/// <summary>
/// The game's static members as per-frame code reads them, on the app's one process-wide host:
/// a live singleton, the player store, the chosen bet and the shot game's controller, against a
/// plain static field. Each call reads 64 times, so the figures are per 64 reads.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StaticReadBench
{
    private const int Reads = 64;

    public sealed class Probe : Singleton<Probe> { }

    private static int s_plain = 1;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        new GameObject("probe").AddComponent<Probe>();
        new GameObject("shot").AddComponent<GameManager>();
        _ = Probe.Instance;
        _ = PlayerDataPersistant.Instance;
        MultiModeUI.multGameMode = 1;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainStaticField()
    {
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += s_plain;
        return sum;
    }

    [Benchmark]
    public int LiveSingleton()
    {
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += Probe.Instance is null ? 0 : 1;
        return sum;
    }

    [Benchmark]
    public int PlayerStore()
    {
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += PlayerDataPersistant.Instance is null ? 0 : 1;
        return sum;
    }

    [Benchmark]
    public int ChosenBet()
    {
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += MultiModeUI.multGameMode;
        return sum;
    }

    [Benchmark]
    public int ShotController()
    {
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += GameManager.Instance is null ? 0 : 1;
        return sum;
    }
}
