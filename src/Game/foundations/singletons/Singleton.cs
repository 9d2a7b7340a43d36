namespace Overtake.Game;

/// <summary>
/// Base of the racing components that exist once: <see cref="Instance"/> finds the one placed
/// in the loaded scene, or creates it, and remembers it. Once the registered instance has been
/// destroyed the type is finished and <see cref="Instance"/> answers null with a warning.
/// A derived type that overrides <see cref="OnDestroy"/> calls the base.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Component, new()
{
    /// <summary>The type's state in one run of the application; a new host is a new run.</summary>
    private sealed class Run
    {
        public readonly object Lock = new();
        public T? Instance;
        public bool ApplicationIsQuitting;

        // The scene whose unloading finished the type: a scene loaded after it starts a new life,
        // as when the racing scene is loaded again after the shot game.
        public Scene? FinishedIn;
    }

    private static readonly HostLocal<Run?> s_run = new();

    /// <summary>The running host's state, made at its first use (a host never takes on one made with no host running).</summary>
    private static Run Current => s_run.GetOrCreate(static () => new Run())!;

    public static T? Instance
    {
        get
        {
            var run = Current;
            // The usual case, read on per-frame paths: a live instance, no lock.
            if (run.Instance is { } live && live)
                return live;
            if (run.ApplicationIsQuitting && run.FinishedIn is not null && !ReferenceEquals(run.FinishedIn, ActiveScene))
                s_run.Value = run = new Run();
            if (run.ApplicationIsQuitting)
            {
                Debug.LogWarning($"[Singleton] Instance '{TypeName}' already destroyed on application quit.Won't create again- returning null.");
                return null;
            }
            lock (run.Lock)
            {
                if (run.Instance == null)
                {
                    run.Instance = Object.FindObjectOfType<T>();
                    if (Object.FindObjectsOfType<T>().Length > 1)
                        return run.Instance;
                    if (run.Instance == null)
                    {
                        var go = new GameObject();
                        run.Instance = go.AddComponent<T>();
                        go.name = "(singleton) " + TypeName;
                    }
                }
                return run.Instance;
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
        var run = Current;
        run.ApplicationIsQuitting = true;
        run.Instance = null;
        // Destroyed with its scene while another replaces it, rather than inside the running scene.
        var scene = gameObject.scene;
        run.FinishedIn = scene is not null && !ReferenceEquals(scene, ActiveScene) ? scene : null;
    }
}
