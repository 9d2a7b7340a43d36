namespace Overtake.Engine;

/// <summary>
/// An unordered set of live components with O(1) add and remove: each member remembers its
/// slot, and removal moves the last member into it. Readers sort what needs an order.
/// </summary>
internal sealed class RendererList<T> where T : Behaviour
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    // Members made (enabled or not): the list and the slot table have room for all of them.
    private int _made;

    public List<T> Items => _items;

    /// <summary>A member was made: room for it, so its first enable (a pooled copy's, minutes into a race) grows nothing.</summary>
    public void MakeRoom()
    {
        if (++_made <= _items.Capacity)
            return;
        _items.EnsureCapacity(_made);
        // To the list's new room, not just to the members made: the list doubles but the table
        // grows only to the next prime, and the check above looks at the list alone.
        _slots.EnsureCapacity(_items.Capacity);
    }

    public void FreeRoom() => _made--;

    public int Count => _items.Count;

    public void Add(T item)
    {
        if (_slots.ContainsKey(item))
            return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot))
            return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }

    public void Clear()
    {
        _items.Clear();
        _slots.Clear();
    }
}
