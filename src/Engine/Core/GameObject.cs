using System.Runtime.CompilerServices;

namespace Overtake.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, its own active flag and a list of
/// components, the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> Components = new(4);

    /// <summary>Changes whenever a component is added or removed, so caches built from the list know when they are stale.</summary>
    internal int ComponentsVersion;

    /// <summary>The receivers of the messages sent to this object, bound once per message (see <see cref="MessageDispatcher"/>).</summary>
    internal MessageReceivers? Receivers;

    /// <summary>The receivers of the last message sent here: an object sent one message per frame finds them with no search.</summary>
    internal MessageReceivers.Entry? LastReceivers;
    private bool _activeSelf = true;

    /// <summary>The scene a root object belongs to; null for templates. Children use their root's.</summary>
    internal Scene? OwnScene;

    /// <summary>The root list this object is in, and its slot there (see <see cref="RootList"/>).</summary>
    internal RootList? RootList;
    internal int RootSlot = -1;

    /// <summary>Cached: the object is in a loaded scene and active in the hierarchy.</summary>
    internal bool IsLive;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    /// <summary>Creates an object in the scene being built or the active scene (or in template space inside a template scope).</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object directly under <paramref name="parent"/>, so a template's children never run.</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        Components.Add(transform);
        if (parent is not null)
        {
            transform.SetParentRaw(parent);
        }
        else
        {
            OwnScene = SceneManager.CreationScene;
            OwnScene?.AddRoot(this);
        }
        Lifecycle.Refresh(this);
    }

    private GameObject(string name, bool detached)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        Components.Add(transform);
    }

    /// <summary>An object outside every scene, for the cloner to fill before it places the copy.</summary>
    internal static GameObject CreateDetached(string name) => new(name, detached: true);

    /// <summary>Sets the own active flag with no lifecycle work (the object is not live yet).</summary>
    internal void SetActiveRaw(bool value) => _activeSelf = value;

    public GameObject gameObject => this;

    public Scene? scene => transform.root.gameObject.OwnScene;

    /// <summary>True when this object lives outside every scene (a template or a detached copy).</summary>
    public bool isTemplate => scene is null;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf)
                    return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        Lifecycle.Refresh(this);
    }

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        if (type == typeof(Transform))
            throw new ArgumentException("an object has exactly one Transform", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component component)
    {
        if (component is Transform)
            throw new ArgumentException("an object has exactly one Transform");
        component.Attach(this);
        Components.Add(component);
        ComponentsVersion++;
        if (component is not Behaviour b)
            return component;
        EngineHost.Current?.Lifecycle.Reserve(b);
        if (IsLive)
            Lifecycle.MakeLive(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed)
                return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        var own = go.GetComponent<T>();
        if (own is not null)
            return own;
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && !child._activeSelf)
                continue;
            var found = FindInChildren<T>(child, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        if (!includeInactive && !activeInHierarchy)
            return;
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        foreach (var c in go.Components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (includeInactive || child._activeSelf)
                CollectInChildren(child, includeInactive, results);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Send(this, methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Send(this, methodName, value, options);

    /// <summary>Typed form: no boxing of <paramref name="value"/>, no allocation after the first call.</summary>
    public void SendMessage<TArg>(string methodName, TArg value, SendMessageOptions options)
        => MessageDispatcher.SendTyped(this, methodName, value, options);

    /// <summary>Sends a message resolved once: keep the handle in a static field and send it per frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SendMessage(Message message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        // The common case inline: one receiver, bound when this message was last sent here.
        var last = LastReceivers;
        if (last is not null && last.Id == message.Id && last.Version == ComponentsVersion && IsLive
            && last.Single is { IsDestroyed: false } receiver)
        {
            try
            {
                Unsafe.As<Action>(last.SingleCall!)();
            }
            catch (Exception e)
            {
                Debug.LogException(e, receiver);
            }
            return;
        }
        MessageDispatcher.Send(this, message, options);
    }

    public void SendMessage<TArg>(Message<TArg> message, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var last = LastReceivers;
        if (last is not null && last.Id == message.Id && last.Version == ComponentsVersion && IsLive
            && last.Single is { IsDestroyed: false } receiver)
        {
            try
            {
                Unsafe.As<Action<TArg>>(last.SingleCall!)(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e, receiver);
            }
            return;
        }
        MessageDispatcher.SendTyped(this, message, value, options);
    }

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Broadcast(this, methodName, options);

    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Broadcast(this, methodName, value, options);

    public void BroadcastMessage<TArg>(string methodName, TArg value, SendMessageOptions options)
        => MessageDispatcher.BroadcastTyped(this, methodName, value, options);

    public void BroadcastMessage(Message message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Broadcast(this, message, options);

    public void BroadcastMessage<TArg>(Message<TArg> message, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.BroadcastTyped(this, message, value, options);

    /// <summary>
    /// Binds this object's receivers of <paramref name="message"/> without sending it: no
    /// receiver runs. The first send after it then allocates nothing (an object readied at load
    /// whose receivers must not run yet).
    /// </summary>
    public void PrepareMessage(Message message) => MessageDispatcher.Prepare<MessageIds.NoArg>(this, message.Id);

    /// <summary>Typed form of <see cref="PrepareMessage(Message)"/>.</summary>
    public void PrepareMessage<TArg>(Message<TArg> message) => MessageDispatcher.Prepare<TArg>(this, message.Id);

    /// <summary><see cref="PrepareMessage(Message)"/> for this object and all below it, inactive ones too, as a later <see cref="BroadcastMessage(Message, SendMessageOptions)"/> will want them.</summary>
    public void PrepareBroadcast(Message message) => MessageDispatcher.PrepareTree<MessageIds.NoArg>(this, message.Id);

    /// <summary>Typed form of <see cref="PrepareBroadcast(Message)"/>.</summary>
    public void PrepareBroadcast<TArg>(Message<TArg> message) => MessageDispatcher.PrepareTree<TArg>(this, message.Id);

    /// <summary>The first active object with this name (or path "a/b/c") in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneManager.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllByTag(tag);
}
