/*
 * Checks how the coin purse is read from PlayerPrefs, changed, capped and announced. Create builds
 * the component, a Step lets it load its total, and the tests then compare Coins with the stored
 * QUARTO_COINS value.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class CoinManagerStoresThePurseTests : ServiceFixture
{
    private static CoinManager Create(int initialCoins)
    {
        var go = new GameObject("Services");
        // The object stays inactive until initialCoins is set, so the component cannot start with
        // the default amount.
        go.SetActive(false);
        var coins = go.AddComponent<CoinManager>();
        coins.initialCoins = initialCoins;
        go.SetActive(true);
        return coins;
    }

    [Theory]
    [InlineData(false, 100, 100)]
    [InlineData(true, 100, 40)]
    public void StartReadsTheStoredCoinsOrTheInitialOnes(bool stored, int initial, int expected)
    {
        if (stored)
            PlayerPrefs.SetInt("QUARTO_COINS", 40);
        var coins = Create(initial);
        Step();
        Assert.Equal(expected, coins.Coins);
    }

    [Fact]
    public void AddingAndRemovingStoresAndAnnouncesTheTotalWithNoLowerBound()
    {
        var coins = Create(10);
        Step();
        var totals = new List<int>();
        void OnCoins(int c) => totals.Add(c);
        CoinManager.CoinsUpdated += OnCoins;
        try
        {
            coins.AddCoins(5);
            coins.RemoveCoins(20);
        }
        finally
        {
            // The event is static, so a handler left on it would go on receiving totals from later
            // tests.
            CoinManager.CoinsUpdated -= OnCoins;
        }
        Assert.Equal([15, -5], totals);
        Assert.Equal(-5, PlayerPrefs.GetInt("QUARTO_COINS"));
    }

    [Fact]
    public void APurseNearTheLargestValueStopsThereAndIsStoredSo()
    {
        var coins = Create(2_147_483_600);
        Step();
        // The sum would pass int.MaxValue by 453 and wrap to a negative number if it were not
        // capped.
        coins.AddCoins(500);
        Assert.Equal(int.MaxValue, coins.Coins);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("QUARTO_COINS"));
    }

    [Theory]
    [InlineData("int", 0, "below 0")]
    [InlineData("text", 100, "holds a text")]
    public void AStoredPurseBelowZeroOrOfAnotherKindIsSaidOnce(string stored, int expected, string says)
    {
        if (stored == "int")
            PlayerPrefs.SetInt("QUARTO_COINS", -40);
        else
            PlayerPrefs.SetString("QUARTO_COINS", "40");
        var coins = Create(100);
        Step();
        // Reset follows the first load, and the single warning below must cover both. A negative
        // number reads as 0, while a text falls back to the initial 100.
        coins.Reset();
        Assert.Equal(expected, coins.Coins);
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("'QUARTO_COINS'", warning);
        Assert.Contains(says, warning);
    }
}
