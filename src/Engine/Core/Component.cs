/*
 * Links a component to its object and forwards lookups, tag access and messages there, so a call
 * made here covers the object's whole component list, not just this component. GameObject calls
 * Attach before it adds the component to that list. Until then, members that go through gameObject
 * throw, while name copes with the missing link.
 */
namespace Overtake.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    /// <summary>
    /// Sets only this side of the link; GameObject adds the component to its list afterwards and
    /// only then makes a Behaviour live.
    /// </summary>
    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>
    /// A component's constructor runs before Attach, so reading this there throws.
    /// </summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        // Renames the object itself, so its other components report the new name too; with no
        // object the value is dropped.
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string other) => gameObject.tag == other;

    /// <summary>
    /// Searches in list order, so asking for this component's own type can return an earlier
    /// sibling or this very instance.
    /// </summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>
    /// Depth first, starting with this object; without includeInactive, an inactive object or
    /// ancestor gives null.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts at this object and climbs to the root, inactive ancestors included.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(methodName, value, options);

    public void SendMessage(Message message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(message, options);

    public void SendMessage<TArg>(Message<TArg> message, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(message, value, options);

    public void BroadcastMessage(Message message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(message, options);

    public void BroadcastMessage<TArg>(Message<TArg> message, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(message, value, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(methodName, options);

    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(methodName, value, options);
}
