namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// While the reel runs, its ticket is shown as spent but kept as owned: a write in the middle of
/// the spin (the game sent to the background) keeps the ticket, so a run that ends there neither
/// loses it nor keeps a prize; the payout's write keeps the ticket spent with what it won.
/// </summary>
public sealed class ASpinKeepsItsTicketUntilItPays : RewardsFixture
{
    [Fact]
    public void AWriteMidSpinKeepsTheTicketAndThePayoutSpendsItWithThePrize()
    {
        var spin = OpenSpin();
        Store.TicketSpin = 2;
        Store.Coins = 1000;
        Store.SaveGameData();

        spin.OnClickSpin();
        StepSeconds(0.5f);
        Store.SaveGameData();
        Assert.Equal(2, PlayerPrefs.GetInt(PlayerDataPersistant.SPIN_TICKETS));
        Assert.Equal(1000, PlayerPrefs.GetInt(PlayerDataPersistant._COINS));

        // Back from the background mid-spin: the store reads again, the page still shows the ticket spent.
        Store.Load();
        Assert.Equal(1, Store.TicketSpin);

        StepSeconds(6);
        Assert.False(spin.IsSpinning);
        Assert.Equal(Store.TicketSpin, PlayerPrefs.GetInt(PlayerDataPersistant.SPIN_TICKETS));
        Assert.Equal(Store.Coins, PlayerPrefs.GetInt(PlayerDataPersistant._COINS));
        Assert.True(Store.Coins > 1000 || Store.TicketSpin > 1, "the slice paid nothing");
    }
}
