namespace Overtake.Engine;

/// <summary>
/// Behaviours of one step in execution order (order attribute, then creation). The sort key
/// of every slot is kept beside it, so adding and removing find their place by binary search
/// even over holes. A removal only leaves a hole, and a behaviour enabled again takes its own
/// hole back (a pooled object switched off and on costs no shifting); the holes are closed in
/// one pass once they are as many as the behaviours. Additions held back during a walk are
/// merged before the next walk, so a walk never allocates and never sees an element twice.
/// </summary>
internal sealed class BehaviourList
{
    private readonly record struct Key(int Order, long Seq) : IComparable<Key>
    {
        public int CompareTo(Key other)
        {
            int c = Order.CompareTo(other.Order);
            return c != 0 ? c : Seq.CompareTo(other.Seq);
        }
    }

    internal readonly List<Behaviour?> Items = new();
    private readonly List<Key> _keys = new();
    private readonly List<Behaviour> _pendingAdds = new();
    private int _holes;
    private int _iterating;

    public int Count => Items.Count - _holes + _pendingAdds.Count;

    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.CreationSeq.CompareTo(b.CreationSeq);
    }

    private static Key KeyOf(Behaviour b) => new(b.Order, b.CreationSeq);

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
        var key = KeyOf(b);
        int count = _keys.Count;
        // Appending is the common case: creation order grows.
        if (count == 0 || _keys[count - 1].CompareTo(key) < 0)
        {
            Items.Add(b);
            _keys.Add(key);
            return;
        }
        int at = LowerBound(key);
        if (at < count && _keys[at] == key)
        {
            // Its own slot, left as a hole by an earlier removal.
            if (Items[at] is null)
            {
                Items[at] = b;
                _holes--;
            }
            return;
        }
        Items.Insert(at, b);
        _keys.Insert(at, key);
    }

    /// <summary>The first slot whose key is not below <paramref name="key"/>.</summary>
    private int LowerBound(Key key)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].CompareTo(key) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public void Remove(Behaviour b)
    {
        var key = KeyOf(b);
        int i = LowerBound(key);
        if (i < _keys.Count && _keys[i] == key && ReferenceEquals(Items[i], b))
        {
            Items[i] = null;
            _holes++;
            if (_iterating == 0)
                CompactIfSparse();
            return;
        }
        for (int p = _pendingAdds.Count - 1; p >= 0; p--)
        {
            if (ReferenceEquals(_pendingAdds[p], b))
            {
                _pendingAdds.RemoveAt(p);
                return;
            }
        }
    }

    /// <summary>
    /// Room for <paramref name="behaviours"/> behaviours with their holes (fewer than 64 or than
    /// the behaviours themselves) and as many held-back additions: made when behaviours are
    /// created, so enabling a pooled object for the first time late in a race grows no list.
    /// </summary>
    public void Reserve(int behaviours)
    {
        int slots = 2 * behaviours + 64;
        if (Items.Capacity < slots)
        {
            Items.EnsureCapacity(slots);
            _keys.EnsureCapacity(slots);
        }
        if (_pendingAdds.Capacity < behaviours)
            _pendingAdds.EnsureCapacity(behaviours);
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

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i] is null)
                continue;
            Items[n] = Items[i];
            _keys[n] = _keys[i];
            n++;
        }
        Items.RemoveRange(n, Items.Count - n);
        _keys.RemoveRange(n, _keys.Count - n);
        _holes = 0;
    }

    private void CompactIfSparse()
    {
        if (_holes >= 64 && _holes * 2 >= Items.Count)
            Compact();
    }

    private void Flush()
    {
        CompactIfSparse();
        if (_pendingAdds.Count > 0)
        {
            foreach (var b in _pendingAdds)
                Insert(b);
            _pendingAdds.Clear();
        }
    }
}
