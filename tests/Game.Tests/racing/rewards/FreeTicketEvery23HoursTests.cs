using System.Globalization;

namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// A free ticket every 23 hours, kept across runs under "TIMER_KEY" in UTC: granted while the page
/// stays open, never held back for ever by garbage, never brought sooner by a time ahead of the clock.
/// </summary>
public sealed class FreeTicketEvery23HoursTests : RewardsFixture
{
    private static string Stamp(DateTime t) => DateTime.SpecifyKind(t, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// 22 h 59 min is one minute short and exactly 23 h is enough. Thirty days hold 31 full periods
    /// but still grant one ticket, so missed periods do not add up.
    /// </summary>
    [Theory]
    [InlineData(22 * 60 + 59, 0)]
    [InlineData(23 * 60, 1)]
    [InlineData(30 * 24 * 60, 1)]
    public void OpeningThePageGrantsATicketOnlyAfter23Hours(int minutesSinceLast, int granted)
    {
        PlayerPrefs.SetString(SpinManager.TIMER_KEY, Stamp(Noon.AddMinutes(-minutesSinceLast)));
        Store.TicketSpin = 0;

        var spin = OpenSpin();

        Assert.Equal(granted, Store.TicketSpin);
        // The page stays open with the new ticket on it (it used to close itself right after opening).
        Assert.True(Parts.SpinPage.activeSelf);
        Assert.Equal(granted.ToString(), spin.spinsText!.text);
    }

    [Fact]
    public void ATicketFallsDueWhileThePageIsOpenAndTheCountdownShowsIt()
    {
        // With 22 of the 23 hours gone, the countdown starts at one hour.
        PlayerPrefs.SetString(SpinManager.TIMER_KEY, Stamp(Noon.AddHours(-22)));
        Store.TicketSpin = 0;
        var spin = OpenSpin();
        Assert.Equal(0, Store.TicketSpin);
        Assert.Equal("FREE SPIN IN 01:00:00", spin.freeSpinText!.text);

        Wall.Now = Noon.AddMinutes(59);
        Step();
        Assert.Equal("FREE SPIN IN 00:01:00", spin.freeSpinText.text);
        // This is exactly 23 hours after the stored time: the ticket is paid in that frame and the
        // countdown starts again from the full period.
        Wall.Now = Noon.AddHours(1);
        Step();

        Assert.Equal(1, Store.TicketSpin);
        Assert.Equal("FREE SPIN IN 23:00:00", spin.freeSpinText.text);
    }

    [Fact]
    public void AFirstRunOwesNothingAndStoresWhenTheClockStarted()
    {
        // No time is stored here, which must count as a fresh start and not as a bad value, hence
        // no warning below.
        Store.TicketSpin = 0;
        OpenSpin();
        Assert.Equal(0, Store.TicketSpin);

        Parts.SpinPage.SetActive(false);

        Assert.Equal(Stamp(Noon), PlayerPrefs.GetString(SpinManager.TIMER_KEY));
        Assert.DoesNotContain(Log.Warnings, w => w.Contains("TIMER_KEY"));
    }

    [Theory]
    //          stored                          warning               tickets  stored after the visit
    [InlineData("not a time",                   "is not a time",      1,       null)]
    [InlineData("2999-01-01T00:00:00.0000000Z", "lies in the future", 0,       "2999-01-01T00:00:00.0000000Z")]
    public void AStoredTimeThatCannotBeRightWarnsOnce(string stored, string why, int granted, string? storedAfter)
    {
        PlayerPrefs.SetString(SpinManager.TIMER_KEY, stored);
        Store.TicketSpin = 0;

        var spin = OpenSpin();
        Parts.SpinPage.SetActive(false);
        Parts.SpinPage.SetActive(true);
        Step();

        // Garbage cannot hold the ticket back for ever; a time ahead of the clock is taken as now
        // (a whole interval to wait) and is not moved back, or setting the clock right would pay.
        Assert.Equal(granted, Store.TicketSpin);
        var warning = Assert.Single(Log.Warnings, w => w.Contains("TIMER_KEY"));
        Assert.Contains("\"TIMER_KEY\"", warning);
        Assert.Contains(why, warning);
        if (granted == 0)
            Assert.Equal("FREE SPIN IN 23:00:00", spin.freeSpinText!.text);
        Parts.SpinPage.SetActive(false);
        Assert.Equal(storedAfter ?? Stamp(Noon), PlayerPrefs.GetString(SpinManager.TIMER_KEY));
    }

    [Theory]
    //          stored, as this game or an older one wrote it       tickets at noon UTC
    [InlineData("2026-12-23T13:00:00.0000000Z",      1)]
    [InlineData("2026-12-23T13:00:01.0000000Z",      0)]
    [InlineData("2026-12-23T14:00:00.0000000+01:00", 1)] // a local time with its offset: the same instant
    [InlineData("2026-12-23T14:00:01.0000000+01:00", 0)]
    [InlineData("2026-12-23T08:00:00.0000000-05:00", 1)]
    [InlineData("2026-12-23T08:00:01.0000000-05:00", 0)]
    public void AStoredTimeIsReadAsTheInstantItNames(string stored, int granted)
    {
        PlayerPrefs.SetString(SpinManager.TIMER_KEY, stored);
        Store.TicketSpin = 0;

        OpenSpin();

        Assert.Equal(granted, Store.TicketSpin);
        Assert.DoesNotContain(Log.Warnings, w => w.Contains("TIMER_KEY"));
    }
}
