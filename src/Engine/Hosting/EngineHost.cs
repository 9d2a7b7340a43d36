namespace Overtake.Engine;

/// <summary>
/// Runs the engine: owns the scene state, the clock, the step lists and the subsystems, and
/// runs frames in one fixed order (<see cref="Frame"/>). One host is current at a time: in the
/// whole process (the app), or on each thread when <see cref="CurrentPerThread"/> is set (test
/// runners that run many hosts side by side).
/// </summary>
/// <remarks>
/// Engine code reaches a subsystem through the current host's field for it
/// (<c>EngineHost.Current?.AudioSystem</c>), which the static <c>Current</c> of each subsystem
/// wraps; other subsystems are found with <see cref="GetSubsystem{T}"/>. State that must be one
/// per host but lives in a static API goes in a <see cref="HostLocal{T}"/>; the platform's
/// services come in through <see cref="EngineHostOptions"/> and stay the host's.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? t_current;
    private static EngineHost? s_shared;
    private static int s_perThreadLive;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, EngineHost> s_threadHosts = new();
    private static int s_localSlots;

    private readonly List<EngineSubsystem> _subsystems = new();
    private readonly bool _perThread;
    private int _thread;
    private object?[] _locals = [];
    private AsyncOperation? _assetRelease;
    private bool _quitRequested;
    private bool _quitDone;

    internal readonly TimeState TimeState = new();
    internal readonly Lifecycle Lifecycle = new();
    internal readonly CoroutineScheduler Routines = new();
    internal readonly Invoker Invokes = new();
    internal readonly SceneManager.State Scenes = new();
    internal readonly PrefsStore Prefs;

    /// <summary>
    /// Whether hosts made from now on are current only on the thread that made them instead
    /// of in the whole process. Test assemblies set it once, before any host, so their classes
    /// can run in parallel, each with a host of its own.
    /// </summary>
    public static bool CurrentPerThread { get; set; }

    /// <summary>The running host: the process-wide one, else this thread's; null when none runs.</summary>
    /// <remarks>The process-wide host is read first: in the app that is one static read, as cheap as a field.</remarks>
    public static EngineHost? Current => s_shared ?? t_current;

    /// <summary>Whether a host of its own runs on thread <paramref name="threadId"/> (hosts per thread only).</summary>
    internal static bool RunsOnThread(int threadId) => s_threadHosts.ContainsKey(threadId);

    public static EngineHost RequireCurrent() =>
        Current ?? throw new InvalidOperationException("no engine host is running");

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        _perThread = CurrentPerThread;
        // The two kinds never run together: a process-wide host would hide every thread's own.
        if (s_shared is not null || (_perThread ? t_current is not null : Volatile.Read(ref s_perThreadLive) > 0))
            throw new InvalidOperationException("another engine host is running; dispose it first");
        if (_perThread)
        {
            t_current = this;
            _thread = Environment.CurrentManagedThreadId;
            s_threadHosts[_thread] = this;
            Interlocked.Increment(ref s_perThreadLive);
        }
        else
        {
            s_shared = this;
        }

        try
        {
            Clock = options.Clock ?? new ManualClock();
            TimeState.StartSeconds = Clock.Seconds;
            TimeState.LastFrameSeconds = TimeState.StartSeconds;
            DataDirectory = options.DataDirectory;
            Links = options.Links ?? LinkOpener.Default;
            RewardedAds = options.RewardedAds ?? NoRewardedAds.Instance;
            ImageFiles = options.ImageFiles;
            RandomNumbers = new RepeatableRandom(options.Seed ?? Environment.TickCount);
            Prefs = options.DataDirectory is null ? new PrefsStore() : new PrefsStore(options.DataDirectory);

            // Code that creates objects before any scene is loaded (tests, tools) gets a live scene.
            var untitled = new Scene("Untitled", -1) { isLoaded = true };
            Scenes.Active = untitled;

            if (options.QualityLevelKey is { } levelKey && Prefs.TryGet(levelKey, out var stored)
                && stored.Kind == PrefKind.Int && stored.Int >= 0 && stored.Int < QualitySettings.names.Length)
                QualitySettings.SetQualityLevel(stored.Int);

            Backend = options.Backend ?? new HeadlessBackend();
            // Input is sampled first so the UI routes this frame's pointer.
            InputSystem = new InputSystem();
            EventSystem = new EventSystem();
            PhysicsSubsystem = new PhysicsSubsystem();
            Physics2DSubsystem = new Physics2DSubsystem();
            AudioSystem = new AudioSystem();
            UISystem = new UISystem();
            RenderRegistry = new RenderRegistry();
            AddSubsystem(Backend);
            AddSubsystem(InputSystem);
            AddSubsystem(EventSystem);
            AddSubsystem(PhysicsSubsystem);
            AddSubsystem(Physics2DSubsystem);
            AddSubsystem(AudioSystem);
            AddSubsystem(UISystem);
            AddSubsystem(RenderRegistry);
            foreach (var s in options.Subsystems)
                AddSubsystem(s);
        }
        catch
        {
            // Whatever fails here (a backend that cannot start, a clock or store that throws) must not
            // leave a half-made host current, or every later host on this thread would be refused.
            Dispose();
            throw;
        }
    }

    public IClock Clock { get; }

    /// <summary>The clock when it is a manual one (tests advance it).</summary>
    public ManualClock? ManualClock => Clock as ManualClock;

    public PlatformBackend Backend { get; }

    // The engine's own subsystems, one field each so that reaching one costs a field read.

    public InputSystem InputSystem { get; }

    public EventSystem EventSystem { get; }

    internal PhysicsSubsystem PhysicsSubsystem { get; }

    internal Physics2DSubsystem Physics2DSubsystem { get; }

    public AudioSystem AudioSystem { get; }

    public UISystem UISystem { get; }

    internal RenderRegistry RenderRegistry { get; }

    public string? DataDirectory { get; }

    public ILinkOpener Links { get; }

    /// <summary>This host's rewarded ads: the platform's, or one a test put in for this host alone.</summary>
    public IRewardedAdClient RewardedAds { get; internal set; }

    /// <summary>This host's picture writer; null where pictures cannot be written.</summary>
    public IImageFiles? ImageFiles { get; internal set; }

    /// <summary>The generator behind <see cref="Random"/>: one per host, so a seed repeats a run and hosts side by side draw apart.</summary>
    internal RepeatableRandom RandomNumbers;

    public int ScreenWidth => Backend.ScreenWidth;

    public int ScreenHeight => Backend.ScreenHeight;

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once <see cref="Application.Quit"/> was called or the window was closed.</summary>
    public bool QuitRequested => _quitRequested || Backend.CloseRequested;

    public IReadOnlyList<EngineSubsystem> Subsystems => _subsystems;

    public void AddSubsystem(EngineSubsystem subsystem)
    {
        subsystem.Host = this;
        _subsystems.Add(subsystem);
        subsystem.Attached();
    }

    /// <summary>The first subsystem of type <typeparamref name="T"/>, or null; a search, so callers on a per-frame path keep what it returns.</summary>
    public T? GetSubsystem<T>() where T : EngineSubsystem
    {
        foreach (var s in _subsystems)
            if (s is T t)
                return t;
        return null;
    }

    internal static int NewLocalSlot() => Interlocked.Increment(ref s_localSlots) - 1;

    internal HostLocal<T>.Box? FindLocalBox<T>(int slot)
    {
        var locals = _locals;
        return slot < locals.Length ? locals[slot] as HostLocal<T>.Box : null;
    }

    internal HostLocal<T>.Box LocalBox<T>(int slot)
    {
        var locals = _locals;
        if (slot < locals.Length && locals[slot] is HostLocal<T>.Box box)
            return box;
        if (slot >= locals.Length)
            Array.Resize(ref _locals, Math.Max(slot + 1, locals.Length * 2));
        var made = new HostLocal<T>.Box();
        _locals[slot] = made;
        return made;
    }

    /// <summary>Loads a build-list scene at once, outside a frame (start-up and tests).</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        SceneManager.ProcessLoads(Scenes);
    }

    public void LoadScene(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        SceneManager.ProcessLoads(Scenes);
    }

    /// <summary>
    /// One frame: 1 input; 2 Start; 3 fixed steps (FixedUpdate, physics, callbacks, fixed
    /// routines) while the scaled accumulator holds a step; 4 Update, routines, invokes;
    /// 5 LateUpdate, then particles, trails, UI layout and voices; 6 sound playback; 7 drawing;
    /// 8 end-of-frame routines; 9 destroys and scene changes, then a requested release of
    /// unreferenced assets.
    /// </summary>
    public void Frame()
    {
        if (Current != this)
            throw new InvalidOperationException("this host is not the current one");
        AdvanceTime();

        foreach (var s in _subsystems)
            s.BeginFrame();

        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        Lifecycle.RunStep(Lifecycle.Updates, static b => b.Update());
        Routines.ResumeFrame();
        Invokes.Run();

        Lifecycle.RunStep(Lifecycle.LateUpdates, static b => b.LateUpdate());
        foreach (var s in _subsystems)
            s.AfterLateUpdate();

        foreach (var s in _subsystems)
            s.PlayAudio();

        foreach (var s in _subsystems)
            s.Render();

        Routines.ResumeEndOfFrame();

        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessLoads(Scenes);
        ReleaseUnusedAssets();
        foreach (var s in _subsystems)
            s.EndFrame();
    }

    /// <summary>
    /// A frame that reads the window and the keys and is drawn, and runs nothing of the game: the
    /// clock is not read, no time passes, and no behaviour, routine, invoke or physics step runs (a
    /// paused or slowed replay holds its race so). The UI is laid out again, so a text that code
    /// changed since shows; the pointer is not routed, so no button acts.
    /// </summary>
    public void HeldFrame()
    {
        if (Current != this)
            throw new InvalidOperationException("this host is not the current one");
        Backend.BeginFrame();
        InputSystem.BeginFrame();
        UISystem.AfterLateUpdate();
        foreach (var s in _subsystems)
            s.Render();
    }

    /// <summary>How far the origin has been moved in all (see <see cref="WorldOrigin"/>), summed in double.</summary>
    internal (double X, double Y, double Z) OriginMoved { get; private set; }

    // Reused by every shift: the listeners of one root at a time.
    private readonly List<IOriginShiftListener> _shiftListeners = new();

    /// <summary>
    /// Moves every root object of the loaded scenes (the one kept across loads too, active or
    /// not) by <paramref name="offset"/>, then lets each subsystem follow (the physics bodies
    /// are put at their transforms at once, so a query before the next step finds them), then
    /// tells every <see cref="IOriginShiftListener"/> under those roots.
    /// </summary>
    internal void ShiftOrigin(Vector3 offset)
    {
        if (offset == Vector3.Zero || !float.IsFinite(offset.X + offset.Y + offset.Z))
            return;
        var moved = OriginMoved;
        OriginMoved = (moved.X - offset.X, moved.Y - offset.Y, moved.Z - offset.Z);
        MoveRoots(Scenes.Persistent, offset);
        if (Scenes.Active is { } active && !ReferenceEquals(active, Scenes.Persistent))
            MoveRoots(active, offset);
        foreach (var s in _subsystems)
            s.ShiftOrigin(offset);
        Notify(Scenes.Persistent, offset);
        if (Scenes.Active is { } shown && !ReferenceEquals(shown, Scenes.Persistent))
            Notify(shown, offset);
    }

    private static void MoveRoots(Scene scene, Vector3 offset)
    {
        foreach (var root in scene.Roots)
            root.transform.localPosition += offset;
    }

    private void Notify(Scene scene, Vector3 offset)
    {
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(true, _shiftListeners);
            for (int i = 0; i < _shiftListeners.Count; i++)
                _shiftListeners[i].OnOriginShift(offset);
        }
        _shiftListeners.Clear();
    }

    /// <summary>The pending release of unreferenced assets, carried out at the end of this frame.</summary>
    internal AsyncOperation RequestAssetRelease() => _assetRelease ??= new AsyncOperation();

    private void ReleaseUnusedAssets()
    {
        if (_assetRelease is not { } release)
            return;
        _assetRelease = null;
        // Destroyed objects and the unloaded scene are gone by now: what they alone held is unreachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach (var s in _subsystems)
            s.ReleaseUnusedAssets();
        release.Complete();
    }

    private void AdvanceTime()
    {
        var ts = TimeState;
        double now = Clock.Seconds;
        double raw = Math.Max(0d, now - ts.LastFrameSeconds);
        ts.LastFrameSeconds = now;
        ts.RealtimeSinceStartup = now - ts.StartSeconds;
        ts.UnscaledDeltaTime = (float)raw;
        ts.UnscaledTime += raw;
        ts.DeltaTime = (float)Math.Min(raw, ts.MaximumDeltaTime) * ts.TimeScale;
        ts.Time += ts.DeltaTime;
        ts.Accumulator += ts.DeltaTime;
        ts.FrameCount++;
    }

    private void RunFixedSteps()
    {
        var ts = TimeState;
        // A time scale of 0 adds nothing to the accumulator, so no step runs.
        while (ts.Accumulator >= ts.FixedDeltaTime)
        {
            float dt = ts.FixedDeltaTime;
            ts.Accumulator -= dt;
            ts.FixedTime += dt;
            ts.InFixedStep = true;
            try
            {
                Lifecycle.RunStep(Lifecycle.FixedUpdates, static b => b.FixedUpdate());
                foreach (var s in _subsystems)
                    s.FixedStep(dt);
                foreach (var s in _subsystems)
                    s.AfterFixedStep();
                Routines.ResumeFixed();
            }
            finally
            {
                ts.InFixedStep = false;
            }
        }
    }

    /// <summary>Runs <paramref name="count"/> frames, advancing a manual clock by <paramref name="step"/> seconds before each.</summary>
    public void RunFrames(int count, double step = 1d / 60d)
    {
        for (int i = 0; i < count; i++)
        {
            ManualClock?.Advance(step);
            Frame();
        }
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunSeconds(double seconds, double step = 1d / 60d) =>
        RunFrames((int)Math.Round(seconds / step), step);

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        ForEachLive(BehaviourHooks.OnApplicationFocus, b => b.OnApplicationFocus(focused));
    }

    /// <summary>The application was sent to the background (minimised) or came back.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ForEachLive(BehaviourHooks.OnApplicationPause, b => b.OnApplicationPause(paused));
    }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Tells behaviours the application quits, then saves this host's settings, whatever a quit handler threw. Runs once.</summary>
    public void Quit()
    {
        if (_quitDone)
            return;
        _quitDone = true;
        _quitRequested = true;
        ForEachLive(BehaviourHooks.OnApplicationQuit, static b => b.OnApplicationQuit());
        Application.RaiseQuitting(this);
        Prefs.Save();
    }

    private void ForEachLive(BehaviourHooks hook, Action<Behaviour> call)
    {
        var targets = new List<Behaviour>();
        foreach (var scene in SceneManager.LoadedScenes())
            foreach (var root in scene.Roots.ToArray())
                CollectLive(root, hook, targets);
        targets.Sort(BehaviourList.Compare);
        foreach (var b in targets)
            if (!b.IsDestroyed && b.gameObject.IsLive)
                Lifecycle.Guard(b, call);
    }

    private static void CollectLive(GameObject go, BehaviourHooks hook, List<Behaviour> into)
    {
        if (!go.IsLive)
            return;
        foreach (var c in go.Components)
            if (c is Behaviour b && (b.Hooks & hook) != 0)
                into.Add(b);
        foreach (var child in go.transform.Children)
            CollectLive(child.gameObject, hook, into);
    }

    /// <summary>
    /// Closes every subsystem, then stops being current. A subsystem that throws while closing is
    /// logged and the rest still close: a host left current would refuse every later host.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _subsystems)
        {
            try
            {
                s.Dispose();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _subsystems.Clear();
        Routines.Clear();
        Invokes.Clear();
        _locals = [];
        if (_perThread)
        {
            if (t_current == this)
            {
                t_current = null;
                s_threadHosts.TryRemove(_thread, out _);
                Interlocked.Decrement(ref s_perThreadLive);
            }
        }
        else if (s_shared == this)
        {
            s_shared = null;
        }
    }
}
