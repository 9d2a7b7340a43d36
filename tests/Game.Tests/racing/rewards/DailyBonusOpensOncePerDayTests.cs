namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// The daily bonus opens at the landing page once per calendar day: consecutive days advance one
/// tile, never past the last; a missed day starts again at day 1; a stored date that cannot be
/// right warns and starts again at day 1.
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
    [InlineData("garbage", "is not a date")]
    [InlineData("2999-01-01", "lies in the future")]
    public void AStoredDateThatCannotBeRightWarnsAndStartsAtDayOne(string stored, string why)
    {
        PlayerPrefs.SetString(DailyBonusCalendar.DATE_KEY, stored);
        var page = BuildDaily(); // on the landing page, which is showing

        Assert.True(Parts.DailyBonusPage.activeSelf);
        Assert.Equal(0, page.currDayIndx);
        var warning = Assert.Single(Log.Warnings, w => w.Contains("DAILY_BONUS_DATE"));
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
