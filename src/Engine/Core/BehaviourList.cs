namespace Overtake.Engine;

/// <summary>
/// Behaviours of one step in execution order (order attribute, then creation). Changes made
/// while the list is being walked are held back and merged before the next walk, so a walk
/// never allocates and never sees an element twice.
/// </summary>
internal sealed class BehaviourList
{
    internal readonly List<Behaviour?> Items = new();
    private readonly List<Behaviour> _pendingAdds = new();
    private int _holes;
    private int _iterating;

    public int Count => Items.Count - _holes + _pendingAdds.Count;

    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.CreationSeq.CompareTo(b.CreationSeq);
    }

    public void Add(Behaviour b)
    {
        if (_iterating > 0)
        {
            _pendingAdds.Add(b);
            return;
        }
        Insert(b);
    }

    private void Insert(Behaviour b)
    {
        int lo = 0, hi = Items.Count;
        // Appending is the common case: creation order grows.
        if (hi > 0 && Items[hi - 1] is { } last && Compare(last, b) <= 0)
        {
            Items.Add(b);
            return;
        }
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = Items[mid];
            if (m is null)
            {
                // Holes only exist during a walk; outside one the list is compact.
                hi = mid;
                continue;
            }
            if (Compare(m, b) <= 0) lo = mid + 1;
            else hi = mid;
        }
        Items.Insert(lo, b);
    }

    public void Remove(Behaviour b)
    {
        int pending = _pendingAdds.IndexOf(b);
        if (pending >= 0)
        {
            _pendingAdds.RemoveAt(pending);
            return;
        }
        int i = Items.IndexOf(b);
        if (i < 0)
            return;
        if (_iterating > 0)
        {
            Items[i] = null;
            _holes++;
        }
        else
        {
            Items.RemoveAt(i);
        }
    }

    public void BeginIteration()
    {
        if (_iterating == 0)
            Flush();
        _iterating++;
    }

    public void EndIteration()
    {
        _iterating--;
        if (_iterating == 0)
            Flush();
    }

    private void Flush()
    {
        if (_holes > 0)
        {
            Items.RemoveAll(static x => x is null);
            _holes = 0;
        }
        if (_pendingAdds.Count > 0)
        {
            foreach (var b in _pendingAdds)
                Insert(b);
            _pendingAdds.Clear();
        }
    }
}
