namespace Overtake.Engine;

/// <summary>
/// One object's receivers per message number: the behaviours that have the method and a
/// delegate bound to each. Built at the first send of a message and kept until the object's
/// components change, so a later send is a short search and one delegate call per receiver.
/// </summary>
internal sealed class MessageReceivers
{
    internal sealed class Entry(int id, int version, Behaviour[] targets, Delegate[] calls)
    {
        public readonly int Id = id;
        public readonly int Version = version;
        public readonly Behaviour[] Targets = targets;
        public readonly Delegate[] Calls = calls;

        /// <summary>The receiver when there is exactly one (the common case), else null.</summary>
        public readonly Behaviour? Single = targets.Length == 1 ? targets[0] : null;
        public readonly Delegate? SingleCall = calls.Length == 1 ? calls[0] : null;
    }

    public int Version;
    private int _count;
    private int[] _ids = new int[2];
    private Entry[] _entries = new Entry[2];

    public Entry? Find(int id)
    {
        var ids = _ids;
        for (int i = 0; i < _count; i++)
            if (ids[i] == id)
                return _entries[i];
        return null;
    }

    public void Add(int id, Entry entry)
    {
        if (_count == _ids.Length)
        {
            Array.Resize(ref _ids, _count * 2);
            Array.Resize(ref _entries, _count * 2);
        }
        _ids[_count] = id;
        _entries[_count] = entry;
        _count++;
    }

    public void Reset(int version)
    {
        Version = version;
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }
}
