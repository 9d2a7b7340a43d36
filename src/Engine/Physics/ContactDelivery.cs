namespace Overtake.Engine;

/// <summary>
/// Hands a contact or trigger callback to the behaviours of an object. Every behaviour of a
/// live object hears it, enabled or not, so a callback can switch a component on; only the
/// types that override the hook are called.
/// </summary>
internal static class ContactDelivery
{
    // Callbacks never deliver further callbacks, so one buffer per thread (per host) serves every send.
    [ThreadStatic] private static List<Behaviour>? t_targets;

    /// <summary>Calls <paramref name="hook"/> with <paramref name="arg"/> on <paramref name="self"/> and, when it is another object, on <paramref name="bodyObject"/>.</summary>
    public static void Send(GameObject self, GameObject? bodyObject, BehaviourHooks hook, object arg)
    {
        var targets = t_targets ??= new List<Behaviour>();
        targets.Clear();
        Collect(self, hook);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self))
            Collect(bodyObject, hook);
        // The frame-budget harness's probe hears each callback that allocated, as it hears behaviour calls.
        var probe = EngineHost.Current?.Lifecycle.AllocationProbe;
        for (int i = 0; i < targets.Count; i++)
        {
            var b = targets[i];
            if (b.Destroyed || !b.gameObject.IsLive)
                continue;
            long before = probe is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            try
            {
                Invoke(b, hook, arg);
            }
            catch (Exception e)
            {
                Debug.LogException(e, b);
            }
            if (probe is not null && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes)
                probe(b, bytes);
        }
        targets.Clear();
    }

    private static void Collect(GameObject go, BehaviourHooks hook)
    {
        var targets = t_targets!;
        if (go.IsDestroyed || !go.IsLive)
            return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.Hooks & hook) != 0)
                targets.Add(b);
    }

    private static void Invoke(Behaviour b, BehaviourHooks hook, object arg)
    {
        switch (hook)
        {
            case BehaviourHooks.OnCollisionEnter: b.OnCollisionEnter((Collision)arg); break;
            case BehaviourHooks.OnCollisionExit: b.OnCollisionExit((Collision)arg); break;
            case BehaviourHooks.OnTriggerEnter: b.OnTriggerEnter((Collider)arg); break;
            case BehaviourHooks.OnTriggerExit: b.OnTriggerExit((Collider)arg); break;
            case BehaviourHooks.OnCollisionEnter2D: b.OnCollisionEnter2D((Collision2D)arg); break;
            case BehaviourHooks.OnCollisionExit2D: b.OnCollisionExit2D((Collision2D)arg); break;
            case BehaviourHooks.OnTriggerEnter2D: b.OnTriggerEnter2D((Collider2D)arg); break;
            case BehaviourHooks.OnTriggerExit2D: b.OnTriggerExit2D((Collider2D)arg); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a contact hook");
        }
    }
}
