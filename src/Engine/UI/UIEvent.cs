using System.Buffers;

namespace Overtake.Engine;

/// <summary>
/// An event with no value (a click, a press). Listeners added as delegates live only in this
/// object; listeners added as (target, method) are data and are kept when a template is copied.
/// Listeners may add or remove listeners while the event runs; the change applies next time.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private List<PersistentCall> _persistent = new();
    [NonSerialized] private List<Action>? _runtime;

    public void AddListener(Action call) => (_runtime ??= new()).Add(call);

    public void RemoveListener(Action call) => _runtime?.Remove(call);

    /// <summary>Removes the delegate listeners; stored (target, method) listeners stay, as they are data.</summary>
    public void RemoveAllListeners() => _runtime?.Clear();

    /// <summary>Calls <paramref name="methodName"/> (no parameter) on <paramref name="target"/>.</summary>
    public void AddListener(Object target, string methodName) => Add(target, methodName, PersistentArgument.None);

    public void AddListener(Object target, string methodName, int argument) => Add(target, methodName, PersistentArgument.Int).intArgument = argument;

    public void AddListener(Object target, string methodName, float argument) => Add(target, methodName, PersistentArgument.Float).floatArgument = argument;

    public void AddListener(Object target, string methodName, string argument) => Add(target, methodName, PersistentArgument.String).stringArgument = argument;

    public void AddListener(Object target, string methodName, bool argument) => Add(target, methodName, PersistentArgument.Bool).boolArgument = argument;

    public void AddListener(Object target, string methodName, Object? argument) => Add(target, methodName, PersistentArgument.Object).objectArgument = argument;

    public int GetPersistentEventCount() => (_persistent ??= new()).Count;

    public PersistentCall GetPersistentCall(int index) => _persistent[index];

    public void RemovePersistentListeners() => _persistent?.Clear();

    public int listenerCount => (_persistent?.Count ?? 0) + (_runtime?.Count ?? 0);

    private PersistentCall Add(Object target, string methodName, PersistentArgument argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        var call = new PersistentCall { target = target, methodName = methodName, argument = argument };
        (_persistent ??= new()).Add(call);
        return call;
    }

    public void Invoke()
    {
        if (_persistent is { Count: > 0 } stored)
        {
            for (int i = 0; i < stored.Count; i++)
                stored[i].Invoke(0, hasValue: false);
        }
        var runtime = _runtime;
        if (runtime is null || runtime.Count == 0)
            return;
        int n = runtime.Count;
        var calls = ArrayPool<Action>.Shared.Rent(n);
        runtime.CopyTo(calls);
        try
        {
            for (int i = 0; i < n; i++)
                calls[i]();
        }
        finally
        {
            Array.Clear(calls, 0, n);
            ArrayPool<Action>.Shared.Return(calls);
        }
    }
}
