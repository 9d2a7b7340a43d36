/*
 * Holds delayed calls in _pending until Run finds them due and sends them through
 * MessageDispatcher. Run works from a separate batch because a called method may schedule or
 * cancel others; the Cancelled flag carries a cancellation into a batch already under way, and
 * flagged entries are removed afterwards.
 */
namespace Overtake.Engine;

/// <summary>Calls by method name after a delay of scaled game time, once or repeatedly.</summary>
internal sealed class Invoker
{
    private sealed class Pending
    {
        public required Behaviour Target;
        public required string Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _batch = new();

    public static void Schedule(Behaviour b, string method, float delay, float repeatRate)
    {
        var host = EngineHost.RequireCurrent();
        // A negative delay counts as zero. A call scheduled while Run is making its calls waits
        // for the next Run, since the batch is already chosen.
        host.Invokes._pending.Add(new Pending { Target = b, Method = method, Due = Time.timeAsDouble + Math.Max(0f, delay), Repeat = repeatRate });
    }

    public static void Cancel(Behaviour b, string? method)
    {
        var s = EngineHost.Current?.Invokes;
        if (s is null)
            return;
        foreach (var p in s._pending)
            if (ReferenceEquals(p.Target, b) && (method is null || p.Method == method))
                p.Cancelled = true;
        s._pending.RemoveAll(static p => p.Cancelled);
    }

    public static bool IsInvoking(Behaviour b, string? method)
    {
        var s = EngineHost.Current?.Invokes;
        if (s is null)
            return false;
        foreach (var p in s._pending)
            if (!p.Cancelled && ReferenceEquals(p.Target, b) && (method is null || p.Method == method))
                return true;
        return false;
    }

    /// <summary>Update step: runs the calls that are due, in the order they were scheduled.</summary>
    public void Run()
    {
        if (_pending.Count == 0)
            return;
        double now = Time.timeAsDouble;
        _batch.Clear();
        foreach (var p in _pending)
            if (p.Due <= now)
                _batch.Add(p);
        if (_batch.Count == 0)
            return;
        foreach (var p in _batch)
        {
            if (p.Cancelled)
                continue;
            // The next due time counts from the last one, not from now, so late frames cause no
            // drift. Due 1.0 with repeat 0.5 at time 2.2 calls once and moves to 1.5; the next Run
            // calls again. A one-shot is flagged before its call, so IsInvoking no longer counts
            // it inside the method.
            if (p.Repeat > 0)
                p.Due += p.Repeat;
            else
                p.Cancelled = true;
            if (p.Target.IsDestroyed)
            {
                p.Cancelled = true;
                continue;
            }
            try
            {
                if (!MessageDispatcher.CallOn(p.Target, p.Method))
                    Debug.LogError($"Trying to Invoke method: {p.Target.GetType().Name}.{p.Method} couldn't be called.");
            }
            catch (Exception e)
            {
                Debug.LogException(e, p.Target);
            }
        }
        _pending.RemoveAll(static p => p.Cancelled);
        _batch.Clear();
    }

    public void Clear() => _pending.Clear();
}
