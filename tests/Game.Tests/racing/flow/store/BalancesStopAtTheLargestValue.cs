/*
 * Puts a balance close to or at the largest int, earns once more along a named path, and checks
 * the result twice: in the store, then in PlayerPrefs after a save. The theory sends page, wheel
 * and video earnings through their own UI code, and calls the store directly for the two store
 * cases. The string from Earnings picks both the path and the balance to check, so a new name
 * needs its own case in the switch. The level has a test to itself, because it rises through
 * progress.
 */
using Overtake.Game.Tests.Racing.Rewards;

namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// Every way the racer earns outside a race adds to a balance that may already be near the largest
/// int: the balance stops there, shown and saved, and never wraps to a negative one (a race's
/// payout: RaceResultsCountAndPayTests).
/// </summary>
public sealed class BalancesStopAtTheLargestValue : RewardsFixture
{
    /// <summary>
    /// 47 below int.MaxValue, so a coin earning must pay at least 47 to reach the limit the test
    /// expects; a smaller one would fail the assertion without any overflow.
    /// </summary>
    private const int NearlyFull = 2_147_483_600;

    public static TheoryData<string> Earnings => new()
    {
        "daily bonus", "wheel coins", "wheel tickets", "free ticket", "free-coins video", "store coins", "store tickets",
    };

    [Theory]
    [MemberData(nameof(Earnings))]
    public void TheBalanceStaysAtTheLargestValueAndIsSavedSo(string earning)
    {
        bool tickets = earning is "wheel tickets" or "free ticket" or "store tickets";
        Store.Coins = NearlyFull;
        // Tickets start at the limit itself, because a path may give just one: unchecked,
        // int.MaxValue + 1 would wrap to int.MinValue.
        Store.TicketSpin = int.MaxValue;
        switch (earning)
        {
            case "daily bonus":
                var page = BuildDailyPageOnly();
                page.currDayIndx = 6;
                Parts.DailyBonusPage.SetActive(true);
                page.DailyItemClicked();
                break;
            case "wheel coins" or "wheel tickets":
                var spin = OpenSpin();
                var slice = spin.chunkSlices[0];
                slice.rewardType = tickets ? RewardType.Ticket : RewardType.Coin;
                slice.rewardC = 500;
                // The slice is set by hand instead of by a spin, so the payout is known:
                // 2,147,483,600 + 500 is 453 over the limit.
                spin.currentReward = slice;
                spin.RewardPlayer();
                break;
            case "free ticket":
                OpenSpin().ActivateFreeSpin();
                break;
            case "free-coins video":
                Parts.Popups.GetFreeItemWithVideo();
                break;
            case "store coins":
                // The largest possible gain: an unchecked int sum would wrap to −49.
                Store.AddCoins(int.MaxValue);
                Store.SaveGameData();
                break;
            case "store tickets":
                Store.AddTickets(1);
                Store.SaveGameData();
                break;
        }

        Assert.Equal(int.MaxValue, tickets ? Store.TicketSpin : Store.Coins);
        Store.SaveGameData();
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(tickets ? PlayerDataPersistant.SPIN_TICKETS : PlayerDataPersistant._COINS));
    }

    [Fact]
    public void TheLevelStopsAtTheLargestValue()
    {
        Store.Level = int.MaxValue;
        // Reaching the threshold asks for one more level. The level has no room left, yet the
        // progress must still go back to 0.
        Store.LevelProgress = PlayerDataPersistant.NEXT_LEVEL;

        Assert.Equal(int.MaxValue, Store.Level);
        Assert.Equal(0f, Store.LevelProgress);
    }
}
