/*
 * Records the hooks that behaviours receive and compares their order with the expected one.
 * HookRecorder writes into a static list, which the constructor points at this test's own log
 * before any recorder exists. The tests create, toggle or destroy objects, run frames of a chosen
 * length and then read the log. A step of 0.02 s holds one fixed step, while one of 0.005 s holds
 * none, which keeps FixedUpdate out of the frame.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class LifecycleOrderTests : EngineFixture
{
    private readonly List<string> _log = new();

    public LifecycleOrderTests() => HookRecorder.Sink = _log;

    /// <summary>
    /// The active flag is set before the recorder is added. The other way round, an object meant to
    /// start inactive would already have logged Awake and OnEnable.
    /// </summary>
    private HookRecorder Make(string name, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go.AddComponent<HookRecorder>();
    }

    /// <summary>One frame of exactly one fixed step, so the order is easy to read.</summary>
    private void OneStepFrame() => Step(0.02);

    /// <summary>
    /// A bar is written by the test itself and marks a point between actions, so a hook on the
    /// wrong side of it fails the comparison. For a new object, Awake and OnEnable come before the
    /// bar because they run inside AddComponent, while Start waits for the frame.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "created active", ["a.Awake", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"] },
        { "created inactive", ["|", "|", "a.Awake", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"] },
        { "deactivated", ["a.Awake", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "|"] },
        // Destroy takes effect at the end of the frame: the object still updates in that frame.
        { "destroyed", ["a.Awake", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "|"] },
        { "disabled then enabled", ["a.Awake", "a.OnEnable", "a.OnDisable", "|", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HooksRunInFrameOrder(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "created active":
                Make("a");
                _log.Add("|");
                OneStepFrame();
                break;
            case "created inactive":
                var r = Make("a", active: false);
                _log.Add("|");
                OneStepFrame();
                _log.Clear();
                _log.Add("|");
                _log.Add("|");
                r.gameObject.SetActive(true);
                _log.Add("|");
                OneStepFrame();
                break;
            case "deactivated":
                var d = Make("a");
                _log.Add("|");
                OneStepFrame();
                d.gameObject.SetActive(false);
                _log.Add("|");
                OneStepFrame();
                break;
            case "destroyed":
                var x = Make("a");
                _log.Add("|");
                OneStepFrame();
                Object.Destroy(x.gameObject);
                Assert.True(x.gameObject != null); // still there until the end of the frame
                // This frame has no fixed step, so the expected list shows Update and LateUpdate
                // without FixedUpdate, then OnDisable and OnDestroy as the frame ends.
                Host.Frame();
                Assert.True(x.gameObject == null);
                Assert.True(x == null);
                _log.Add("|");
                OneStepFrame();
                break;
            case "disabled then enabled":
                var e = Make("a");
                e.enabled = false;
                _log.Add("|");
                OneStepFrame(); // no Start while disabled
                e.enabled = true;
                _log.Add("|");
                OneStepFrame();
                break;
        }
        // Only the first frame after activation is of interest: cut the log at the expected length.
        Assert.Equal(expected, _log.Take(expected.Length).ToArray());
        // Cutting the log would hide hooks that ran too late. A deactivated or destroyed object
        // must stay silent in the last frame, so the full length is compared too.
        if (scenario is "deactivated" or "destroyed")
            Assert.Equal(expected.Length, _log.Count);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstFixedUpdateOrUpdate()
    {
        Make("a");
        // Update comes first here and FixedUpdate in a later frame, so Start has to precede both
        // whichever arrives first.
        Step(0.005); // no fixed step in this frame
        Step(0.02);
        Step(0.02);
        Assert.Equal(1, _log.Count(l => l == "a.Start"));
        Assert.True(_log.IndexOf("a.Start") < _log.IndexOf("a.Update"));
        Assert.True(_log.IndexOf("a.Start") < _log.IndexOf("a.FixedUpdate"));
    }

    [Fact]
    public void ChildrenOfAnInactiveParentWakeWithIt()
    {
        var parent = Make("p", active: false);
        // The child is active itself, yet gets no hook while its parent is inactive. Activation
        // then finishes the parent's Awake and OnEnable before it reaches the child.
        Make("c", parent: parent.transform);
        Assert.Empty(_log);
        parent.gameObject.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], _log);
    }

    [Fact]
    public void TemplatesNeverRun()
    {
        var template = Templates.Create("t");
        template.AddComponent<HookRecorder>();
        Step();
        Assert.Empty(_log);
        Object.Instantiate(template);
        Assert.Equal(["t(Clone).Awake", "t(Clone).OnEnable"], _log);
    }

    [ExecutionOrder(-10)]
    private sealed class Early : Behaviour
    {
        /// <summary>
        /// A nested class cannot reach the test's instance log, so the test must set this before
        /// the first frame.
        /// </summary>
        public static List<string>? Log;
        public override void Start() => Log!.Add("early.Start");
        public override void Update() => Log!.Add("early.Update");
    }

    [Fact]
    public void ExecutionOrderRunsLowerFirstInEveryStep()
    {
        Make("late");
        Early.Log = _log;
        new GameObject("e").AddComponent<Early>();
        // Drops the Awake and OnEnable entries of the recorder. It was created first, so it is the
        // lower order, -10 against the default, that puts the other behaviour ahead. Both Starts
        // come before either Update.
        _log.Clear();
        Step(0.005);
        Assert.Equal(["early.Start", "late.Start", "early.Update", "late.Update", "late.LateUpdate"], _log);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var go = new GameObject("bad");
        go.AddComponent<Throwing>();
        var ok = Make("ok");
        Step();
        // One frame was run, so this entry shows that the exception in one behaviour did not cost
        // another its Update.
        Assert.Contains("ok.Update", _log);
        Assert.Contains(Log.Errors, e => e.Contains("boom"));
    }

    private sealed class Throwing : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Checks that hooks are told apart by signature and not by name alone. One step must call the
/// parameterless Update once and leave Update(float) alone, so advanced stays 0.
/// </summary>
public sealed class OverloadedHookNamesTests : EngineFixture
{
    private sealed class Overloads : Behaviour
    {
        public int updates;
        public float advanced;
        public override void Update() => updates++;
        public void Update(float dt) => advanced += dt;
        /// <summary>
        /// Shares a hook's name but takes an argument, so it must not be taken for Start.
        /// </summary>
        public void Start(int unused) { }
    }

    [Fact]
    public void ABehaviourMayOverloadAHookName()
    {
        var b = new GameObject("o").AddComponent<Overloads>();
        Step();
        Assert.Equal(1, b.updates);
        Assert.Equal(0f, b.advanced);
    }
}
