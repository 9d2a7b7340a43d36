using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Core;

/// <summary>
/// A message sent through a kept handle against the calls it stands in for: a virtual call
/// and a delegate call to the same method body; and the string forms, which look the handle up.
/// Each of the three is measured twice. Alone in a method, the delegate and virtual calls
/// compile to a bare jump (the receiver returns straight to the caller), while a send must
/// make a real call: it catches a receiver's exception, and this runtime inlines no method with
/// a catch handler (it does inline try/finally). In a sender that goes on after the call, as real senders do
/// (<c>*InSender</c>), each form makes its own call and the comparison is like for like.
/// </summary>
[MemoryDiagnoser]
public class MessageBench
{
    private static readonly Message s_onPause = Message.Get("OnPause");
    private static readonly Message<float> s_onExec = Message<float>.Get("OnFollowCharaExec");

    private EngineHost _host = null!;
    private GameObject _go = null!;
    private GameObject _three = null!;
    private Receiver _receiver = null!;
    private Listener _virtual = null!;
    private Action _delegate = null!;
    private int _sent;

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
        _three = new GameObject("three");
        for (int i = 0; i < 3; i++)
            _three.AddComponent<Receiver>();
        _three.SendMessage(s_onPause);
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

    // The sender's own work after the call: one counter, so none of the three is a tail call.
    [Benchmark]
    public void DelegateInSender() { _delegate(); _sent++; }

    [Benchmark]
    public void VirtualInSender() { _virtual.OnPause(); _sent++; }

    [Benchmark]
    public void CachedMessageInSender() { _go.SendMessage(s_onPause, SendMessageOptions.DontRequireReceiver); _sent++; }

    [Benchmark]
    public void CachedMessageFloat() => _go.SendMessage(s_onExec, 1f, SendMessageOptions.RequireReceiver);

    /// <summary>Three receivers on one object: the list path, one guarded pass over all of them.</summary>
    [Benchmark]
    public void CachedMessageThreeReceivers() => _three.SendMessage(s_onPause, SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void SendMessageNoArgument() => _go.SendMessage("OnPause", SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void SendMessageFloat() => _go.SendMessage("OnFollowCharaExec", 1f, SendMessageOptions.RequireReceiver);

    [Benchmark]
    public void BroadcastNoArgument() => _go.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);

    [Benchmark]
    public void CachedBroadcast() => _go.BroadcastMessage(s_onPause, SendMessageOptions.DontRequireReceiver);
}
