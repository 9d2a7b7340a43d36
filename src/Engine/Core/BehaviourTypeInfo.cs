using System.Collections.Concurrent;
using System.Reflection;

namespace Overtake.Engine;

/// <summary>Per-type facts worked out once: the hooks a type overrides and its execution order.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public BehaviourHooks Hooks { get; }
    public int Order { get; }
    public Type Type { get; }

    /// <summary>Resolved message methods by message number (<see cref="MessageIds"/>); grown by the dispatcher.</summary>
    internal MessageMethod?[] MessageMethods = [];

    private BehaviourTypeInfo(Type type)
    {
        Type = type;
        foreach (BehaviourHooks hook in Enum.GetValues<BehaviourHooks>())
        {
            if (hook == BehaviourHooks.None)
                continue;
            // Match the hook's exact signature: a type may overload the name (an Update(float) of its own).
            var baseMethod = typeof(Behaviour).GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public)!;
            var parameters = Array.ConvertAll(baseMethod.GetParameters(), p => p.ParameterType);
            var method = type.GetMethod(baseMethod.Name, BindingFlags.Instance | BindingFlags.Public, parameters);
            if (method is not null && method.GetBaseDefinition() == baseMethod && method.DeclaringType != typeof(Behaviour))
                Hooks |= hook;
        }
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo Get(Type type) => s_cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));
}
