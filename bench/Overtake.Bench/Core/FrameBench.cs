/*
 * Builds a scene of idle behaviours once, then has each measured call step the manual clock by a
 * sixtieth of a second and run one frame on the same host.
 */
using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Core;

/// <summary>One headless frame of 1,000 behaviours with an empty Update.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private EngineHost _host = null!;

    public sealed class Empty : Behaviour
    {
        public override void Update() { }
    }

    [Params(1000)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost();
        for (int i = 0; i < Behaviours; i++)
            new GameObject("b" + i).AddComponent<Empty>();
        // Three frames run unmeasured, so the first ones after creation are not timed.
        _host.RunFrames(3);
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
