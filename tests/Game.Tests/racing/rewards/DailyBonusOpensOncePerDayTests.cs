namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// The daily bonus opens at the landing page once per calendar day: consecutive days advance one
/// tile, never past the last; a missed day starts again at day 1; a stored date that is no date
/// warns and starts again at day 1, one ahead of the clock warns and counts as paid today.
/// </summary>
public sealed class DailyBonusOpensOncePerDayTests : RewardsFixture
{
    [Theory]
    [InlineData(null, 0, 0)]          // first start: day 1
    [InlineData(0, 3, -1)]            // already paid today: nothing
    [InlineData(-1, 2, 3)]            // paid yesterday on day 3: day 4
    [InlineData(-1, 6, 6)]            // the row is done: stays on the last tile
    [InlineData(-1, 40, 6)]           // a stored tile past the row: the last tile
    [InlineData(-2, 4, 0)]            // a day missed: day 1 again
    public void TheDayOfferedFollowsTheLastPayment(int? paidDaysAgo, int paidDay, int expected)
    {
        if (paidDaysAgo is { } ago)
        {
            PlayerPrefs.SetString(DailyBonusCalendar.DATE_KEY, Noon.Date.AddDays(ago).ToString("yyyy-MM-dd"));
            PlayerPrefs.SetInt(DailyBonusCalendar.DAY_KEY, paidDay);
        }
        var page = BuildDaily();

        Assert.Equal(expected, page.calendar!.DueDay());
        page.calendar.ShowIfDue();
        Assert.Equal(expected >= 0, Parts.DailyBonusPage.activeSelf);
        if (expected >= 0)
            Assert.Equal(expected, page.currDayIndx);
    }

    [Theory]
    //          stored        warning               opens  day
    [InlineData("garbage",    "is not a date",      true,  0)]
    [InlineData("2999-01-01", "lies in the future", false, 0)]
    public void AStoredDateThatCannotBeRightWarnsOnce(string stored, string why, bool opens, int day)
    {
        PlayerPrefs.SetString(DailyBonusCalendar.DATE_KEY, stored);
        var page = BuildDaily(); // on the landing page, which is showing
        Parts.LandingPage.gameObject.SetActive(false);
        Parts.LandingPage.gameObject.SetActive(true);

        // Garbage starts again at day 1; a date ahead of the clock is taken as today, already paid.
        Assert.Equal(opens, Parts.DailyBonusPage.activeSelf);
        Assert.Equal(day, page.currDayIndx);
        var warning = Assert.Single(Log.Warnings, w => w.Contains("DAILY_BONUS_DATE") && w.Contains(why));
        Assert.Contains(why, warning);
    }

    [Fact]
    public void PayingTodayKeepsThePageClosedUntilTomorrowThenOffersTheNextDay()
    {
        var page = BuildDaily();
        Parts.LandingPage.gameObject.SetActive(false);
        Parts.LandingPage.gameObject.SetActive(true); // the landing page is shown
        Assert.True(Parts.DailyBonusPage.activeSelf);
        Store.Coins = 0;
        page.DailyItemClicked();
        Assert.Equal(100, Store.Coins);

        Parts.LandingPage.gameObject.SetActive(false);
        Parts.LandingPage.gameObject.SetActive(true);
        Assert.False(Parts.DailyBonusPage.activeSelf);

        Wall.Now = Noon.AddDays(1);
        Parts.LandingPage.gameObject.SetActive(false);
        Parts.LandingPage.gameObject.SetActive(true);
        Assert.True(Parts.DailyBonusPage.activeSelf);
        Assert.Equal(1, page.currDayIndx);
        Assert.Equal("CONGRATS!YOU EARNED DAILY BONUS OF 200", page.title!.text);
    }
}
