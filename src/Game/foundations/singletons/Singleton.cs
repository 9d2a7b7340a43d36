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

    // The scene whose unloading finished the type: a scene loaded after it starts a new life,
    // as when the racing scene is loaded again after the shot game.
    private static Scene? s_finishedIn;

    public static T? Instance
    {
        get
        {
            if (!ReferenceEquals(s_host, EngineHost.Current) || (applicationIsQuitting && s_finishedIn is not null && !ReferenceEquals(s_finishedIn, ActiveScene)))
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
            s_finishedIn = null;
        }
    }

    /// <summary>The loaded scene, or null between scenes.</summary>
    private static Scene? ActiveScene
    {
        get
        {
            if (EngineHost.Current is null)
                return null;
            try
            {
                return SceneManager.GetActiveScene();
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    public override void OnDestroy()
    {
        applicationIsQuitting = true;
        _instance = null;
        // Destroyed with its scene while another replaces it, rather than inside the running scene.
        var scene = gameObject.scene;
        s_finishedIn = scene is not null && !ReferenceEquals(scene, ActiveScene) ? scene : null;
    }
}
