namespace Overtake.Engine;

/// <summary>
/// Brings behaviours to life and back: Awake and OnEnable when their object becomes live,
/// OnDisable when it stops being live, OnDestroy when it is destroyed; keeps the per-hook
/// step lists of the host in execution order.
/// </summary>
internal sealed class Lifecycle
{
    private static long s_seq;

    internal readonly BehaviourList FixedUpdates = new();
    internal readonly BehaviourList Updates = new();
    internal readonly BehaviourList LateUpdates = new();
    /// <summary>When set (by the frame-budget harness), hears each behaviour call that allocated, with its bytes.</summary>
    internal Action<Behaviour, long>? AllocationProbe;

    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    // Behaviours not destroyed, per step list and in all: the lists' room follows them (see Reserve).
    private int _fixedUpdaters, _updaters, _lateUpdaters, _behaviours;
    private readonly List<(Object obj, float dueTime)> _destroyQueue = new();
    private readonly List<Object> _destroyBatch = new();

    internal static long NextSeq() => Interlocked.Increment(ref s_seq);

    /// <summary>Recomputes liveness of <paramref name="go"/> and, where it changed, of its descendants.</summary>
    internal static void Refresh(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var scene = go.scene;
        bool live = scene is not null && scene.isLoaded && go.activeInHierarchy && EngineHost.Current is not null;
        if (live == go.IsLive)
            return;
        // Stored before any hook runs, so a hook that leads back here with nothing changed returns
        // at the comparison above.
        go.IsLive = live;
        if (live)
        {
            var comps = go.Components;
            // The count is read again on each pass, so a component appended by an Awake is reached
            // too.
            for (int i = 0; i < comps.Count; i++)
            {
                // A hook may have deactivated the object; the nested Refresh has then already
                // handled its components and children.
                if (!go.IsLive)
                    return;
                if (comps[i] is Behaviour b)
                    MakeLive(b);
            }
        }
        else
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b)
                    MakeDead(b);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            Refresh(children[i].gameObject);
    }

    internal static void MakeLive(Behaviour b)
    {
        if (b.Destroyed)
            return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that throws or re-enters is not run a second time.
            b.Awoken = true;
            if ((b.Hooks & BehaviourHooks.Awake) != 0)
                Guard(b, static x => x.Awake());
        }
        // Everything is checked after Awake, which may have disabled, deactivated, destroyed or
        // already enabled the behaviour.
        if (b.enabled && !b.EnabledLive && b.gameObject.IsLive && !b.Destroyed)
            Enable(b);
    }

    private static void MakeDead(Behaviour b)
    {
        if (b.EnabledLive)
            Disable(b);
        // Runs for disabled behaviours too: coroutines end when the object stops being live,
        // whereas a mere disable through EnabledChanged leaves them running.
        CoroutineScheduler.StopAll(b);
    }

    internal static void EnabledChanged(Behaviour b)
    {
        if (b.Destroyed || !b.gameObject.IsLive)
            return;
        if (b.enabled && !b.EnabledLive)
            Enable(b);
        else if (!b.enabled && b.EnabledLive)
            Disable(b);
    }

    private static void Enable(Behaviour b)
    {
        b.EnabledLive = true;
        // Registration comes before OnEnable, so a hook that disables its own behaviour finds it
        // in the lists and takes it out again.
        EngineHost.Current?.Lifecycle.Register(b);
        if ((b.Hooks & BehaviourHooks.OnEnable) != 0)
            Guard(b, static x => x.OnEnable());
    }

    private static void Disable(Behaviour b)
    {
        b.EnabledLive = false;
        EngineHost.Current?.Lifecycle.Unregister(b);
        if ((b.Hooks & BehaviourHooks.OnDisable) != 0)
            Guard(b, static x => x.OnDisable());
    }

    /// <summary>Runs a hook; an exception is logged and does not stop the frame, as in any engine.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e, b);
        }
    }

    /// <summary>
    /// A behaviour was made: the step lists and the start lists get room for every behaviour
    /// there is, so the first enable of one made long ago (a pooled copy) allocates nothing.
    /// </summary>
    internal void Reserve(Behaviour b)
    {
        var h = b.Hooks;
        _behaviours++;
        if ((h & BehaviourHooks.FixedUpdate) != 0) FixedUpdates.Reserve(++_fixedUpdaters);
        if ((h & BehaviourHooks.Update) != 0) Updates.Reserve(++_updaters);
        if ((h & BehaviourHooks.LateUpdate) != 0) LateUpdates.Reserve(++_lateUpdaters);
        if (_pendingStarts.Capacity < _behaviours)
        {
            _pendingStarts.EnsureCapacity(_behaviours);
            _startBatch.EnsureCapacity(_behaviours);
        }
        b.OnMade();
    }

    /// <summary>A behaviour was destroyed: it needs no room any more.</summary>
    internal void Release(Behaviour b)
    {
        var h = b.Hooks;
        _behaviours--;
        if ((h & BehaviourHooks.FixedUpdate) != 0) _fixedUpdaters--;
        if ((h & BehaviourHooks.Update) != 0) _updaters--;
        if ((h & BehaviourHooks.LateUpdate) != 0) _lateUpdaters--;
        b.OnUnmade();
    }

    private void Register(Behaviour b)
    {
        var h = b.Hooks;
        if ((h & BehaviourHooks.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((h & BehaviourHooks.Update) != 0) Updates.Add(b);
        if ((h & BehaviourHooks.LateUpdate) != 0) LateUpdates.Add(b);
        if (!b.Started)
            _pendingStarts.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        var h = b.Hooks;
        if ((h & BehaviourHooks.FixedUpdate) != 0) FixedUpdates.Remove(b);
        if ((h & BehaviourHooks.Update) != 0) Updates.Remove(b);
        if ((h & BehaviourHooks.LateUpdate) != 0) LateUpdates.Remove(b);
    }

    /// <summary>Calls Start on every enabled live behaviour that has not started, in execution order.</summary>
    internal void RunPendingStarts()
    {
        // Start may enable further behaviours, which land in the pending list; the loop repeats
        // until none are left. Working on a separate batch keeps those additions from breaking the
        // enumeration.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(BehaviourList.Compare);
            foreach (var b in _startBatch)
            {
                // Enabling, disabling and enabling again before the first Start queues a behaviour
                // twice; the second entry stops here.
                if (b.Started)
                    continue;
                if (!b.EnabledLive)
                    continue; // it gets its Start when it is enabled again
                b.Started = true;
                if ((b.Hooks & BehaviourHooks.Start) != 0)
                    Guard(b, static x => x.Start());
            }
        }
    }

    internal void RunStep(BehaviourList list, Action<Behaviour> hook)
    {
        RunPendingStarts();
        list.BeginIteration();
        var items = list.Items;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null || !b.EnabledLive)
                continue;
            if (!b.Started)
            {
                b.Started = true;
                if ((b.Hooks & BehaviourHooks.Start) != 0)
                    Guard(b, static x => x.Start());
                if (!b.EnabledLive)
                    continue;
            }
            var probe = AllocationProbe;
            long before = probe is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                Debug.LogException(e, b);
            }
            if (probe is not null && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes)
                probe(b, bytes);
        }
        list.EndIteration();
    }

    internal void RequestDestroy(Object obj, float delay)
    {
        obj.DestroyPending = true;
        // Without a positive delay the entry is due at the next processing, whatever the clock
        // says. At time 10 a delay of 2 gives 12.
        _destroyQueue.Add((obj, delay > 0 ? Time.time + delay : float.NegativeInfinity));
    }

    /// <summary>Carries out the destroys that are due, at the end of the frame.</summary>
    internal void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
            return;
        float now = Time.time;
        // Due objects leave the queue before any is destroyed, so a destroy requested by a hook
        // joins the queue and waits for the next call.
        _destroyBatch.Clear();
        // One pass keeps the destroys not yet due in their order (removing each due one in place shifted the rest).
        int kept = 0;
        // With due times 12, 5 and 15 at time 12, the first two go to the batch, the third moves
        // to slot 0, and the two slots from index 1 are cut off.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var entry = _destroyQueue[i];
            if (entry.dueTime <= now)
                _destroyBatch.Add(entry.obj);
            else
                _destroyQueue[kept++] = entry;
        }
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
        // In the order they were asked for.
        for (int i = 0; i < _destroyBatch.Count; i++)
            DestroyNow(_destroyBatch[i]);
        _destroyBatch.Clear();
    }

    internal static void DestroyNow(Object obj)
    {
        // An object may be queued twice, or already gone with its parent.
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the Transform of {t.name} is not permitted; destroy the object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            if (b.EnabledLive)
                Disable(b);
            Retire(b);
        }
        go.Components.Remove(c);
        go.ComponentsVersion++;
        c.IsDestroyed = true;
    }

    /// <summary>A destroyed behaviour stops its routines and invokes, gives back its room, and hears OnDestroy.</summary>
    private static void Retire(Behaviour b)
    {
        CoroutineScheduler.StopAll(b);
        Invoker.Cancel(b, null);
        b.Destroyed = true;
        EngineHost.Current?.Lifecycle.Release(b);
        if (b.Awoken && (b.Hooks & BehaviourHooks.OnDestroy) != 0)
            Guard(b, static x => x.OnDestroy());
    }

    private static void DestroyObject(GameObject go)
    {
        // Everything below stops being live first (OnDisable), then each object is torn down.
        bool wasLive = go.IsLive;
        if (wasLive)
            MarkSubtreeDead(go);
        TearDown(go);
        go.transform.Detach();
    }

    private static void MarkSubtreeDead(GameObject go)
    {
        if (!go.IsLive)
            return;
        // Cleared first, so an OnDisable that sets enabled again cannot re-enable the behaviour.
        go.IsLive = false;
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b)
                MakeDead(b);
        foreach (var child in go.transform.Children.ToArray())
            MarkSubtreeDead(child.gameObject);
    }

    private static void TearDown(GameObject go)
    {
        var comps = go.Components.ToArray();
        foreach (var c in comps)
        {
            if (c is Behaviour b)
                Retire(b);
        }
        foreach (var child in go.transform.Children.ToArray())
            TearDown(child.gameObject);
        foreach (var c in comps)
            c.IsDestroyed = true;
        go.IsDestroyed = true;
    }
}
