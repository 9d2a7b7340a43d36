using System.Runtime.CompilerServices;

namespace Overtake.Engine;

/// <summary>
/// Named messages: calls the method of that name on every behaviour of an object. Each
/// (name, argument type) has a number (<see cref="MessageIds"/>); each receiver type keeps the
/// method it resolved for a number in an array, and each object the delegates bound to its
/// receivers (<see cref="MessageReceivers"/>). A kept <see cref="Message"/> handle then costs
/// a short search and a delegate call per receiver; the string forms look the handle up by
/// name first. Nothing allocates after the first send to an object, or after the message was
/// prepared there (<see cref="GameObject.PrepareMessage(Message)"/>), which binds without delivering.
/// </summary>
internal static class MessageDispatcher
{
    private static readonly object s_lock = new();

    public static void Send(GameObject go, string name, SendMessageOptions options) =>
        Send(go, Message.Get(name), options);

    public static void Send(GameObject go, Message message, SendMessageOptions options)
    {
        if (!Deliver(go, message.Id, default(MessageIds.NoArg)))
            ReportMissing(go, message.Name, options);
    }

    public static void Send(GameObject go, string name, object? value, SendMessageOptions options)
    {
        if (!Deliver(go, MessageIds.Boxed(name, value?.GetType() ?? typeof(object)), value))
            ReportMissing(go, name, options);
    }

    public static void SendTyped<TArg>(GameObject go, string name, TArg value, SendMessageOptions options) =>
        SendTyped(go, Message<TArg>.Get(name), value, options);

    public static void SendTyped<TArg>(GameObject go, Message<TArg> message, TArg value, SendMessageOptions options)
    {
        if (!Deliver(go, message.Id, value))
            ReportMissing(go, message.Name, options);
    }

    public static void Broadcast(GameObject go, string name, SendMessageOptions options) =>
        Broadcast(go, Message.Get(name), options);

    public static void Broadcast(GameObject go, Message message, SendMessageOptions options)
    {
        if (!DeliverTree(go, message.Id, default(MessageIds.NoArg)))
            ReportMissing(go, message.Name, options);
    }

    public static void Broadcast(GameObject go, string name, object? value, SendMessageOptions options)
    {
        if (!DeliverTree(go, MessageIds.Boxed(name, value?.GetType() ?? typeof(object)), value))
            ReportMissing(go, name, options);
    }

    public static void BroadcastTyped<TArg>(GameObject go, string name, TArg value, SendMessageOptions options) =>
        BroadcastTyped(go, Message<TArg>.Get(name), value, options);

    public static void BroadcastTyped<TArg>(GameObject go, Message<TArg> message, TArg value, SendMessageOptions options)
    {
        if (!DeliverTree(go, message.Id, value))
            ReportMissing(go, message.Name, options);
    }

    /// <summary>
    /// Binds the object's receivers of a message as its first send would, and calls none: no
    /// receiver runs, so nothing it does (a random draw, say) happens. Active or not, the object
    /// is bound; a later send then finds its receivers bound, unless its components change first.
    /// </summary>
    public static void Prepare<TArg>(GameObject go, int id)
    {
        if (go.IsDestroyed)
            return;
        var receivers = go.Receivers;
        if (receivers is null || receivers.Version != go.ComponentsVersion || receivers.Find(id) is null)
            BindReceivers<TArg>(go, id);
    }

    /// <summary>
    /// <see cref="Prepare{TArg}"/> for the object and every object below it, inactive ones too:
    /// a child hidden now may be shown before the broadcast reaches it.
    /// </summary>
    public static void PrepareTree<TArg>(GameObject go, int id)
    {
        Prepare<TArg>(go, id);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            PrepareTree<TArg>(children[i].gameObject, id);
    }

    /// <summary>Calls a method by name on one behaviour (used by Invoke). Returns false when it has none.</summary>
    public static bool CallOn(Behaviour b, string name)
    {
        var method = MethodOf(b.TypeInfo, Message.Get(name).Id);
        if (method is null)
            return false;
        method.Open<MessageIds.NoArg>()(b, default);
        return true;
    }

