/*
 * Checks when the daily reward falls due and how large it is. Each test starts an engine host on a
 * private folder and creates a controller that reads a hand-moved clock, so no test waits for real
 * time. Restarts are imitated by closing one host and opening another on the same folder.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class DailyRewardTimingTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// The random part keeps test instances apart, while hosts within one test share the folder and
    /// thus the stored time.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-daily-" + Guid.NewGuid().ToString("N"));
    private readonly FakeWallClock _clock = new(Noon);
    private readonly LogCapture _log;

    public DailyRewardTimingTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
    }

    private EngineHost StartHost() => new(new EngineHostOptions { DataDirectory = _dir, Seed = 3 });

    /// <summary>
    /// The clock is replaced before any reward question is asked, so due times are counted from
    /// Noon and not from the real date.
    /// </summary>
    private DailyRewardController Create(int hours = 6, int minutes = 0, int seconds = 0)
    {
        var daily = new GameObject("Services").AddComponent<DailyRewardController>();
        daily.clock = _clock;
        daily.rewardIntervalHours = hours;
        daily.rewardIntervalMinutes = minutes;
        daily.rewardIntervalSeconds = seconds;
        return daily;
    }

    [Fact]
    public void ARewardNeverClaimedIsDueNow()
    {
        using var host = StartHost();
        var daily = Create();
        Assert.True(daily.CanRewardNow());
        // With nothing stored, the due time is the clock's present time, which leaves zero to
        // wait.
        Assert.Equal(Noon, daily.NextRewardTime);
        Assert.Equal(TimeSpan.Zero, daily.TimeUntilReward);
        ServiceFixture.DestroyEverything();
    }

    [Fact]
    public void AClaimedRewardIsDueOneIntervalLaterAcrossARestart()
    {
        using (StartHost())
        {
            var daily = Create(hours: 6, minutes: 30, seconds: 15);
            daily.ResetNextRewardTime();
            Assert.False(daily.CanRewardNow());
            ServiceFixture.DestroyEverything();
        }
        // ResetNextRewardTime wrote the store to disk itself: the new host reads it from there.
        using (StartHost())
        {
            // This controller has the default interval of 6 hours, yet the reward is due at
            // 18:30:15. The stored due time decides, not the interval now set.
            var daily = Create();
            var due = Noon + new TimeSpan(6, 30, 15);
            Assert.Equal(due, daily.NextRewardTime);
            // One second before the due time the reward is refused; at exactly the due time it is
            // granted.
            _clock.Now = due - TimeSpan.FromSeconds(1);
            Assert.False(daily.CanRewardNow());
            Assert.Equal(TimeSpan.FromSeconds(1), daily.TimeUntilReward);
            _clock.Now = due;
            Assert.True(daily.CanRewardNow());
            ServiceFixture.DestroyEverything();
        }
    }

    /// <summary>
    /// The rows are a word, a fraction, a number that fits a long but is too large for a date, and
    /// one too large even for a long.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("9223372036854775807")]
    [InlineData("99999999999999999999")]
    public void AStoredTimeThatCannotBeReadMakesTheRewardDueNow(string stored)
    {
        using var host = StartHost();
        PlayerPrefs.SetString("QUARTO_NEXT_DAILY_REWARD_TIME", stored);
        var daily = Create();
        Assert.True(daily.CanRewardNow());
        Assert.Contains(_log.Warnings, w => w.Contains("QUARTO_NEXT_DAILY_REWARD_TIME") && w.Contains("due now"));
        // Claiming replaces the unreadable value, so the reward is no longer due.
        daily.ResetNextRewardTime();
        Assert.False(daily.CanRewardNow());
        ServiceFixture.DestroyEverything();
    }

    [Theory]
    [InlineData(25, 25)]
    [InlineData(0, 3)]
    [InlineData(10, 50)]
    public void TheRandomRewardLiesWithinBothBounds(int min, int max)
    {
        using var host = StartHost();
        var daily = Create();
        daily.minRewardValue = min;
        daily.maxRewardValue = max;
        var seen = new HashSet<int>();
        // The widest range holds 41 values, so 400 draws make missing either bound very unlikely;
        // the fixed seed keeps the draws repeatable.
        for (int i = 0; i < 400; i++)
        {
            int r = daily.GetRandomReward();
            Assert.InRange(r, min, max);
            seen.Add(r);
        }
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
        ServiceFixture.DestroyEverything();
    }

    /// <summary>
    /// Each test has already closed its host through using, so the folder is no longer in use when
    /// it is deleted.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
