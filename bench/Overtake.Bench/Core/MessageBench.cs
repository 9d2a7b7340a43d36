using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Core;

/// <summary>A cached named message against a direct virtual call.</summary>
[MemoryDiagnoser]
public class MessageBench
{
    private EngineHost _host = null!;
    private GameObject _go = null!;
    private Receiver _receiver = null!;

    public sealed class Receiver : Behaviour
    {
        public int count;
        public float sum;
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void OnPause() => count++;
        public void OnFollowCharaExec(float time) => sum += time;
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost();
        _go = new GameObject("level");
        _receiver = _go.AddComponent<Receiver>();
        _go.SendMessage("OnPause");
        _go.SendMessage("OnFollowCharaExec", 1f, SendMessageOptions.RequireReceiver);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectCall() => _receiver.OnPause();

    [Benchmark]
    public void SendMessageNoArgument() => _go.SendMessage("OnPause", SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void SendMessageFloat() => _go.SendMessage("OnFollowCharaExec", 1f, SendMessageOptions.RequireReceiver);

    [Benchmark]
    public void BroadcastNoArgument() => _go.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
}
