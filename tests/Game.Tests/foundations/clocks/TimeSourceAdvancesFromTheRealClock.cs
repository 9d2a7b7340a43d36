/*
 * Drives a TimeSource from a real clock moved by hand and checks its steps, pause count,
 * multiplier and hooks. Clock.Advance moves the real time, Host.Frame begins a frame that samples
 * it, and Update takes its step from that sample, so the calls must come in this order for a step
 * to be seen.
 */
namespace Overtake.Game.Tests.Foundations.Clocks;

/// <summary>The clock samples the real time a frame began at: each advance below is the real clock's and the frame it starts.</summary>
public sealed class TimeSourceAdvancesFromTheRealClock : GameFixture
{
    /// <summary>
    /// The longest real step one update takes, about 0.083 s, before the multiplier is applied.
    /// </summary>
    private const float MaxStep = 1f / 12f;

    /// <summary>
    /// The cap comes before the scaling: 3 s at multiplier 2 is cut to 1/12 and then doubled to
    /// 2/12. The scaled step itself is not capped, so 0.05 s at 2 gives 0.1, which is above 1/12.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 0.05f)]
    [InlineData(0.05, 2f, 0.1f)]
    [InlineData(3.0, 2f, 2f / 12f)]
    [InlineData(3.0, 1f, MaxStep)]
    [InlineData(0.5, 0f, 0f)]
    public void OneAdvanceIsTheRealStepCappedThenScaled(double realSeconds, float multiplier, float expected)
    {
        var clock = new TimeSource();
        clock.Reset();
        clock.TimeMultiplier = multiplier;

        Clock.Advance(realSeconds);

        Host.Frame();
        clock.Update();

        Assert.Equal(expected, clock.TotalTime, 5);
        Assert.Equal(expected, clock.DeltaTime, 5);
    }

    [Fact]
    public void ClockNeverResetStepsAtMostTheCapOnItsFirstAdvance()
    {
        Clock.Advance(10);
        Host.Frame();
        var clock = new TimeSource();

        clock.Update();

        Assert.Equal(MaxStep, clock.TotalTime, 6);
    }

    /// <summary>
    /// An update during the pause leaves the real-time sample where it was. No time is advanced
    /// after Resume, so the next step spans the 5 paused seconds and is cut to 1/12, for a total of
    /// 0.05 + 0.083.
    /// </summary>
    [Fact]
    public void PausedClockKeepsItsRealTimeSampleSoTheFirstStepAfterIsCapped()
    {
        var clock = new TimeSource();
        clock.Reset();
        Clock.Advance(0.05);
        Host.Frame();
        clock.Update();

        clock.Pause();
        Clock.Advance(5);
        Host.Frame();
        clock.Update();
        Assert.Equal(0.05f, clock.TotalTime, 5);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0f, clock.TimeMultiplier);

        clock.Resume();
        Assert.Equal(1f, clock.TimeMultiplier);
        clock.Update();
        Assert.Equal(0.05f + MaxStep, clock.TotalTime, 5);
    }

    [Fact]
    public void ResetRestartsTheTimesButKeepsThePause()
    {
        var clock = new TimeSource();
        clock.Reset();
        clock.TimeMultiplier = 3f;
        Clock.Advance(0.02);
        Host.Frame();
        clock.Update();
        clock.Pause();

        clock.Reset();

        Assert.Equal(0f, clock.TotalTime);
        Assert.True(clock.IsPaused);
        clock.Resume();
        // The 3 set before the pause does not come back: after Reset, Resume returns the
        // multiplier to 1.
        Assert.Equal(1f, clock.TimeMultiplier);
        Assert.Equal(0f, clock.DeltaTime);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 2, false)]
    public void PausesAreCounted(int pauses, int resumes, bool paused)
    {
        var clock = new TimeSource();
        for (int i = 0; i < pauses; i++)
            clock.Pause();
        for (int i = 0; i < resumes; i++)
            clock.Resume();

        Assert.Equal(paused, clock.IsPaused);
    }

    /// <summary>
    /// The count can go below zero: Resume takes it to -1, the first Pause to 0, which is not
    /// paused, and the second to 1, which is.
    /// </summary>
    [Fact]
    public void AnUnansweredResumeSwallowsTheNextPause()
    {
        var clock = new TimeSource();
        clock.Resume();

        clock.Pause();
        Assert.False(clock.IsPaused);
        clock.Pause();
        Assert.True(clock.IsPaused);
    }

    /// <summary>
    /// A multiplier of zero stops the time without counting as a pause, so IsPaused stays false.
    /// </summary>
    [Fact]
    public void NegativeMultiplierIsStoredAsZero()
    {
        var clock = new TimeSource();
        clock.TimeMultiplier = -0.5f;

        Assert.Equal(0f, clock.TimeMultiplier);
        Assert.False(clock.IsPaused);
    }

    [Fact]
    public void ClockThatIsNotTheMasterLeavesTheTimeScaleAlone()
    {
        var clock = new TimeSource();
        clock.TimeMultiplier = 0.25f;
        clock.Pause();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(clock.IsMaster);
    }

    private sealed class HookedSource : TimeSource
    {
        public int pauses, resumes;
        public override void OnPause() => pauses++;
        public override void OnResume() => resumes++;
    }

    /// <summary>
    /// OnPause runs as the count goes from 0 to 1 and OnResume as it returns to 0; the inner pair
    /// is silent.
    /// </summary>
    [Fact]
    public void HooksRunOnlyOnTheOuterTransitions()
    {
        var clock = new HookedSource();
        clock.Pause();
        clock.Pause();
        clock.Resume();
        Assert.Equal((1, 0), (clock.pauses, clock.resumes));
        clock.Resume();
        Assert.Equal((1, 1), (clock.pauses, clock.resumes));
    }

    /// <summary>
    /// The nested Pause takes the count from 1 to 2, which is no outer transition, so the hook is
    /// not called again and the recursion ends. This needs the count raised before the hook runs.
    /// </summary>
    private sealed class ReentrantSource : TimeSource
    {
        public override void OnPause() => Pause();
    }

    [Fact]
    public void PauseRequestedFromInsideThePauseNotificationIsCounted()
    {
        var clock = new ReentrantSource();
        clock.Pause();

        // One outside Pause counted twice, so it takes two resumes to undo.
        clock.Resume();
        Assert.True(clock.IsPaused);
        clock.Resume();
        Assert.False(clock.IsPaused);
    }
}
