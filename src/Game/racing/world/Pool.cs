namespace Overtake.Game;

/// <summary>
/// The copies of one pooled type and whether each is free. The record list only grows and
/// keeps its order, so a copy's record never moves.
/// </summary>
public sealed class Pool
{
    public sealed class PoolObject
    {
        public GameObject obj;
        public bool isFree = true;

        public PoolObject(GameObject obj) => this.obj = obj;
    }

    public readonly List<PoolObject> pool;

    public Pool(int poolDim) => pool = new List<PoolObject>(Math.Max(0, poolDim));

    public int Count => pool.Count;

    /// <summary>Copies handed out and not yet given back.</summary>
    public int UsedCount
    {
        get
        {
            int used = 0;
            for (int i = 0; i < pool.Count; i++)
                if (!pool[i].isFree)
                    used++;
            return used;
        }
    }

    public void AddObject(GameObject obj) => pool.Add(new PoolObject(obj));

    /// <summary>A free copy, marked used; the walk starts at a random record so wear spreads over the copies.</summary>
    public GameObject? GetFreeObject()
    {
        int n = pool.Count;
        if (n == 0)
            return null;
        int start = Random.Range(0, n);
        for (int k = 0; k < n; k++)
        {
            var record = pool[(start + k) % n];
            if (record.isFree && record.obj != null)
            {
                record.isFree = false;
                return record.obj;
            }
        }
        return null;
    }

    public void SetFreeObject(GameObject obj) => Mark(obj, true);

    public void SetUsedObject(GameObject obj) => Mark(obj, false);

    /// <summary>True when one of this pool's records holds <paramref name="obj"/>.</summary>
    public bool Holds(GameObject obj) => IndexOf(obj) >= 0;

    public bool IsFree(GameObject obj)
    {
        int i = IndexOf(obj);
        return i >= 0 && pool[i].isFree;
    }

    private void Mark(GameObject obj, bool free)
    {
        obj.transform.SetParent(null);
        int i = IndexOf(obj);
        if (i >= 0)
            pool[i].isFree = free;
    }

    private int IndexOf(GameObject obj)
    {
        for (int i = 0; i < pool.Count; i++)
            if (ReferenceEquals(pool[i].obj, obj))
                return i;
        return -1;
    }
}
