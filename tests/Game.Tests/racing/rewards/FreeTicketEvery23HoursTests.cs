/*
 * Drives the spin page with a movable wall clock and a last-ticket time stored in the preferences.
 * A test writes the stored time first, because opening the page is what compares it with the
 * clock. After that, moving the clock and stepping a frame shows what the open page does by
 * itself.
 */
using System.Globalization;

namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// A free ticket every 23 hours, kept across runs under "TIMER_KEY": granted while the page stays
/// open, never held back for ever by a stored time that cannot be right.
/// </summary>
public sealed class FreeTicketEvery23HoursTests : RewardsFixture
{
    /// <summary>
    /// The round-trip format is independent of culture, and Noon has no time zone kind, so the text
    /// ends without a zone suffix.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString("o", CultureInfo.InvariantCulture);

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
    [InlineData("not a time", "is not a time")]
    [InlineData("2999-01-01T00:00:00.0000000", "lies in the future")]
    public void AStoredTimeThatCannotBeRightWarnsOnceAndTheTicketIsDue(string stored, string why)
    {
        PlayerPrefs.SetString(SpinManager.TIMER_KEY, stored);
        Store.TicketSpin = 0;

        OpenSpin();

        Assert.Equal(1, Store.TicketSpin);
        var warning = Assert.Single(Log.Warnings, w => w.Contains("TIMER_KEY"));
        Assert.Contains("\"TIMER_KEY\"", warning);
        Assert.Contains(why, warning);
        // The bad value is replaced by the current time, so the next opening does not meet it
        // again.
        Assert.Equal(Stamp(Noon), PlayerPrefs.GetString(SpinManager.TIMER_KEY));
    }
}
