namespace Overtake.Game;

/// <summary>
/// Keeps every road object and short-lived effect of a race as pooled copies: made from the
/// scene's templates when a world is loaded, handed out on request, grown by one copy when a
/// type runs dry, taken back, and never destroyed while racing.
/// </summary>
public class ObjectsPool : Singleton<ObjectsPool>
{
    /// <summary>Pooled kinds; the values are the pool keys.</summary>
    public enum ObjectType
    {
        BonusCoin = 0,
        PickupCoins = 1,
        Smoke = 2,
        Sparks = 3,
        SideCollision = 4,
        Checkpoint = 5,
        TrafficVehicle = 6,
        MultModeCar = 7,
        RoadTimerSheet = 8,
        Count = 9,
    }

    /// <summary>One pooled type: its templates (several give variety) and the copies made of each.</summary>
    [Serializable]
    public class PoolData
    {
        public ObjectType objType;
        public List<GameObject> objects = new();
        /// <summary>Copies made of each template.</summary>
        public int quantity;
    }

    public List<PoolData> poolList = new();
    [NonSerialized] public Dictionary<ObjectType, Pool> poolsByType = new();
    [NonSerialized] public Dictionary<ObjectType, int> instancesCountersByType = new();

    // Hand-backs of whole subtrees reuse one buffer.
    [NonSerialized] private readonly List<EffectActivity> _childEffects = new();

    public static bool IsABonus(ObjectType type) => type == ObjectType.BonusCoin;

    /// <summary>Fills every pool from <see cref="poolList"/>; called once a world is loaded.</summary>
    public void AddNewItems() => FillPools();

    private void FillPools()
    {
        poolsByType = new Dictionary<ObjectType, Pool>();
        instancesCountersByType = new Dictionary<ObjectType, int>();
        for (int i = 0; i < poolList.Count; i++)
        {
            var data = poolList[i];
            if (data is null)
                continue;
            InitializePool(data.quantity, data.objType);
        }
    }

    private void InitializePool(int poolDim, ObjectType type)
    {
        int templates = TemplateCount(type);
        Pool? pool = poolDim > 0 && templates > 0 ? CreatePool(poolDim * templates, type) : null;
        instancesCountersByType[type] = 0;
        if (pool is null)
            return;
        InstantiateObjects(type, pool, poolDim);
        poolsByType[type] = pool;
    }

    private static Pool CreatePool(int poolDim, ObjectType type) => new(poolDim);

    private void InstantiateObjects(ObjectType type, Pool pool, int poolDim)
    {
        int templates = TemplateCount(type);
        for (int i = 0; i < templates; i++)
        {
            var template = TemplateAt(type, i);
            if (template is null)
                continue;
            for (int k = 0; k < poolDim; k++)
                pool.AddObject(MakeCopy(type, template, i));
        }
    }

