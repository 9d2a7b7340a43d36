/*
 * Checks the daily bonus page through what a player would see and gain: tile texts, title,
 * sprites, scale and coin balance. The price list goes into the configuration before the page is
 * built, and the day index is set between building and showing. No frame is stepped after the page
 * is activated, so the title and tiles have to be filled in during activation itself.
 */
namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>The daily bonus page: seven day tiles, today's raised with its congratulation, a tap that pays and closes.</summary>
public sealed class DailyBonusPaysTodaysTileTests : RewardsFixture
{
    [Fact]
    public void SevenTilesShowTheirDaysAndAmounts()
    {
        var page = BuildDailyPageOnly();
        Parts.DailyBonusPage.SetActive(true);

        Assert.Equal(["Day1", "Day2", "Day3", "Day4", "Day5", "Day6", "Day7"], page.bonusObj.Select(t => t.dayTextField!.text));
        Assert.Equal(["100", "200", "300", "500", "800", "1200", "2000"], page.bonusObj.Select(t => t.prizeTextField!.text));
        Assert.All(page.bonusObj, t => Assert.NotNull(t.iconImg!.sprite));
    }

    [Fact]
    public void TodaysTileIsRaisedAndATapPaysItAndClosesThePage()
    {
        Parts.Config.dailyRewardPrices = [100, 200, 300];
        var page = BuildDailyPageOnly();
        // The day index counts from zero, so 0 is the tile marked Day1 and pays the first price,
        // 100.
        page.currDayIndx = 0;
        Store.Coins = 1000;
        Parts.DailyBonusPage.SetActive(true);

        Assert.Equal("CONGRATS!YOU EARNED DAILY BONUS OF 100", page.title!.text);
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), page.bonusObj[0].transform.localScale);
        // Sprite 1 is the background for today's tile; all other tiles keep sprite 0.
        Assert.Same(page.bonusBgSp[1], page.bonusObj[0].bgImg!.sprite);
        Assert.All(page.bonusObj.Skip(1), t => Assert.Same(page.bonusBgSp[0], t.bgImg!.sprite));

        page.TileClicked(1); // another day's tile pays nothing
        Assert.Equal(1000, Store.Coins);

        page.DailyItemClicked();
        Assert.Equal(1100, Store.Coins);
        // The default of -1 tells a balance that was not saved from a saved one.
        Assert.Equal(1100, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(Vector3.One, page.bonusObj[0].transform.localScale);
        Assert.False(Parts.DailyBonusPage.activeSelf);
    }

    [Fact]
    public void ADayPastTheLastTileStaysOnTheLast()
    {
        Parts.Config.dailyRewardPrices = [100, 200, 300];
        var page = BuildDailyPageOnly();
        // Three prices give the indexes 0 to 2, so 9 is pulled back to 2 and the title shows the
        // third price, 300.
        page.currDayIndx = 9;
        Parts.DailyBonusPage.SetActive(true);

        Assert.Equal(2, page.currDayIndx);
        Assert.Equal("CONGRATS!YOU EARNED DAILY BONUS OF 300", page.title!.text);
    }
}
