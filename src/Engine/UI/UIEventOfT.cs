using System.Buffers;

namespace Overtake.Engine;

/// <summary>
/// An event with a value (a toggle's state, a drop-down's index). As <see cref="UIEvent"/>;
/// a stored listener either takes the event's value or a fixed argument.
/// </summary>
[Serializable]
public sealed class UIEvent<T>
{
    private List<PersistentCall> _persistent = new();
    [NonSerialized] private List<Action<T>>? _runtime;

    public void AddListener(Action<T> call) => (_runtime ??= new()).Add(call);

    public void RemoveListener(Action<T> call) => _runtime?.Remove(call);

    public void RemoveAllListeners() => _runtime?.Clear();

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with the event's value (or with nothing when it takes none).</summary>
    public void AddListener(Object target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        (_persistent ??= new()).Add(new PersistentCall { target = target, methodName = methodName });
    }

    public int GetPersistentEventCount() => (_persistent ??= new()).Count;

    public int listenerCount => (_persistent?.Count ?? 0) + (_runtime?.Count ?? 0);

    public void Invoke(T value)
    {
        if (_persistent is { Count: > 0 } stored)
        {
            for (int i = 0; i < stored.Count; i++)
                stored[i].Invoke(value, hasValue: true);
        }
        var runtime = _runtime;
        if (runtime is null || runtime.Count == 0)
            return;
        int n = runtime.Count;
        var calls = ArrayPool<Action<T>>.Shared.Rent(n);
        runtime.CopyTo(calls);
        try
        {
            for (int i = 0; i < n; i++)
                calls[i](value);
        }
        finally
        {
            Array.Clear(calls, 0, n);
            ArrayPool<Action<T>>.Shared.Return(calls);
        }
    }
}
