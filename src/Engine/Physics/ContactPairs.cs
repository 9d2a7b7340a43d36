namespace Overtake.Engine;

/// <summary>
/// The pairs of colliders that touch, kept across physics steps. The world reports every pair
/// it finds touching in a step (<see cref="Touch"/>); <see cref="Sweep"/> then turns pairs seen
/// for the first time into enters and pairs missing from the step into exits. A collider that
/// leaves the world simply stops being reported, so its pairs exit at the next sweep. Pair
/// slots and their collision objects are reused: after warm-up nothing here allocates.
/// </summary>
internal sealed class ContactPairs<TCollider, TCollision> where TCollider : Component where TCollision : class
{
    internal struct Pair
    {
        public ulong IdA, IdB;
        public TCollider A, B;
        /// <summary>The object of each side's body when it is not the collider's own object: it hears the callbacks too.</summary>
        public GameObject? BodyObjectA, BodyObjectB;
        public bool Trigger;
        public int FirstSeen, LastSeen;
        /// <summary>What the behaviours of side A (of side B) receive; unused for trigger pairs.</summary>
        public TCollision ForA, ForB;
    }

    internal struct Event
    {
        public bool Enter;
        public Pair Pair;
    }

    private readonly Func<TCollision> _createCollision;
    /// <summary>Pairs held at once without growing a table: a race's busiest moments stay well under it.</summary>
    internal const int Reserved = 512;

    private readonly Dictionary<(ulong, ulong), int> _index = new(Reserved);
    private readonly Stack<TCollision> _freeCollisions = new(2 * Reserved);
    private Pair[] _pairs = new Pair[Reserved];
    private int _count;
    private int _step;

    /// <summary>Pairs whose collision objects are made with the table, so a race's first crashes take them from the pool.</summary>
    internal const int ReadyPairs = 64;

    public ContactPairs(Func<TCollision> createCollision)
    {
        _createCollision = createCollision;
        for (int i = 0; i < 2 * ReadyPairs; i++)
            _freeCollisions.Push(createCollision());
    }

    public int Count => _count;

    public ref Pair this[int slot] => ref _pairs[slot];

    /// <summary>Starts a new step: pairs must be touched again to stay.</summary>
    public void BeginStep() => _step++;

    /// <summary>
    /// Records that the two colliders touch in this step and returns the pair's slot;
    /// <paramref name="firstThisStep"/> tells the caller to (re)write the pair's contact points.
    /// </summary>
    public int Touch(ulong idA, TCollider a, GameObject? bodyObjectA, ulong idB, TCollider b, GameObject? bodyObjectB, bool trigger, out bool firstThisStep)
    {
        if (idA > idB)
        {
            (idA, idB) = (idB, idA);
            (a, b) = (b, a);
            (bodyObjectA, bodyObjectB) = (bodyObjectB, bodyObjectA);
        }
        if (_index.TryGetValue((idA, idB), out int slot))
        {
            ref var p = ref _pairs[slot];
            firstThisStep = p.LastSeen != _step;
            p.LastSeen = _step;
            return slot;
        }
        if (_count == _pairs.Length)
            Array.Resize(ref _pairs, _count * 2);
        slot = _count++;
        _pairs[slot] = new Pair
        {
            IdA = idA,
            IdB = idB,
            A = a,
            B = b,
            BodyObjectA = bodyObjectA,
            BodyObjectB = bodyObjectB,
            Trigger = trigger,
            FirstSeen = _step,
            LastSeen = _step,
            ForA = _freeCollisions.Count > 0 ? _freeCollisions.Pop() : _createCollision(),
            ForB = _freeCollisions.Count > 0 ? _freeCollisions.Pop() : _createCollision(),
        };
        _index.Add((idA, idB), slot);
        firstThisStep = true;
        return slot;
    }

    /// <summary>
    /// Appends the step's exits, then its enters, to <paramref name="events"/>; exited pairs are
    /// dropped. Each group is in the order of the pairs' ids, never in the order the world
    /// happened to report them: a car that meets two others in one step hears the same one first
    /// on every run.
    /// </summary>
    public void Sweep(List<Event> events)
    {
        int from = events.Count;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_pairs[i].LastSeen == _step)
                continue;
            events.Add(new Event { Enter = false, Pair = _pairs[i] });
            RemoveAt(i);
        }
        int enters = events.Count;
        for (int i = 0; i < _count; i++)
            if (_pairs[i].FirstSeen == _step)
                events.Add(new Event { Enter = true, Pair = _pairs[i] });
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events);
        all[from..enters].Sort(s_byIds);
        all[enters..].Sort(s_byIds);
    }

    private static readonly Comparison<Event> s_byIds = static (x, y) =>
        x.Pair.IdA != y.Pair.IdA ? x.Pair.IdA.CompareTo(y.Pair.IdA) : x.Pair.IdB.CompareTo(y.Pair.IdB);

    /// <summary>Forgets every pair without reporting exits (the world is going away).</summary>
    public void Clear()
    {
        Array.Clear(_pairs, 0, _count);
        _count = 0;
        _index.Clear();
    }

    private void RemoveAt(int slot)
    {
        ref var p = ref _pairs[slot];
        _index.Remove((p.IdA, p.IdB));
        // The collision objects go back to the pool only now; the events delivered after this
        // sweep still read them, and the pool is drawn on again in the next step at the earliest.
        _freeCollisions.Push(p.ForA);
        _freeCollisions.Push(p.ForB);
        int last = --_count;
        if (slot != last)
        {
            _pairs[slot] = _pairs[last];
            _index[(_pairs[slot].IdA, _pairs[slot].IdB)] = slot;
        }
        _pairs[last] = default;
    }
}
