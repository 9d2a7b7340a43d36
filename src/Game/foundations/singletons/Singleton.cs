namespace Overtake.Game;

/// <summary>
/// Base of the racing components that exist once: <see cref="Instance"/> finds the one placed
/// in the loaded scene, or creates it, and remembers it. Once the registered instance has been
/// destroyed the type is finished and <see cref="Instance"/> answers null with a warning.
/// A derived type that overrides <see cref="OnDestroy"/> calls the base.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Component, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    // Static state belongs to one run of the application; a new host is a new run.
    private static EngineHost? s_host;

    public static T? Instance
    {
        get
        {
            if (!ReferenceEquals(s_host, EngineHost.Current))
                BeginRun();
            if (applicationIsQuitting)
            {
                Debug.LogWarning($"[Singleton] Instance '{TypeName}' already destroyed on application quit.Won't create again- returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = Object.FindObjectOfType<T>();
                    if (Object.FindObjectsOfType<T>().Length > 1)
                        return _instance;
                    if (_instance == null)
                    {
                        var go = new GameObject();
                        _instance = go.AddComponent<T>();
                        go.name = "(singleton) " + TypeName;
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>The type's name as the game knows it: its full name without our namespace.</summary>
    private static string TypeName
    {
        get
        {
            var t = typeof(T);
            var full = t.FullName ?? t.Name;
            return t.Namespace is { Length: > 0 } ns && full.StartsWith(ns + ".", StringComparison.Ordinal) ? full[(ns.Length + 1)..] : full;
        }
    }

    private static void BeginRun()
    {
        lock (_lock)
        {
            s_host = EngineHost.Current;
            _instance = null;
            applicationIsQuitting = false;
        }
    }

    public override void OnDestroy()
    {
        applicationIsQuitting = true;
        _instance = null;
    }
}
