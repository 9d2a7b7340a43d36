using System.Collections.Concurrent;
using System.Reflection;

namespace Overtake.Engine;

/// <summary>Per-type facts worked out once: the hooks a type overrides and its execution order.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public BehaviourHooks Hooks { get; }
    public int Order { get; }

    private BehaviourTypeInfo(Type type)
    {
        foreach (BehaviourHooks hook in Enum.GetValues<BehaviourHooks>())
        {
            if (hook == BehaviourHooks.None)
                continue;
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                Hooks |= hook;
        }
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo Get(Type type) => s_cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));
}
