/*
 * Checks when a state machine runs its enter, exec and exit callbacks, and what it reports as
 * current and previous state. The nested machine writes its callbacks, with key and time, to one
 * ordered log that the tests compare. Two states are registered on a private clock, which stays at
 * 0 until AdvanceClock moves it. Setting State causes the exits and enters, and Update causes the
 * execs.
 */
using static System.FormattableString;

namespace Overtake.Game.Tests.Foundations.StateMachine;

public sealed class FsmRunsEnterExecExit : GameFixture
{
    private sealed class Machine : FSM.Object<Machine, string>
    {
        public readonly List<string> calls = new();

        public Machine() { }

        public Machine(TimeSource clock) : base(clock) { }

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the culture, so the expected
        /// strings match on any machine.
        /// </summary>
        public void Add(string key) => AddState(key,
            (m, t) => m.calls.Add(Invariant($"enter {key} {t}")),
            (m, t) => m.calls.Add(Invariant($"exec {key} {t}")),
            (m, t) => m.calls.Add(Invariant($"exit {key} {t}")));
    }

    private readonly TimeSource _clock = new();
    private readonly Machine _machine;

    public FsmRunsEnterExecExit()
    {
        _machine = new Machine(_clock);
        _machine.Add("idle");
        _machine.Add("run");
    }

    /// <summary>
    /// The private clock is refreshed by hand once the frame has run; without that last call the
    /// machine would still read 0.
    /// </summary>
    private void AdvanceClock(double seconds)
    {
        Clock.Advance(seconds);
        Host.Frame();
        _clock.Update();
    }

    [Fact]
    public void AMachineStartsWithNoStateAndUpdateDoesNothing()
    {
        _machine.Update();

        Assert.Empty(_machine.calls);
        Assert.Throws<InvalidOperationException>(() => _machine.State);
    }

    [Fact]
    public void ChangingStateExitsTheOldThenEntersTheNewAtTheClocksTime()
    {
        _machine.State = "idle";
        // 0.0625 is 1/16, which a double holds exactly, so it prints without rounding digits.
        AdvanceClock(0.0625);
        _machine.Update();
        _machine.State = "run";

        Assert.Equal(new[] { "enter idle 0", "exec idle 0.0625", "exit idle 0.0625", "enter run 0.0625" }, _machine.calls);
        Assert.Equal("run", _machine.State);
        Assert.Equal("idle", _machine.PrevState);
    }

    [Fact]
    public void WritingTheCurrentKeyReentersIt()
    {
        _machine.State = "idle";
        _machine.calls.Clear();

        _machine.State = "idle";

        Assert.Equal(new[] { "exit idle 0", "enter idle 0" }, _machine.calls);
        Assert.Equal("idle", _machine.PrevState);
        Assert.Equal("idle", _machine.State);
    }

    [Fact]
    public void AnUnregisteredKeyLeavesNoCurrentState()
    {
        _machine.State = "idle";
        _machine.calls.Clear();

        // Idle is exited at once but nothing takes its place, so the Update that follows logs
        // nothing.
        _machine.State = "missing";
        _machine.Update();

        Assert.Equal(new[] { "exit idle 0" }, _machine.calls);
        Assert.Throws<InvalidOperationException>(() => _machine.State);
        Assert.Equal("idle", _machine.PrevState);

        // Entering from no state leaves nothing to remember, so PrevState no longer gives idle and
        // throws.
        _machine.State = "run";
        Assert.Equal("enter run 0", _machine.calls[^1]);
        Assert.Throws<InvalidOperationException>(() => _machine.PrevState);
    }

    [Fact]
    public void ADuplicateKeyFailsAndTheFirstRegistrationStays()
    {
        // Had the second registration won, entering idle below would log "other".
        Assert.Throws<ArgumentException>(() => _machine.AddState("idle", (m, t) => m.calls.Add("other"), (m, t) => { }, (m, t) => { }));

        _machine.State = "idle";
        Assert.Equal(new[] { "enter idle 0" }, _machine.calls);
    }

    [Fact]
    public void WithoutAClockTheMachineRunsOnTheMaster()
    {
        var machine = new Machine();

        Assert.NotNull(GameObject.Find("(singleton) TimeManager"));
        Assert.Same(TimeManager.Instance!.MasterSource, machine.TimeSource);
    }
}