    private GameObject MakeCopy(ObjectType type, GameObject template, int templateIndex)
    {
        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        int counter = instancesCountersByType.TryGetValue(type, out var c) ? c : 0;
        copy.name = type + "_" + counter + "_" + templateIndex;
        instancesCountersByType[type] = counter + 1;
        if (type is ObjectType.Smoke or ObjectType.Sparks)
        {
            var effect = copy.GetComponent<EffectActivity>() ?? copy.AddComponent<EffectActivity>();
            effect.effectType = type;
        }
        else if (type is ObjectType.BonusCoin or ObjectType.Checkpoint or ObjectType.TrafficVehicle or ObjectType.MultModeCar or ObjectType.RoadTimerSheet)
        {
            // What the spawner places carries its type from the start: the first placement of a copy adds no component mid-race.
            var tag = copy.GetComponent<SpawnableObjectType>() ?? copy.AddComponent<SpawnableObjectType>();
            tag.type = type;
        }
        PrepareMessages(type, copy);
        DontDestroyOnLoad(copy);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Binds the receivers of the messages a copy of this type is sent once it is out, without
    /// sending them: the first placement or play of a copy in a race then binds nothing mid-race.
    /// Delivering them now would run the receivers (a traffic car's reset draws random numbers,
    /// which would change a seeded race).
    /// </summary>
    private static void PrepareMessages(ObjectType type, GameObject copy)
    {
        // Any copy that plays as an effect (smoke and sparks, and the pick-up and hit effects whose templates carry one).
        if (copy.GetComponent<EffectActivity>() is not null)
        {
            copy.PrepareMessage(RacingMessages.Spawn);
            copy.PrepareMessage(RacingMessages.SpawnInPoint);
        }
        switch (type)
        {
            case ObjectType.TrafficVehicle:
                copy.PrepareMessage(RacingMessages.OnReset);
                copy.PrepareBroadcast(RacingMessages.ActivateShadow);
                break;
            case ObjectType.MultModeCar:
                copy.PrepareBroadcast(RacingMessages.ActivateShadow);
                break;
            case ObjectType.BonusCoin:
                copy.PrepareMessage(RacingMessages.ResetBonus);
                break;
            case ObjectType.RoadTimerSheet:
                copy.PrepareMessage(RacingMessages.ResetSheet);
                break;
        }
    }

    private int TemplateCount(ObjectType type)
    {
        var data = FirstEntry(type);
        return data is null ? 0 : data.objects.Count;
    }

    private GameObject? TemplateAt(ObjectType type, int index)
    {
        var data = FirstEntry(type);
        return data is null || index < 0 || index >= data.objects.Count ? null : data.objects[index];
    }

    private PoolData? FirstEntry(ObjectType type)
    {
        for (int i = 0; i < poolList.Count; i++)
            if (poolList[i] is { } d && d.objType == type)
                return d;
        return null;
    }

    /// <summary>Destroys every pooled copy; called before the world is replaced.</summary>
    public void DestroyPoolElements()
    {
        foreach (var pool in poolsByType.Values)
        {
            for (int i = 0; i < pool.pool.Count; i++)
                if (pool.pool[i].obj != null)
                    Destroy(pool.pool[i].obj);
            pool.pool.Clear();
        }
    }

    /// <summary>A copy taken out of the pool and made active, or null when the type has no pool.</summary>
    public GameObject? RequestObject(ObjectType type)
    {
        var obj = GetUnusedObject(type);
        obj?.SetActive(true);
        return obj;
    }

    /// <summary>Plays an effect at a transform (attached to it when asked).</summary>
    public void RequestEffect(Transform spawnTransform, Vector3 offset, ObjectType type, bool parentToTransform)
    {
        var obj = GetUnusedObject(type);
        if (obj is null)
            return;
        if (type == ObjectType.Smoke)
            offset += new Vector3(0f, 1f, 0f);
        obj.SetActive(true);
        var p = new EffectActivity.EffectSpawnParameters
        {
            spawnTransform = spawnTransform,
            spawnOffset = offset,
            shouldParentToTransform = parentToTransform,
        };
        obj.SendMessage(RacingMessages.Spawn, p, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Plays an effect at a world point; the offset is not used.</summary>
    public void RequestEffectInPoint(Vector3 point, Vector3 offset, ObjectType type)
    {
        var obj = GetUnusedObject(type);
        if (obj is null)
            return;
        obj.SetActive(true);
        obj.SendMessage(RacingMessages.SpawnInPoint, point, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Hands back an object that carries an <see cref="EffectActivity"/>, under its type.</summary>
    public void EffectFinshed(GameObject obj)
    {
        var effect = obj.GetComponent<EffectActivity>();
        if (effect is null)
        {
            Debug.LogError("ERROR - NO OBJECTS FOUND IN POOL Of Name>>> " + obj.name);
            return;
        }
        NotifyDestroyingParent(obj, effect.effectType);
    }

    /// <summary>Hands back an object under <paramref name="type"/>; traffic and opponent cars are reset first.</summary>
    public void NotifyDestroyingParent(GameObject obj, ObjectType type)
    {
        if (obj is null)
            return;
        if (type == ObjectType.MultModeCar)
            obj.GetComponent<RivalCar>()?.OnResetVehicle();
        if (type == ObjectType.TrafficVehicle && obj.GetComponent<OpponentMovement>() is { } opponent)
        {
            opponent.OnReset();
            opponent.OnStartGame();
        }
        if (poolsByType.TryGetValue(type, out var pool))
        {
            pool.SetFreeObject(obj);
            obj.SetActive(false);
        }
        else
        {
            Debug.LogError("ERROR - NO OBJECTS FOUND IN POOL Of Name>>> " + obj.name);
        }
    }

    /// <summary>Hands back smoke and sparks: every copy in use when <paramref name="parent"/> is null, else the smoke attached directly to it.</summary>
    public void NotifyDestroyingExplosion(GameObject? parent)
    {
        if (parent is null)
        {
            FreeAllUsed(ObjectType.Smoke);
            FreeAllUsed(ObjectType.Sparks);
            return;
        }
        if (!poolsByType.TryGetValue(ObjectType.Smoke, out var smoke))
            return;
        var t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.name.Contains("Smoke", StringComparison.Ordinal))
                continue;
            smoke.SetFreeObject(child);
            child.SetActive(false);
        }
    }

    /// <summary>
    /// Hands back every pooled copy below <paramref name="parent"/> (an effect attached to a car
    /// that is about to be destroyed), so the copy is not destroyed with it and its pool does
    /// not count it as in use for ever.
    /// </summary>
    public void NotifyDestroyingChildren(GameObject parent)
    {
        if (parent is null)
            return;
        parent.GetComponentsInChildren(true, _childEffects);
        for (int i = 0; i < _childEffects.Count; i++)
        {
            var effect = _childEffects[i];
            var go = effect.gameObject;
            if (ReferenceEquals(go, parent))
                continue;
            if (poolsByType.TryGetValue(effect.effectType, out var pool) && pool.Holds(go))
                NotifyDestroyingParent(go, effect.effectType);
        }
        _childEffects.Clear();
    }

    private void FreeAllUsed(ObjectType type)
    {
        if (!poolsByType.TryGetValue(type, out var pool))
            return;
        for (int i = 0; i < pool.pool.Count; i++)
        {
            var record = pool.pool[i];
            if (record.isFree || record.obj == null)
                continue;
            record.obj.transform.SetParent(null);
            record.isFree = true;
            record.obj.SetActive(false);
        }
    }

    /// <summary>A free copy of the type, marked used; grows the pool by one copy when none is free.</summary>
    public GameObject? GetUnusedObject(ObjectType type)
    {
        if (!poolsByType.TryGetValue(type, out var pool))
            return null;
        var obj = pool.GetFreeObject();
        if (obj is not null)
            return obj;
        Debug.Log("Pool limit exceeded for " + type + " Increasing size of pool now!");
        int templates = TemplateCount(type);
        int index = type == ObjectType.TrafficVehicle ? Random.Range(0, templates) : 0;
        var template = TemplateAt(type, index);
        if (template is null)
            return null;
        var copy = MakeCopy(type, template, index);
        pool.AddObject(copy);
        pool.SetUsedObject(copy);
        return copy;
    }

    /// <summary>The pool of a type, or null (diagnostics and tests).</summary>
    public Pool? PoolOf(ObjectType type) => poolsByType.TryGetValue(type, out var p) ? p : null;
}
