/*
 * Drives an Animator through a small controller and checks which state it is in, how far the clip
 * has run and which clip events fired. The constructor, which xUnit runs anew for each test, links
 * Idle to NewScore by a trigger and back by exit time. A test then changes the animator, moves the
 * clock with Step, and reads the result through In, the object's scale or the calls noted by
 * EventSink.
 */
namespace Overtake.Engine.Tests.Animation;

public sealed class AnimatorFollowsItsTransitions : EngineFixture
{
    private sealed class EventSink : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Clip events find this method by the string given to AddEvent, so the two names must
        /// change together.
        /// </summary>
        public void AnimEndCoin() => calls.Add("end");
        public void Tick(int n) => calls.Add("tick " + n);
    }

    private readonly GameObject _go;
    private readonly Animator _animator;
    private readonly AnimatorController _controller = new("Score");
    private readonly AnimatorState _idle;
    private readonly AnimatorState _pop;
    private readonly EventSink _sink;

    public AnimatorFollowsItsTransitions()
    {
        _go = new GameObject("Score");
        // The empty path aims the curve at the animator's own object. The event sits on the clip's
        // last instant, 0.5 s, so the step that ends the clip must still fire it.
        var popClip = new AnimationClip("pop").AddScale("", AnimationCurve.Linear(0f, 1f, 0.5f, 2f)).AddEvent(0.5f, "AnimEndCoin");
        _idle = _controller.AddState("Idle", new AnimationClip("idle").AddScale("", AnimationCurve.Constant(0f, 1f, 1f)));
        _pop = _controller.AddState("NewScore", popClip);
        _controller.AddParameter("Reward", AnimatorControllerParameterType.Trigger);
        _controller.AddParameter("won", AnimatorControllerParameterType.Int);
        _idle.AddTransition(_pop).When("Reward");
        _pop.AddTransition(_idle).AfterExitTime(1f);
        _sink = _go.AddComponent<EventSink>();
        _animator = _go.AddComponent<Animator>();
        _animator.runtimeAnimatorController = _controller;
    }

    private bool In(string state) => _animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void ATriggerTakesItsTransitionOnceAndExitTimeBringsItBack()
    {
        Step(0.1);
        Assert.True(In("Idle"));
        _animator.SetTrigger("Reward");
        Step(0.1);
        Assert.True(In("NewScore"));
        Assert.True(In("Base Layer.NewScore"));
        // The step that takes the transition leaves the new clip at time 0, so the scale is still
        // 1; 0.25 s later it is 1 + 0.25 / 0.5 = 1.5.
        Assert.Equal(1f, _go.transform.localScale.X, 4);
        Step(0.25);
        Assert.Equal(1.5f, _go.transform.localScale.X, 3);
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Step(0.25);
        Assert.Equal(new[] { "end" }, _sink.calls);
        Assert.True(In("Idle"));
        // The first transition used the trigger up; were it still set, Idle would leave again
        // here.
        Step(0.25);
        Assert.True(In("Idle"));
        Assert.Equal(new[] { "end" }, _sink.calls);
    }

    [Fact]
    public void AnIntegerConditionPicksTheState()
    {
        var win = _controller.AddState("Win");
        var lose = _controller.AddState("Lose");
        // An integer keeps its value after a transition, unlike a trigger, so the condition goes
        // on holding; the flag stops the state from entering itself again.
        _controller.AddAnyStateTransition(win).WhenEquals("won", 1).canTransitionToSelf = false;
        _controller.AddAnyStateTransition(lose).WhenEquals("won", -1).canTransitionToSelf = false;
        _animator.SetInteger("won", -1);
        Step();
        Assert.True(In("Lose"));
        _animator.SetInteger("won", 1);
        Step();
        Assert.True(In("Win"));
        Step();
        Assert.True(In("Win"));
        Assert.Equal(1, _animator.GetInteger("won"));
    }

    [Fact]
    public void PlayingTheStateAlreadyPlayingDoesNotRestartIt()
    {
        _animator.Play("NewScore");
        Step(0.1);
        Step(0.1);
        _animator.Play("NewScore");
        Step(0.1);
        // Of the three 0.1 s steps one shows the clip at its start, which leaves 0.2 / 0.5 = 0.4.
        // A restart by the second Play would give 0.2 at most.
        Assert.Equal(0.2f / 0.5f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        _animator.Play("NewScore", 0, 0f);
        Assert.Equal(0f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void UnscaledAnimatorsRunWhileTheGameIsPaused()
    {
        Time.timeScale = 0f;
        _animator.Play("NewScore");
        Step(0.1);
        Step(0.2);
        Assert.Equal(0f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        _animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        Step(0.2);
        // Just the 0.2 s after the switch counts; the paused steps are not caught up.
        Assert.Equal(0.4f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void UnknownNamesAreReportedNotThrown()
    {
        _animator.SetTrigger("Nope");
        _animator.Play("Nowhere");
        Assert.Equal(2, new List<string>(Log.Warnings).Count);
        Step();
        Assert.True(In("Idle"));
    }

    [Fact]
    public void ReenablingStartsOverFromTheDefaultState()
    {
        _animator.Play("NewScore");
        _animator.SetTrigger("Reward");
        _go.SetActive(false);
        _go.SetActive(true);
        Assert.True(In("Idle"));
        // A trigger that outlived the deactivation would move Idle to NewScore in this step.
        Step();
        Assert.True(In("Idle"));
    }

    [Fact]
    public void LoopingClipsFireTheirEventsEveryLoop()
    {
        var clip = new AnimationClip("blink") { wrapMode = WrapMode.Loop, length = 1f }.AddEvent(0.5f, "Tick", 7);
        var blink = _controller.AddState("Blink", clip);
        _animator.Play("Blink");
        // The first step shows the clip at 0, so 25 steps reach 2.4 s: past the events at 0.5 and
        // 1.5, short of the one at 2.5.
        for (int i = 0; i < 25; i++)
            Step(0.1);
        Assert.Equal(new[] { "tick 7", "tick 7" }, _sink.calls);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).loop);
        _ = blink;
    }
}
