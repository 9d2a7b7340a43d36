/*
 * Keeps a host's build list and scenes, swaps the active scene and searches the loaded ones. The
 * public load calls only queue a SceneLoad; ProcessLoads later runs Step, which advances the
 * builder with the new scene on top of the creation stack, and then Activate, which unloads the
 * old scene and starts the new one. New root objects find their scene through CreationScene, so
 * that stack must be pushed and popped in strict nesting. The searches walk the active scene, then
 * the persistent one, depth first. The state belongs to the current host, not to this static
 * class.
 */
namespace Overtake.Engine;

/// <summary>
/// The build list and the loaded scene. Loads take effect at the end of the frame; a load
/// over frames builds the new scene step by step while the old one keeps running.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>
    /// Held per host, so handlers added under one host are not called for a scene activated under
    /// another.
    /// </summary>
    private static readonly HostLocal<Action<Scene>?> s_sceneLoaded = new();

    /// <summary>Raised after a scene of the running host has been activated.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => s_sceneLoaded.Value += value;
        remove => s_sceneLoaded.Value -= value;
    }

    internal sealed class State
    {
        public readonly List<SceneDefinition> BuildList = new();
        public readonly Scene Persistent = new(PersistentSceneName, -1) { isLoaded = true };
        /// <summary>
        /// A null entry is meaningful: it makes new roots belong to no scene, even while a scene is
        /// active.
        /// </summary>
        public readonly Stack<Scene?> CreationStack = new();
        /// <summary>
        /// Null before the first load and from Unload until Activate sets the new scene.
        /// </summary>
        public Scene? Active;
        /// <summary>
        /// A single slot: a second LoadScene before the loads are processed replaces the first.
        /// </summary>
        public SceneLoad? PendingLoad;
        public readonly List<SceneLoad> AsyncLoads = new();
    }

    /// <summary>
    /// Null without a current host; members that read it fall back to zero, null or nothing instead
    /// of failing.
    /// </summary>
    private static State? S => EngineHost.Current?.Scenes;

    private static State RequireState() => EngineHost.RequireCurrent().Scenes;

    public static int sceneCountInBuildSettings => S?.BuildList.Count ?? 0;

    /// <summary>
    /// Loads already queued keep the definition they looked up when requested, so replacing the
    /// list does not redirect them.
    /// </summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        var s = RequireState();
        s.BuildList.Clear();
        s.BuildList.AddRange(scenes);
    }

    /// <summary>
    /// Also throws inside a builder run by LoadScene, because the old scene is unloaded before the
    /// new one is built.
    /// </summary>
    public static Scene GetActiveScene() => S?.Active ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>
    /// Matches the exact, case-sensitive name; with duplicate names the lowest index wins. Gives −1
    /// when none matches.
    /// </summary>
    public static int GetBuildIndexByName(string name)
    {
        var list = RequireState().BuildList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name)
                return i;
        return -1;
    }

    public static void LoadScene(string name) => LoadScene(IndexOrThrow(name));

    /// <summary>Replaces the loaded scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        var s = RequireState();
        // The index is checked here, so a bad one throws at the caller and not at the end of the
        // frame. The null operation marks a load that reports no progress.
        s.PendingLoad = new SceneLoad(buildIndex, DefinitionOrThrow(s, buildIndex), null);
    }

    public static AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOrThrow(name));

    /// <summary>Builds the scene one step per frame, then activates it at the end of a frame.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var s = RequireState();
        var op = new AsyncOperation();
        s.AsyncLoads.Add(new SceneLoad(buildIndex, DefinitionOrThrow(s, buildIndex), op));
        return op;
    }

    private static int IndexOrThrow(string name)
    {
        int i = GetBuildIndexByName(name);
        if (i < 0)
            throw new ArgumentException($"Scene '{name}' is not in the build list", nameof(name));
        return i;
    }

    private static SceneDefinition DefinitionOrThrow(State s, int index)
    {
        if (index < 0 || index >= s.BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene index {index} is not in the build list ({s.BuildList.Count} scenes)");
        return s.BuildList[index];
    }

    /// <summary>Where a new root object goes: the scene being built, else the active scene (null in template space).</summary>
    internal static Scene? CreationScene
    {
        get
        {
            var s = S;
            if (s is null)
                return null;
            // Peek may return null, and that null is kept: falling back to the active scene would
            // put template objects into it.
            return s.CreationStack.Count > 0 ? s.CreationStack.Peek() : s.Active;
        }
    }

    /// <summary>
    /// Dispose the result before any outer scope's: it pops whatever is on top, not the particular
    /// scene pushed here.
    /// </summary>
    internal static IDisposable PushCreationScene(Scene? scene)
    {
        var s = S;
        if (s is null)
            return NoScope.Instance;
        s.CreationStack.Push(scene);
        return new PopScope(s);
    }

    /// <summary>
    /// Holds on to the state it pushed to, so the pop reaches the same stack even if the current
    /// host has changed.
    /// </summary>
    private sealed class PopScope(State s) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must do nothing, or it would pop an enclosing scope's entry.
            if (_done)
                return;
            _done = true;
            s.CreationStack.Pop();
        }
    }

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();
        public void Dispose() { }
    }

    /// <summary>
    /// Spares the object from scene changes, since Unload destroys only the active scene's roots.
    /// Child objects are left where they are: only a root can change scene by itself.
    /// </summary>
    internal static void MoveToPersistentScene(GameObject root)
    {
        var s = S;
        if (s is null || root.transform.parent is not null)
            return;
        root.OwnScene?.RemoveRoot(root);
        root.OwnScene = s.Persistent;
        s.Persistent.AddRoot(root);
        // The object may come from a scene still being built; its new scene counts as loaded, so
        // its state is worked out again.
        Lifecycle.Refresh(root);
    }

    /// <summary>End of frame: a requested load replaces the scene; loads over frames take one step.</summary>
    internal static void ProcessLoads(State s)
    {
        // Building and activating fall in different passes. A one-step scene runs its builder in
        // pass 1 (progress 0.9), is found finished in pass 2 and is activated in pass 3 at the
        // earliest.
        for (int i = 0; i < s.AsyncLoads.Count; i++)
        {
            var load = s.AsyncLoads[i];
            if (!load.Built)
            {
                Step(s, load);
                continue;
            }
            if (load.Operation!.allowSceneActivation)
            {
                // Removed before activation, as handlers run by Activate and Complete may queue
                // further loads. Those are appended, and the loop, which reads Count anew, reaches
                // them in this same pass.
                s.AsyncLoads.RemoveAt(i);
                Activate(s, load);
                load.Operation.Complete();
                i--;
            }
        }

        // Comes after the loads over frames, so if both finish in one frame the scene from
        // LoadScene is the one left active.
        if (s.PendingLoad is { } pending)
        {
            // Cleared first, so a LoadScene called by the builder or a sceneLoaded handler stays
            // queued for the next pass instead of being wiped.
            s.PendingLoad = null;
            // Here the old objects go before the new ones are built; a load over frames keeps them
            // until Activate.
            Unload(s);
            while (!pending.Built)
                Step(s, pending);
            Activate(s, pending);
        }
    }

    private static void Step(State s, SceneLoad load)
    {
        load.Scene ??= new Scene(load.Definition.Name, load.Index);
        // Build is called once, on the first step, and before the scene is pushed: objects must be
        // created while the sequence is being enumerated to land in the new scene.
        load.Steps ??= load.Definition.Build().GetEnumerator();
        s.CreationStack.Push(load.Scene);
        try
        {
            if (load.Steps.MoveNext())
            {
                // Scaled to leave the last tenth for activation: a yielded 0.5 shows as 0.45, and
                // anything above 1 as 0.9.
                if (load.Operation is not null)
                    load.Operation.progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                load.Built = true;
                if (load.Operation is not null)
                    load.Operation.progress = 0.9f;
            }
        }
        finally
        {
            // Popped even when the builder throws; otherwise later root objects would go on
            // joining the unfinished scene.
            s.CreationStack.Pop();
        }
    }

    private static void Unload(State s)
    {
        var old = s.Active;
        if (old is null)
            return;
        // Cleared before the destruction, so a root created meanwhile does not join the scene
        // being torn down. The loop below walks a copy because destroying roots changes the list.
        s.Active = null;
        foreach (var root in old.Roots.ToArray())
            Object.DestroyImmediate(root);
        old.isLoaded = false;
    }

    private static void Activate(State s, SceneLoad load)
    {
        // Does nothing after LoadScene, whose old scene is already gone; for a load over frames
        // this is where the old scene ends.
        Unload(s);
        var scene = load.Scene!;
        scene.isLoaded = true;
        // Set, like isLoaded, before the objects are refreshed, so code that runs then sees this
        // scene as active and creates its roots in it.
        s.Active = scene;
        foreach (var root in scene.Roots.ToArray())
            Lifecycle.Refresh(root);
        Debug.Log($"scene loaded: {scene.name}");
        s_sceneLoaded.Value?.Invoke(scene);
    }

    // Searches over the loaded scenes, in hierarchy order.

    internal static LoadedSceneList LoadedScenes()
    {
        var s = S;
        // Without a host the default list holds two nulls, and a walk over it yields nothing.
        return s is null ? default : new LoadedSceneList(s.Active, s.Persistent);
    }

    /// <summary>The active scene (when there is one), then the persistent one: walked by foreach without allocating, as lookups run in frames.</summary>
    internal readonly struct LoadedSceneList(Scene? active, Scene? persistent)
    {
        public Enumerator GetEnumerator() => new(active, persistent);

        public struct Enumerator(Scene? active, Scene? persistent)
        {
            /// <summary>
            /// Steps to 0 for the active scene and 1 for the persistent one; a null at either place
            /// is skipped.
            /// </summary>
            private int _at = -1;

            public Scene Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++_at < 2)
                {
                    var next = _at == 0 ? active : persistent;
                    if (next is not null)
                    {
                        Current = next;
                        return true;
                    }
                }
                return false;
            }
        }
    }

    /// <summary>
    /// Returning from inside the loops still disposes the root enumerator, which RootList needs
    /// before it can close its holes.
    /// </summary>
    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = includeInactive || root.activeSelf ? FindIn<T>(root, includeInactive) : null;
                if (found is not null)
                    return found;
            }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        // An object's own components come before its children's. Only destroyed ones are passed
        // over, so a disabled component is still found, and T may be an interface.
        foreach (var c in go.Components)
            if (c is T t && !c.IsDestroyed)
                return t;
        // An inactive child ends the descent there, so testing activeSelf at each level amounts to
        // active in the hierarchy.
        foreach (var child in go.transform.Children)
            if (includeInactive || child.gameObject.activeSelf)
            {
                var found = FindIn<T>(child.gameObject, includeInactive);
                if (found is not null)
                    return found;
            }
        return null;
    }

    internal static List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        FindAll(includeInactive, result);
        return result;
    }

    /// <summary>Fills <paramref name="result"/> (emptied first) with every component of type T in the loaded scenes.</summary>
    internal static void FindAll<T>(bool includeInactive, List<T> result) where T : class
    {
        result.Clear();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (includeInactive || root.activeSelf)
                    Collect(root, includeInactive, result);
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        foreach (var c in go.Components)
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        foreach (var child in go.transform.Children)
            if (includeInactive || child.gameObject.activeSelf)
                Collect(child.gameObject, includeInactive, result);
    }

    internal static GameObject? FindByName(string path)
    {
        // Empty parts are dropped: "/Car" searches like "Car", and "" or "/" finds nothing.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                if (!root.activeSelf)
                    continue;
                if (parts.Length > 1)
                {
                    // With several parts the first must name a root: "Car/Wheel" looks for Wheel
                    // under a root Car, not under a Car deeper down. An inactive match is passed
                    // over and the next root tried.
                    if (root.name == parts[0] && root.transform.Find(string.Join('/', parts, 1, parts.Length - 1)) is { } t && t.gameObject.activeInHierarchy)
                        return t.gameObject;
                    continue;
                }
                // A single name may match at any depth, the root itself included.
                var found = FindNamed(root, parts[0]);
                if (found is not null)
                    return found;
            }
        return null;
    }

    /// <summary>
    /// Tests the object itself without checking that it is active; callers do that before calling.
    /// </summary>
    private static GameObject? FindNamed(GameObject go, string name)
    {
        if (go.name == name)
            return go;
        foreach (var child in go.transform.Children)
            if (child.gameObject.activeSelf && FindNamed(child.gameObject, name) is { } found)
                return found;
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.activeSelf && FindTagged(root, tag) is { } found)
                    return found;
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (go.tag == tag)
            return go;
        foreach (var child in go.transform.Children)
            if (child.gameObject.activeSelf && FindTagged(child.gameObject, tag) is { } found)
                return found;
        return null;
    }

    internal static GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.activeSelf)
                    CollectTagged(root, tag, result);
        return result.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> result)
    {
        // Goes on below a match, so tagged objects nested in one another are all listed, parents
        // first.
        if (go.tag == tag)
            result.Add(go);
        foreach (var child in go.transform.Children)
            if (child.gameObject.activeSelf)
                CollectTagged(child.gameObject, tag, result);
    }
}
