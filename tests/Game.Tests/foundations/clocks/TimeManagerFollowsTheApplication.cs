/*
 * Checks how TimeManager turns application pause and focus changes into pauses of its master
 * clock. Some tests call the manager's handlers directly, others go through the host's
 * notifications to cover the delivery as well. Because the clock counts pauses, repeated
 * notifications must not pile up.
 */
namespace Overtake.Game.Tests.Foundations.Clocks;

public sealed class TimeManagerFollowsTheApplication : GameFixture
{
    private readonly TimeManager _manager;

    public TimeManagerFollowsTheApplication() => _manager = new GameObject("time").AddComponent<TimeManager>();

    public override void Dispose()
    {
        // One theory switches this setting on, so it is put back before the base class cleans up.
        Application.runInBackground = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, true, false }, false)]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { true, false, false }, false)]
    public void OperatingSystemPauseReachesTheMasterOncePerChange(bool[] calls, bool paused)
    {
        foreach (var p in calls)
            _manager.OnApplicationPause(p);

        Assert.Equal(paused, _manager.MasterSource.IsPaused);
        // One pause at most: a single resume answers it.
        if (paused)
            _manager.MasterSource.Resume();
        // Had the calls true, true been counted twice, one Resume would leave the clock paused and
        // fail here.
        Assert.False(_manager.MasterSource.IsPaused);
    }

    [Fact]
    public void HostPauseNotificationReachesTheManager()
    {
        Host.NotifyPause(true);
        Assert.True(_manager.MasterSource.IsPaused);
        Host.NotifyPause(false);
        Assert.False(_manager.MasterSource.IsPaused);
    }

    /// <summary>
    /// Losing focus pauses when focus is managed and the game may not run in the background; either
    /// condition alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void LosingFocusPausesOnlyWhenFocusIsManaged(bool manageFocus, bool runInBackground, bool pauses)
    {
        _manager.manageFocus = manageFocus;
        Application.runInBackground = runInBackground;

        Host.NotifyFocus(false);
        Assert.Equal(pauses, _manager.MasterSource.IsPaused);

        // Regaining focus must leave the clock running whether or not the loss had paused it.
        Host.NotifyFocus(true);
        Assert.False(_manager.MasterSource.IsPaused);
    }

    [Fact]
    public void RepeatedFocusChangesPauseAndResumeOnce()
    {
        _manager.OnApplicationFocus(false);
        _manager.OnApplicationFocus(false);
        _manager.OnApplicationFocus(true);
        _manager.OnApplicationFocus(true);

        Assert.False(_manager.MasterSource.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }
}
