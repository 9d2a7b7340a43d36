/*
 * Drives a FiniteStateMachine frame by frame and records the messages it sends to its own object.
 * Follow sits beside the machine on the camera and stores each enter, exec and exit with the time
 * passed along, so order and time can be compared together. The constructor puts a TimeManager in
 * the scene, whose master source supplies those times. A test then adds the machine with its start
 * state, which is entered during the first Step.
 */
namespace Overtake.Game.Tests.Foundations.StateMachine;

public sealed class FiniteStateMachineSendsFollowMessages : GameFixture
{
    /// <summary>
    /// The methods are reached by name through SendMessage, so renaming one would turn its message
    /// into a "has no receiver" error.
    /// </summary>
    private sealed class Follow : Behaviour
    {
        public readonly List<(string message, float time)> received = new();
        public void OnFollowCharaEnter(float time) => received.Add(("enter", time));
        public void OnFollowCharaExec(float time) => received.Add(("exec", time));
        public void OnFollowCharaExit(float time) => received.Add(("exit", time));
    }

    private readonly TimeManager _time;
    private readonly GameObject _camera;
    private readonly Follow _follow;

    public FiniteStateMachineSendsFollowMessages()
    {
        _time = new GameObject("time").AddComponent<TimeManager>();
        _camera = new GameObject("camera");
        _follow = _camera.AddComponent<Follow>();
    }

    private FiniteStateMachine AddMachine(int startState)
    {
        var fsm = _camera.AddComponent<FiniteStateMachine>();
        fsm.startState = startState;
        return fsm;
    }

    private TimeSource Master => _time.MasterSource;

    [Fact]
    public void StartEntersOnceThenEveryFrameExecutesWithTheGameTime()
    {
        AddMachine(0);
        var expected = new List<(string, float)>();
        for (int i = 0; i < 4; i++)
        {
            // Enter carries the time from before the clock moves and exec the time after it: with
            // steps of 0.05 the first frame gives enter at 0 and exec at about 0.05.
            float before = Master.TotalTime;
            Step(0.05);
            if (i == 0)
                expected.Add(("enter", before));
            expected.Add(("exec", Master.TotalTime));
        }

        Assert.Equal(expected, _follow.received);
        Assert.Equal(0.2f, _follow.received[^1].time, 5);
    }

    [Fact]
    public void AStartStateThatIsNotBuiltSendsNothing()
    {
        var fsm = AddMachine(5);
        for (int i = 0; i < 3; i++)
            Step();

        Assert.Empty(_follow.received);
        Assert.Empty(Log.Errors);
        // With an unknown start state the machine has no current state, so reading State throws
        // although nothing was logged.
        Assert.Throws<InvalidOperationException>(() => fsm.State);
    }

    [Fact]
    public void WritingStateZeroAgainExitsThenEnters()
    {
        var fsm = AddMachine(0);
        Step();
        // Drops the enter and exec of the first frame, leaving only what the write below causes.
        _follow.received.Clear();

        fsm.State = 0;

        Assert.Equal(new[] { "exit", "enter" }, _follow.received.ConvertAll(r => r.message));
        Assert.Equal(0, fsm.PrevState);
        Assert.Equal(0, fsm.State);
    }

    [Fact]
    public void WhilePausedTheExecMessageKeepsComingWithAFrozenTime()
    {
        AddMachine(0);
        Step();
        Master.Pause();
        _follow.received.Clear();

        for (int i = 0; i < 5; i++)
            Step();

        Assert.Equal(5, _follow.received.Count);
        // TotalTime is read after the loop, so a clock that had moved in one of the five frames
        // would break the match.
        Assert.All(_follow.received, r => Assert.Equal(("exec", Master.TotalTime), r));
    }

    [Fact]
    public void AMessageNobodyAnswersIsLoggedAndTheMachineGoesOn()
    {
        // Leaves the camera without a receiver. The first frame then logs enter and exec and the
        // second only exec, which makes the three errors expected below.
        Object.DestroyImmediate(_follow);
        AddMachine(0);

        Step();
        Step();

        Assert.Equal(new[]
        {
            "SendMessage OnFollowCharaEnter has no receiver! (object: camera)",
            "SendMessage OnFollowCharaExec has no receiver! (object: camera)",
            "SendMessage OnFollowCharaExec has no receiver! (object: camera)",
        }, Log.Errors);
    }
}