    private static bool DeliverTree<TArg>(GameObject go, int id, TArg value)
    {
        if (!go.activeInHierarchy)
            return false;
        bool received = Deliver(go, id, value);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf)
                received |= DeliverTree(child, id, value);
        }
        return received;
    }

    private static bool Deliver<TArg>(GameObject go, int id, TArg value)
    {
        // A live object is active in its hierarchy; only templates and detached copies need the walk.
        if (go.IsDestroyed || !(go.IsLive || go.activeInHierarchy))
            return false;
        var entry = ReceiversOf<TArg>(go, id);
        int count = entry.Calls.Length;
        for (int next = 0; next < count;)
            next = CallFrom(entry, next, value);
        return count > 0;
    }

    /// <summary>
    /// Calls the receivers from <paramref name="start"/> on in one guarded run. Returns the count
    /// when all ran, or the index after a receiver that threw (its exception logged), so the
    /// ones after it still receive and nothing reaches the sender.
    /// </summary>
    private static int CallFrom<TArg>(MessageReceivers.Entry entry, int start, TArg value)
    {
        var targets = entry.Targets;
        var calls = entry.Calls;
        // Only stored in the loop, read by the handler: the loop's own index stays in a register.
        int at = start;
        try
        {
            for (int i = start; i < calls.Length; i++)
            {
                at = i;
                // A receiver may destroy a later one.
                if (targets[i].IsDestroyed)
                    continue;
                if (typeof(TArg) == typeof(MessageIds.NoArg))
                    Unsafe.As<Action>(calls[i])();
                else
                    Unsafe.As<Action<TArg>>(calls[i])(value);
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e, targets[at]);
            return at + 1;
        }
        return calls.Length;
    }

    private static MessageReceivers.Entry ReceiversOf<TArg>(GameObject go, int id)
    {
        // An object sent the same message again (every frame, say) needs neither the search nor the store.
        if (go.LastReceivers is { } last && last.Id == id && last.Version == go.ComponentsVersion)
            return last;
        var receivers = go.Receivers;
        if (receivers is null || receivers.Version != go.ComponentsVersion || receivers.Find(id) is not { } found)
            found = BindReceivers<TArg>(go, id);
        go.LastReceivers = found;
        return found;
    }

    private static MessageReceivers.Entry BindReceivers<TArg>(GameObject go, int id)
    {
        var receivers = go.Receivers ??= new MessageReceivers { Version = go.ComponentsVersion };
        if (receivers.Version != go.ComponentsVersion)
            receivers.Reset(go.ComponentsVersion);
        var targets = new List<Behaviour>();
        var calls = new List<Delegate>();
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b || b.IsDestroyed || MethodOf(b.TypeInfo, id) is not { } method)
                continue;
            targets.Add(b);
            calls.Add(method.Bind<TArg>(b));
        }
        var entry = new MessageReceivers.Entry(id, go.ComponentsVersion, targets.ToArray(), calls.ToArray());
        receivers.Add(id, entry);
        return entry;
    }

    private static void ReportMissing(GameObject go, string name, SendMessageOptions options)
    {
        if (options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {name} has no receiver! (object: {go.name})");
    }

    private static MessageMethod? MethodOf(BehaviourTypeInfo info, int id)
    {
        var methods = info.MessageMethods;
        if ((uint)id < (uint)methods.Length && methods[id] is { } found)
            return ReferenceEquals(found, MessageMethod.None) ? null : found;
        var spec = MessageIds.SpecOf(id);
        var method = MessageMethod.Find(info.Type, spec.Name, spec.ArgType);
        lock (s_lock)
        {
            // Grown by copy so a reader on another thread always sees a whole array.
            methods = info.MessageMethods;
            if (id >= methods.Length)
            {
                var grown = new MessageMethod?[Math.Max(id + 1, Math.Max(8, methods.Length * 2))];
                Array.Copy(methods, grown, methods.Length);
                methods = grown;
            }
            methods[id] = method ?? MessageMethod.None;
            info.MessageMethods = methods;
        }
        return method;
    }
}
