/*
 * Covers the ticket's way through the spin page: pressing spin with none, buying one, failing to
 * buy one and spending one. Each test opens the page first and sets the balances afterwards, so
 * opening cannot alter the starting numbers. Results are read from the shared player store and
 * from the page's own panels and buttons.
 */
namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>A spin costs a ticket; tickets are bought for 300 coins, and never on credit.</summary>
public sealed class SpinNeedsATicketTests : RewardsFixture
{
    [Fact]
    public void NoTicketOpensTheBuyPanelAndChangesNothingElse()
    {
        var spin = OpenSpin();
        Store.TicketSpin = 0;
        Store.Coins = 5000;
        // The reel's place is kept to show that it has not moved one second after the refused
        // press.
        float reelAt = spin.listAnim!.transform.position.X;

        spin.OnClickSpin();
        StepSeconds(1);

        Assert.True(spin.getMoreSpins!.activeSelf);
        Assert.Equal(0, Store.TicketSpin);
        Assert.Equal(5000, Store.Coins);
        Assert.False(spin.IsSpinning);
        Assert.Equal(reelAt, spin.listAnim.transform.position.X);
        Assert.All(spin.btns, b => Assert.True(b.interactable));
    }

    /// <summary>
    /// 300 coins are just enough and leave 0; 1000 leave 700.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 1)]
    [InlineData(1000, 700, 1)]
    public void BuyingATicketTakesItsPrice(int coins, int coinsAfter, int ticketsAfter)
    {
        var spin = OpenSpin();
        Store.TicketSpin = 0;
        Store.Coins = coins;
        // The panel is opened by hand so that the purchase has something to close.
        spin.getMoreSpins!.SetActive(true);

        spin.OnClickBuySpin();

        Assert.Equal(coinsAfter, Store.Coins);
        Assert.Equal(ticketsAfter, Store.TicketSpin);
        Assert.False(spin.getMoreSpins.activeSelf);
        Assert.Equal("1", spin.spinsText!.text);
        Assert.False(NotEnoughCoinsPopup.activeInHierarchy);
    }

    [Fact]
    public void TooFewCoinsOpenTheNotEnoughCoinsPopupAndChargeNothing()
    {
        var spin = OpenSpin();
        Store.TicketSpin = 0;
        // One coin below the price, the nearest balance that must be refused.
        Store.Coins = 299;

        spin.OnClickBuySpin();

        Assert.Equal(299, Store.Coins);
        Assert.Equal(0, Store.TicketSpin);
        // The fixture leaves the popups' parent inactive, so this holds only if both the parent
        // and the popup were switched on.
        Assert.True(NotEnoughCoinsPopup.activeInHierarchy);
    }

    [Fact]
    public void ASpinTakesOneTicketAndLocksTheButtonsUntilThePayoutEnds()
    {
        var spin = OpenSpin();
        // Two tickets leave one for the second press, so only the running spin can refuse it, not
        // an empty balance.
        Store.TicketSpin = 2;

        spin.OnClickSpin();
        Assert.Equal(1, Store.TicketSpin);
        Assert.True(spin.IsSpinning);
        Assert.All(spin.btns, b => Assert.False(b.interactable));
        spin.OnClickSpin(); // a second press while the reel runs is no second spin
        Assert.Equal(1, Store.TicketSpin);

        // Six seconds cover the reel's run and the payout that follows it.
        StepSeconds(6);
        Assert.False(spin.IsSpinning);
        Assert.All(spin.btns, b => Assert.True(b.interactable));
    }
}
