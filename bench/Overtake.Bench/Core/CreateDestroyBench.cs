using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Overtake.Bench.Core;

/// <summary>
/// Creating and destroying many root objects, each with a stepped behaviour, as a world load
/// of cloned copies does, and switching a tenth of them off for a frame and on again, as a
/// pool does: the time per call should grow with the count, not its square.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class CreateDestroyBench
{
    private EngineHost _host = null!;
    private readonly List<GameObject> _made = new();

    public sealed class Stepped : Behaviour
    {
        public int frames;
        public override void Update() => frames++;
    }

    [Params(1000, 8000, 32000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Make()
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o");
            go.AddComponent<Stepped>();
            _made.Add(go);
        }
    }

    private void DestroyAll()
    {
        foreach (var go in _made)
            Object.Destroy(go);
        _made.Clear();
        _host.RunFrames(1);
    }

    [IterationCleanup(Target = nameof(Create))]
    public void AfterCreate() => DestroyAll();

    [Benchmark]
    public void Create() => Make();

    [IterationSetup(Target = nameof(Destroy))]
    public void BeforeDestroy()
    {
        Make();
        _host.RunFrames(1);
    }

    [Benchmark]
    public void Destroy() => DestroyAll();

    [IterationSetup(Target = nameof(SwitchOffAndOn))]
    public void BeforeSwitch() => BeforeDestroy();

    [IterationCleanup(Target = nameof(SwitchOffAndOn))]
    public void AfterSwitch() => DestroyAll();

    [IterationSetup(Target = nameof(DestroyChildrenOneByOne))]
    public void BeforeChildren()
    {
        var parent = new GameObject("pool").transform;
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o", parent);
            go.AddComponent<Stepped>();
            _made.Add(go);
        }
        _made.Add(parent.gameObject);
        _host.RunFrames(1);
    }

    /// <summary>Every child of one parent destroyed on its own, newest first (a pool emptied from its end).</summary>
    [Benchmark]
    public void DestroyChildrenOneByOne()
    {
        for (int i = _made.Count - 2; i >= 0; i--)
            Object.Destroy(_made[i]);
        _host.RunFrames(1);
        Object.Destroy(_made[^1]);
        _made.Clear();
        _host.RunFrames(1);
    }

    [Benchmark]
    public void SwitchOffAndOn()
    {
        for (int i = 0; i < _made.Count; i += 10)
            _made[i].SetActive(false);
        _host.RunFrames(1);
        for (int i = 0; i < _made.Count; i += 10)
            _made[i].SetActive(true);
    }
}
