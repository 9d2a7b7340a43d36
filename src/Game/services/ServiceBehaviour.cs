namespace Quarto;

/// <summary>
/// A scene-wide service: the first one created becomes the instance and outlives scene loads;
/// a later copy (the same scene loaded again) removes its own object at once, before its
/// neighbours on that object wake.
/// </summary>
public abstract class ServiceBehaviour<T> : Behaviour where T : ServiceBehaviour<T>
{
    // One service per running host: hosts side by side (tests) never see each other's.
    private static readonly HostLocal<T?> s_instance = new();

    public static T? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    public override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        Registered();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>Runs once, when this component became the instance.</summary>
    protected virtual void Registered() { }
}
