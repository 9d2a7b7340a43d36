using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Overtake.Engine;

/// <summary>
/// Named messages: calls the method of that name on every behaviour of an object. The method
/// lookup is compiled once per (type, name, argument type); after that a message costs a
/// dictionary lookup and a delegate call, with no reflection and no allocation.
/// </summary>
internal static class MessageDispatcher
{
    private readonly record struct Key(Type Type, string Name, Type? ArgType);

    private sealed class Entry<TArg>(Action<object, TArg>? call)
    {
        public readonly Action<object, TArg>? Call = call;
    }

    private static class Cache<TArg>
    {
        public static readonly ConcurrentDictionary<Key, Entry<TArg>> Entries = new();
    }

    private readonly struct NoArg;

    public static void Send(GameObject go, string name, SendMessageOptions options)
    {
        if (!Deliver(go, name, default(NoArg), typeof(NoArg)))
            ReportMissing(go, name, options);
    }

    public static void Send(GameObject go, string name, object? value, SendMessageOptions options)
    {
        if (!Deliver(go, name, value, value?.GetType() ?? typeof(object)))
            ReportMissing(go, name, options);
    }

    public static void SendTyped<TArg>(GameObject go, string name, TArg value, SendMessageOptions options)
    {
        if (!Deliver(go, name, value, typeof(TArg)))
            ReportMissing(go, name, options);
    }

    public static void Broadcast(GameObject go, string name, SendMessageOptions options)
    {
        if (!DeliverTree(go, name, default(NoArg), typeof(NoArg)))
            ReportMissing(go, name, options);
    }

    public static void Broadcast(GameObject go, string name, object? value, SendMessageOptions options)
    {
        if (!DeliverTree(go, name, value, value?.GetType() ?? typeof(object)))
            ReportMissing(go, name, options);
    }

    public static void BroadcastTyped<TArg>(GameObject go, string name, TArg value, SendMessageOptions options)
    {
        if (!DeliverTree(go, name, value, typeof(TArg)))
            ReportMissing(go, name, options);
    }

    /// <summary>Calls a method by name on one behaviour (used by Invoke). Returns false when it has none.</summary>
    public static bool CallOn(Behaviour b, string name)
    {
        var call = Resolve<NoArg>(b.GetType(), name, typeof(NoArg));
        if (call is null)
            return false;
        call(b, default);
        return true;
    }

    private static bool DeliverTree<TArg>(GameObject go, string name, TArg value, Type argType)
    {
        if (!go.activeInHierarchy)
            return false;
        bool received = Deliver(go, name, value, argType);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf)
                received |= DeliverTree(child, name, value, argType);
        }
        return received;
    }

    private static bool Deliver<TArg>(GameObject go, string name, TArg value, Type argType)
    {
        if (go.IsDestroyed || !go.activeInHierarchy)
            return false;
        bool received = false;
        var comps = go.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed)
                continue;
            var call = Resolve<TArg>(b.GetType(), name, argType);
            if (call is null)
                continue;
            received = true;
            try
            {
                call(b, value);
            }
            catch (Exception e)
            {
                Debug.LogException(e, b);
            }
        }
        return received;
    }

    private static void ReportMissing(GameObject go, string name, SendMessageOptions options)
    {
        if (options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {name} has no receiver! (object: {go.name})");
    }

    private static Action<object, TArg>? Resolve<TArg>(Type type, string name, Type argType)
    {
        var key = new Key(type, name, argType);
        var entries = Cache<TArg>.Entries;
        if (entries.TryGetValue(key, out var entry))
            return entry.Call;
        entry = new Entry<TArg>(Build<TArg>(type, name, argType));
        entries.TryAdd(key, entry);
        return entry.Call;
    }

    private static Action<object, TArg>? Build<TArg>(Type type, string name, Type argType)
    {
        MethodInfo? withArg = null, noArg = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                    noArg ??= m;
                else if (ps.Length == 1 && argType != typeof(NoArg) && Accepts(ps[0].ParameterType, argType))
                    withArg ??= m;
            }
        }

        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(TArg), "arg");
        Expression call;
        if (withArg is not null)
        {
            var p = withArg.GetParameters()[0].ParameterType;
            Expression a = p == typeof(TArg) ? arg : Expression.Convert(arg, p);
            call = Expression.Call(Expression.Convert(target, withArg.DeclaringType!), withArg, a);
        }
        else if (noArg is not null)
        {
            call = Expression.Call(Expression.Convert(target, noArg.DeclaringType!), noArg);
        }
        else
        {
            return null;
        }
        return Expression.Lambda<Action<object, TArg>>(call, target, arg).Compile();
    }

    private static bool Accepts(Type parameter, Type argument)
    {
        if (parameter.IsAssignableFrom(argument))
            return true;
        // A boxed argument sent as object reaches a method whose parameter type matches its runtime type.
        return argument == typeof(object) && !parameter.IsValueType;
    }
}
