/*
 * Sorts waiting routines into three lists by what they wait for and runs each in bursts: Advance
 * calls MoveNext until Park files the routine in a list or the routine ends. Start runs the first
 * burst at once, and ResumeFixed, ResumeFrame and ResumeEndOfFrame run the later ones. _byOwner
 * indexes unfinished routines for the Stop methods. Finish sets isDone and drops that index entry
 * but leaves the wait lists alone, so the resume passes skip finished routines when they meet
 * them.
 */
using System.Collections;

namespace Overtake.Engine;

/// <summary>
/// Resumes timed routines at the points of the frame their yields name: the fixed step, the
/// update step and the end of the frame.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _frame = new();
    private readonly List<Coroutine> _fixed = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<Coroutine> _batch = new();
    /// <summary>
    /// Owners are compared by reference, whatever equality Behaviour defines. An owner's entry goes
    /// when its last routine finishes.
    /// </summary>
    private readonly Dictionary<Behaviour, List<Coroutine>> _byOwner = new(ReferenceEqualityComparer.Instance);

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        var host = EngineHost.Current;
        // A refused start still returns a coroutine, already done, so a routine that yields it
        // goes on at the next frame step instead of waiting for good.
        if (host is null || !owner.gameObject.IsLive || owner.Destroyed)
        {
            Debug.LogError($"Coroutine couldn't be started because the the game object '{owner.name}' is inactive!");
            co.isDone = true;
            return co;
        }
        var s = host.Routines;
        if (!s._byOwner.TryGetValue(owner, out var list))
            s._byOwner[owner] = list = new List<Coroutine>(2);
        // Filed under its owner before the first burst, so the routine can be stopped from its own
        // code and Finish finds it if it ends at once.
        list.Add(co);
        s.Advance(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co is null || co.isDone)
            return;
        EngineHost.Current?.Routines.Finish(co);
    }

    public static void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null)
            return;
        var s = EngineHost.Current?.Routines;
        if (s is null || !s._byOwner.TryGetValue(owner, out var list))
            return;
        // Finish removes from this list, so the loop walks a copy. Only the root enumerator is
        // compared: passing a nested one stops nothing.
        foreach (var co in list.ToArray())
            if (ReferenceEquals(co.Root, routine))
                s.Finish(co);
    }

    public static void StopAll(Behaviour owner)
    {
        var s = EngineHost.Current?.Routines;
        if (s is null || !s._byOwner.TryGetValue(owner, out var list))
            return;
        foreach (var co in list.ToArray())
            s.Finish(co);
    }

    private void Finish(Coroutine co)
    {
        if (co.isDone)
            return;
        co.isDone = true;
        if (_byOwner.TryGetValue(co.Owner, out var list))
        {
            list.Remove(co);
            if (list.Count == 0)
                _byOwner.Remove(co.Owner);
        }
    }

    /// <summary>Runs the routine until it yields something that makes it wait, or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer enumerators included, and goes no
                // further, so the other routines of the pass still run.
                Debug.LogException(e, co.Owner);
                Finish(co);
                return;
            }
            if (co.isDone)
                return; // stopped from inside itself
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            if (Park(co, top.Current))
                return;
        }
    }

    /// <summary>Files the routine under what it waits for. False means: go on at once (a nested routine was pushed).</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        co.Custom = null;
        co.Operation = null;
        co.Awaited = null;
        // ResumeFrame compares this frame number, so that a plain or timed wait filed earlier in
        // the same frame lasts into the next, even WaitForSeconds(0).
        co.YieldFrame = Time.frameCount;
        switch (yielded)
        {
            case null:
                co.Kind = Coroutine.Wait.Frame;
                _frame.Add(co);
                return true;
            case WaitForSeconds w:
                co.Kind = Coroutine.Wait.Seconds;
                // At game time 10 a wait of 0.5 gives ResumeAt 10.5, and the first frame step at
                // or past that time resumes the routine. For realtime waits the same field holds
                // unscaled time.
                co.ResumeAt = Time.timeAsDouble + w.Seconds;
                _frame.Add(co);
                return true;
            case WaitForSecondsRealtime r:
                co.Kind = Coroutine.Wait.Realtime;
                co.ResumeAt = Time.realtimeSinceStartupAsDouble + r.Seconds;
                _frame.Add(co);
                return true;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.Wait.EndOfFrame;
                _endOfFrame.Add(co);
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.Wait.FixedUpdate;
                _fixed.Add(co);
                return true;
            case CustomYieldInstruction c:
                co.Kind = Coroutine.Wait.Custom;
                co.Custom = c;
                _frame.Add(co);
                return true;
            case AsyncOperation op:
                co.Kind = Coroutine.Wait.Operation;
                co.Operation = op;
                _frame.Add(co);
                return true;
            case Coroutine other:
                co.Kind = Coroutine.Wait.Routine;
                co.Awaited = other;
                _frame.Add(co);
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, as a plain yield does.
                co.Kind = Coroutine.Wait.Frame;
                _frame.Add(co);
                return true;
        }
    }

    public void ResumeFixed() => ResumeAll(_fixed);

    public void ResumeEndOfFrame() => ResumeAll(_endOfFrame);

    /// <summary>Update step: resumes every routine whose wait is over.</summary>
    public void ResumeFrame()
    {
        if (_frame.Count == 0)
            return;
        // The list is emptied before anything runs: routines that are not due or that park again
        // go back into _frame and are looked at in the next pass, not this one.
        _batch.Clear();
        _batch.AddRange(_frame);
        _frame.Clear();
        int frame = Time.frameCount;
        double now = Time.timeAsDouble;
        double real = Time.realtimeSinceStartupAsDouble;
        foreach (var co in _batch)
        {
            if (co.isDone)
                continue;
            // Only frame and time waits need a later frame; a condition, operation or routine that
            // is already over lets go at the first check. An awaited routine counts as done when
            // it was stopped, too.
            bool due = co.Kind switch
            {
                Coroutine.Wait.Frame => frame > co.YieldFrame,
                Coroutine.Wait.Seconds => frame > co.YieldFrame && now >= co.ResumeAt,
                Coroutine.Wait.Realtime => frame > co.YieldFrame && real >= co.ResumeAt,
                Coroutine.Wait.Custom => !co.Custom!.keepWaiting,
                Coroutine.Wait.Operation => co.Operation!.isDone,
                Coroutine.Wait.Routine => co.Awaited!.isDone,
                _ => true,
            };
            if (due)
                Advance(co);
            else
                _frame.Add(co);
        }
        _batch.Clear();
    }

    /// <summary>
    /// There is no due test here: being in the list is enough. A routine that yields the same wait
    /// again is resumed by the next call.
    /// </summary>
    private void ResumeAll(List<Coroutine> list)
    {
        if (list.Count == 0)
            return;
        _batch.Clear();
        _batch.AddRange(list);
        list.Clear();
        foreach (var co in _batch)
            if (!co.isDone)
                Advance(co);
        _batch.Clear();
    }

    public void Clear()
    {
        _frame.Clear();
        _fixed.Clear();
        _endOfFrame.Clear();
        _byOwner.Clear();
    }
}
