/*
 * Measures three small per-frame costs by calling them directly, with no whole engine frame in the
 * benchmarks. Setup puts a clock object and a camera object on one host and runs two frames; the
 * benchmarks then share that state.
 */
using BenchmarkDotNet.Attributes;
using Overtake.Game;

namespace Overtake.Bench.Foundations;

/// <summary>The per-frame work of the foundations: the registered singleton read, the clocks' advance and the state machine's execute message.</summary>
[MemoryDiagnoser]
public class FoundationsFrameBench
{
    private sealed class Follow : Behaviour
    {
        /// <summary>
        /// Written by both handlers, so a delivered message leaves an effect at almost no cost.
        /// </summary>
        public float last;
        public void OnFollowCharaEnter(float time) => last = time;
        public void OnFollowCharaExec(float time) => last = time;
    }

    private EngineHost _host = null!;
    private TimeManager _time = null!;
    private FiniteStateMachine _fsm = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 7 });
        _time = new GameObject("time").AddComponent<TimeManager>();
        var camera = new GameObject("camera");
        camera.AddComponent<Follow>();
        _fsm = camera.AddComponent<FiniteStateMachine>();
        _host.RunFrames(2);
        // The first read and a first execute happen here, so that one-off work in them is not
        // timed.
        _ = TimeManager.Instance;
        _fsm.LateUpdate();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public TimeManager? RegisteredSingletonInstance() => TimeManager.Instance;

    [Benchmark]
    public void TimeManagerUpdate() => _time.Update();

    [Benchmark]
    public void StateMachineExecuteMessage() => _fsm.LateUpdate();
}
