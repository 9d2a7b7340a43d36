namespace Overtake.Engine;

/// <summary>
/// The root objects of a scene in creation (sibling) order, with constant-time add, remove
/// and membership: each object keeps its slot, a removal leaves a hole, and the holes are
/// closed in one pass once they are as many as the objects (or when an index is asked for).
/// A walk sees the objects present when it began; objects added during it come after.
/// </summary>
internal sealed class RootList
{
    private GameObject?[] _items = new GameObject?[16];
    private int _end;
    private int _holes;
    private int _walking;

    public int Count => _end - _holes;

    public bool Contains(GameObject go) => ReferenceEquals(go.RootList, this);

    public void Add(GameObject go)
    {
        if (Contains(go))
            return;
        if (_end == _items.Length)
        {
            if (_holes > 0 && _walking == 0)
                Compact();
            if (_end == _items.Length)
                Array.Resize(ref _items, _items.Length * 2);
        }
        go.RootList = this;
        go.RootSlot = _end;
        _items[_end++] = go;
    }

    public void Remove(GameObject go)
    {
        if (!Contains(go))
            return;
        _items[go.RootSlot] = null;
        go.RootList = null;
        go.RootSlot = -1;
        _holes++;
        if (_holes >= 16 && _holes * 2 >= _end && _walking == 0)
            Compact();
    }

    /// <summary>The object's position among the roots, or −1.</summary>
    public int IndexOf(GameObject go)
    {
        if (!Contains(go))
            return -1;
        if (_holes > 0 && _walking == 0)
            Compact();
        if (_holes == 0)
            return go.RootSlot;
        int index = 0;
        for (int i = 0; i < go.RootSlot; i++)
            if (_items[i] is not null)
                index++;
        return index;
    }

    public GameObject[] ToArray()
    {
        var result = new GameObject[Count];
        int n = 0;
        for (int i = 0; i < _end; i++)
            if (_items[i] is { } go)
                result[n++] = go;
        return result;
    }

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < _end; i++)
        {
            var go = _items[i];
            if (go is null)
                continue;
            go.RootSlot = n;
            _items[n++] = go;
        }
        Array.Clear(_items, n, _end - n);
        _end = n;
        _holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        _walking++;
        return new Enumerator(this);
    }

    /// <summary>Walks the roots present when it began, skipping those removed since; holes stay until it ends.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly RootList _list;
        private readonly int _end;
        private int _index;
        private bool _done;

        internal Enumerator(RootList list)
        {
            _list = list;
            _end = list._end;
            _index = -1;
            _done = false;
            Current = null!;
        }

        public GameObject Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                if (_list._items[_index] is { } go)
                {
                    Current = go;
                    return true;
                }
            }
            return false;
        }

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            _list._walking--;
        }
    }
}
