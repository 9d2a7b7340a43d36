using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>
/// The device's time as the game reads it: on a host with a manual clock (a <c>--fast</c> run)
/// it moves with the host's clock, so a seeded run meets its timers at the same game moments
/// however fast the machine steps it; on the real clock it is the machine's time.
/// </summary>
public sealed class TheWallClockRunsWithTheHostsClockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-wall-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public TheWallClockRunsWithTheHostsClockTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(3600)]
    [InlineData(36000)]
    public void OnAManualClockTheTimeMovesByTheHostsSeconds(double seconds)
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
        var before = SystemWallClock.Instance.Now;
        Assert.InRange(before, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        host.ManualClock!.Advance(seconds);
        Assert.Equal(before.AddSeconds(seconds), SystemWallClock.Instance.Now);
    }

    [Fact]
    public void OnTheRealClockItIsTheMachinesTime()
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = 1, Clock = new StopwatchClock() });
        Assert.InRange(SystemWallClock.Instance.Now, DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(5));
    }

    [Fact]
    public void AGiftClaimedInAFastRunIsDueAgainAfterItsIntervalOfGameTime()
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = 3, DataDirectory = _dir });
        var daily = new GameObject("Services").AddComponent<DailyRewardController>();
        daily.rewardIntervalHours = 6;
        daily.ResetNextRewardTime();
        Assert.False(daily.CanRewardNow());

        host.ManualClock!.Advance(6 * 3600 - 1);
        Assert.False(daily.CanRewardNow());
        host.ManualClock.Advance(1);
        Assert.True(daily.CanRewardNow());
        ServiceFixture.DestroyEverything();
    }
}
