using System.Globalization;
using Overtake.Content.Racing.Rewards;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// The free ticket and the daily bonus pay at most once per real interval, however the device's
/// clock is moved: set back, set right again, set forward, or shifted by daylight saving. Each
/// row pays the reward once at T0 through the game itself (so the key is stored as the game
/// writes it), then opens the page at the given real hours after T0 with the clock off by the
/// given hours, and counts what was paid after T0.
/// </summary>
public sealed class ClockMovesPayEachRewardOncePerIntervalTests : RewardsFixture
{
    /// <summary>UTC+1 with summer time from the last Sunday of March, 02:00 → 03:00 (as central Europe).</summary>
    private static readonly TimeZoneInfo SpringForward = TimeZoneInfo.CreateCustomTimeZone("Test/SpringForward", TimeSpan.FromHours(1), "spring forward", "winter", "summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    /// <summary>UTC with summer time that ends at 00:30 on the last Sunday of October: the local date goes back to Saturday for half an hour.</summary>
    private static readonly TimeZoneInfo FallBackPastMidnight = TimeZoneInfo.CreateCustomTimeZone("Test/FallBackPastMidnight", TimeSpan.Zero, "fall back past midnight", "winter", "summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 1, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 0, 30, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    private static TimeZoneInfo? Zone(string name) => name switch
    {
        "spring forward" => SpringForward,
        "fall back past midnight" => FallBackPastMidnight,
        _ => null,
    };

    private static DateTime Utc(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    [Theory]
    //          clock move                                   zone              T0 (UTC)             real hours after T0    clock off by hours   paid after T0
    [InlineData("none: 22 h 59 min later",                  "",               "2027-03-27T12:00Z", new[] { 22.98 },        new[] { 0.0 },        0)]
    [InlineData("none: 23 h later",                         "",               "2027-03-27T12:00Z", new[] { 23.0 },         new[] { 0.0 },        1)]
    [InlineData("back an hour",                             "",               "2027-03-27T12:00Z", new[] { 0.0, 0.5 },     new[] { -1.0, -1.0 }, 0)]
    [InlineData("back a day, opened again and again",       "",               "2027-03-27T12:00Z", new[] { 0.0, 1, 22 },   new[] { -24.0, -24, -24 }, 0)]
    [InlineData("back a day, then set right",               "",               "2027-03-27T12:00Z", new[] { 0.0, 0.1, 1 },  new[] { -24.0, 0, 0 }, 0)]
    [InlineData("back a day: due 23 h after T0 by the clock", "",             "2027-03-27T12:00Z", new[] { 0.0, 47 },      new[] { -24.0, -24 }, 1)]
    [InlineData("forward a day, then set right",            "",               "2027-03-27T12:00Z", new[] { 0.0, 0.1, 22 }, new[] { 24.0, 0, 0 },  1)]
    [InlineData("summer time starts: 22 real hours",        "spring forward", "2027-03-27T12:00Z", new[] { 22.0 },         new[] { 0.0 },        0)]
    [InlineData("summer time starts: 23 real hours",        "spring forward", "2027-03-27T12:00Z", new[] { 23.0 },         new[] { 0.0 },        1)]
    public void TheFreeTicket(string move, string zone, string t0, double[] realHours, double[] offHours, int paid)
    {
        _ = move;
        var start = Utc(t0);
        var clock = new FakeWallClock(start, Zone(zone)) { UtcNow = start.AddHours(-23) };
        var spin = BuildSpin();
        spin.clock = clock;
        Store.TicketSpin = 0;
        ShowSpin(); // the first showing starts the clock
        clock.UtcNow = start;
        ShowSpin();
        Assert.Equal(1, Store.TicketSpin);

        for (int i = 0; i < realHours.Length; i++)
        {
            clock.UtcNow = start.AddHours(realHours[i] + offHours[i]);
            ShowSpin();
        }

        Assert.Equal(paid, Store.TicketSpin - 1);
    }

    private void ShowSpin()
    {
        Parts.SpinPage.SetActive(true);
        Step();
        Parts.SpinPage.SetActive(false);
    }

    [Theory]
    //          clock move                             zone                       T0 (UTC)             real hours after T0   clock off by hours   paid after T0
    [InlineData("none: later the same day",           "",                        "2027-03-27T00:30Z", new[] { 23.0 },       new[] { 0.0 },       0)]
    [InlineData("none: the next day",                 "",                        "2027-03-27T00:30Z", new[] { 23.5 },       new[] { 0.0 },       1)]
    [InlineData("back an hour, into the day before",  "",                        "2027-03-27T00:30Z", new[] { 0.0, 0.2 },   new[] { -1.0, -1 },  0)]
    [InlineData("back a day, shown again and again",  "",                        "2027-03-27T00:30Z", new[] { 0.0, 1, 12 }, new[] { -24.0, -24, -24 }, 0)]
    [InlineData("back a day, then set right",         "",                        "2027-03-27T00:30Z", new[] { 0.0, 0.1 },   new[] { -24.0, 0 },  0)]
    [InlineData("forward a day, then set right",      "",                        "2027-03-27T00:30Z", new[] { 0.0, 0.1, 1 }, new[] { 24.0, 0, 0 }, 1)]
    [InlineData("summer time ends past midnight",     "fall back past midnight", "2027-10-30T23:15Z", new[] { 0.5 },        new[] { 0.0 },       0)]
    public void TheDailyBonus(string move, string zone, string t0, double[] realHours, double[] offHours, int paid)
    {
        _ = move;
        var start = Utc(t0);
        var clock = new FakeWallClock(start, Zone(zone)) { UtcNow = start };
        var page = DailyBonusPageBuilder.Build(Parts, clock);
        Store.Coins = 0;
        int payments = ShowLanding(page);
        Assert.Equal(1, payments);

        for (int i = 0; i < realHours.Length; i++)
        {
            clock.UtcNow = start.AddHours(realHours[i] + offHours[i]);
            payments += ShowLanding(page);
        }

        Assert.Equal(paid, payments - 1);
    }

    /// <summary>Shows the landing page; the bonus page, if it opens, is tapped. The payments made: 0 or 1.</summary>
    private int ShowLanding(UIDailyBonusPage page)
    {
        Parts.LandingPage.gameObject.SetActive(false);
        Parts.LandingPage.gameObject.SetActive(true);
        Step();
        if (!Parts.DailyBonusPage.activeSelf)
            return 0;
        int before = Store.Coins;
        page.DailyItemClicked();
        return Store.Coins > before ? 1 : 0;
    }
}
