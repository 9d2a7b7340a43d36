namespace Overtake.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets. A destroyed
/// object compares equal to null, so game code can test references the usual way.
/// </summary>
public abstract class Object
{
    private static int s_nextInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref s_nextInstanceId);
    private string _name = "";

    /// <summary>Set once the object has been removed from the engine for good.</summary>
    internal bool IsDestroyed;

    /// <summary>Set when <see cref="Destroy(Object, float)"/> was requested and not yet carried out.</summary>
    internal bool DestroyPending;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public override bool Equals(object? other) => other is Object o ? this == o : other is null && IsDestroyed;

    public override int GetHashCode() => _instanceId;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        EngineHost.RequireCurrent().Lifecycle.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, inside this call.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null)
            return;
        SceneManager.MoveToPersistentScene(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies a scene object or template, with its components, into the scene.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Object
        => ObjectCloner.Instantiate(original, parent, worldPositionStays: false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object
        => ObjectCloner.Instantiate(original, parent, worldPositionStays: true, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindAll<T>(includeInactive).ToArray();

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into a list the caller keeps (emptied first): a count made again and again leaves no garbage.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => SceneManager.FindAll(includeInactive, results);
}
