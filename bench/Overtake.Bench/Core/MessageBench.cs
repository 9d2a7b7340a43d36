using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Core;

/// <summary>
/// A message sent through a kept handle against the calls it stands in for: a virtual call
/// and a delegate call to the same method body; and the string forms, which look the handle up.
/// </summary>
[MemoryDiagnoser]
public class MessageBench
{
    private static readonly Message s_onPause = Message.Get("OnPause");
    private static readonly Message<float> s_onExec = Message<float>.Get("OnFollowCharaExec");

    private EngineHost _host = null!;
    private GameObject _go = null!;
    private Receiver _receiver = null!;
    private Listener _virtual = null!;
    private Action _delegate = null!;

    public class Listener
    {
        public virtual void OnPause() { }
    }

    public sealed class Receiver : Behaviour
    {
        public int count;
        public float sum;
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void OnPause() => count++;
        public void OnFollowCharaExec(float time) => sum += time;
    }

    private sealed class CountingListener(Receiver r) : Listener
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public override void OnPause() => r.count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost();
        _go = new GameObject("level");
        _receiver = _go.AddComponent<Receiver>();
        _virtual = new CountingListener(_receiver);
        _delegate = _receiver.OnPause;
        _go.SendMessage("OnPause");
        _go.SendMessage("OnFollowCharaExec", 1f, SendMessageOptions.RequireReceiver);
        _go.SendMessage(s_onPause);
        _go.SendMessage(s_onExec, 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectCall() => _receiver.OnPause();

    [Benchmark]
    public void VirtualCall() => _virtual.OnPause();

    [Benchmark]
    public void DelegateCall() => _delegate();

    [Benchmark]
    public void CachedMessage() => _go.SendMessage(s_onPause, SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void CachedMessageFloat() => _go.SendMessage(s_onExec, 1f, SendMessageOptions.RequireReceiver);

    [Benchmark]
    public void SendMessageNoArgument() => _go.SendMessage("OnPause", SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void SendMessageFloat() => _go.SendMessage("OnFollowCharaExec", 1f, SendMessageOptions.RequireReceiver);

    [Benchmark]
    public void BroadcastNoArgument() => _go.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void CachedBroadcast() => _go.BroadcastMessage(s_onPause, SendMessageOptions.DontRequireReceiver);
}
