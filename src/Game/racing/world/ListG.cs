namespace Overtake.Game;

/// <summary>
/// An intrusive doubly linked list of <see cref="ListNodeG{T}"/> components. A node is in at
/// most one list; the per-step walks of the spawner go from <see cref="Head"/> along
/// <see cref="ListNodeG{T}.Next"/> without allocating.
/// </summary>
public sealed class ListG<T> : IEnumerable<T> where T : ListNodeG<T>
{
    private T? head;
    private T? tail;
    private int size;

    public int Count => size;

    public T? Head => head;

    public T? Tail => tail;

    /// <summary>Appends at the tail; a node already in a list is first taken out of it.</summary>
    public void Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.owner?.Remove(item);
        item.owner = this;
        item.previous = tail;
        item.next = null;
        if (tail is null)
            head = item;
        else
            tail.next = item;
        tail = item;
        size++;
    }

    /// <summary>Unlinks the item; false when it is not in this list.</summary>
    public bool Remove(T item)
    {
        if (item is null || !ReferenceEquals(item.owner, this))
            return false;
        if (item.previous is null)
            head = item.next;
        else
            item.previous.next = item.next;
        if (item.next is null)
            tail = item.previous;
        else
            item.next.previous = item.previous;
        item.previous = null;
        item.next = null;
        item.owner = null;
        size--;
        return true;
    }

    public void Clear()
    {
        var n = head;
        while (n is not null)
        {
            var following = n.next;
            n.previous = null;
            n.next = null;
            n.owner = null;
            n = following;
        }
        head = tail = null;
        size = 0;
    }

    public bool Contains(T item) => item is not null && ReferenceEquals(item.owner, this);

    public void CopyTo(T[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (arrayIndex < 0 || array.Length - arrayIndex < size)
            throw new ArgumentException("the array is too small for the list", nameof(array));
        for (var n = head; n is not null; n = n.next)
            array[arrayIndex++] = n;
    }

    /// <summary>Calls <paramref name="action"/> on every item, head to tail; an item may remove itself meanwhile.</summary>
    public void ForEach(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var n = head;
        while (n is not null)
        {
            var following = n.next;
            action(n);
            n = following;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Forward walk that tolerates the current item removing itself.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly ListG<T> _list;
        private T? _current;
        private T? _next;
        private bool _started;

        internal Enumerator(ListG<T> list)
        {
            _list = list;
            _current = null;
            _next = null;
            _started = false;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            _current = _started ? _next : _list.head;
            _started = true;
            _next = _current?.next;
            return _current is not null;
        }

        public void Reset()
        {
            _started = false;
            _current = _next = null;
        }

        public readonly void Dispose() { }
    }
}
