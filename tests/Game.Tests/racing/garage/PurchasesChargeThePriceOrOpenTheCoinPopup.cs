/*
 * Runs each kind of purchase at the edge of what the player can afford, then checks what is
 * charged, stored and refused. Purchase prepares the car and item and returns the price, the press
 * and a check, so one theory body serves all kinds. The remaining tests press the real buy button
 * once and cover upgrade presses that must be refused for reasons other than money.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// A car, a shop item or an upgrade step bought with exactly its price leaves 0 coins; one
/// coin short, popup 1 opens and nothing is charged or changed.
/// </summary>
public sealed class PurchasesChargeThePriceOrOpenTheCoinPopup : GarageFixture
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "car", true }, { "car", false },
        { "colour", true }, { "colour", false },
        { "rim", true }, { "rim", false },
        { "upgrade", true }, { "upgrade", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ExactCoinsBuyAndOneShortOpensThePopup(string what, bool enough)
    {
        OpenGarage();
        // Runs before the coins are set, because the balance is worked out from the price it
        // returns: a 400 colour is tried with 400 and with 399 coins.
        var (price, buy, bought) = Purchase(what);
        Store.Coins = enough ? price : price - 1;

        buy();

        Assert.Equal(enough ? 0 : price - 1, Store.Coins);
        Assert.Equal(enough, bought());
        Assert.Equal(!enough, NoCoinsPopup.activeInHierarchy);
    }

    /// <summary>What a purchase costs, the press that makes it, and how to see it was made.</summary>
    private (int price, Action buy, Func<bool> bought) Purchase(string what)
    {
        switch (what)
        {
            case "car":
                // Selected without owned: true, since only a car not yet owned can be bought; the
                // other cases need an owned car to fit items to.
                Select(3);
                return (Car(3).cost, Page.OnClickBuy, () => Record(3).owned);
            case "colour":
                Select(1, owned: true);
                Manager.ShowCustomizationUI(1);
                Manager.HandleCustomization(Manager.colorItems[4]);
                // Colour 4 costs 4 × 100. The check asks for both ownership and the equipped
                // index, because buying an item also puts it on.
                return (400, Manager.OnClickPurchaseCustomization, () => Record(1).clrs[4] && Record(1).currClr == 4);
            case "rim":
                Select(1, owned: true);
                Manager.ShowCustomizationUI(3);
                Manager.HandleCustomization(Manager.rimItems[3]);
                // Rim 3 costs 3 × 200.
                return (600, Manager.OnClickPurchaseCustomization, () => Record(1).rims[3] && Record(1).currRim == 3);
            default:
                Select(1, owned: true);
                // The level is read before the press and captured by the check, which would
                // otherwise have nothing to compare the raised level with.
                int level = Record(1).speed;
                return (UICarUpgradeItem.BASE_COST, Manager.upgrades[1].IncrementValue, () => Record(1).speed == level + 1);
        }
    }

    [Fact]
    public void ABoughtCarIsOwnedAtOnceAndStored()
    {
        OpenGarage();
        Select(2);
        Store.Coins = 20000;

        Tap("BuyCarButton");

        Assert.Equal(20000 - Car(2).cost, Store.Coins);
        Assert.True(Record(2).owned);
        // Index 2 is stored under Car3, and the value is there without a separate save or a press
        // of Next.
        Assert.Equal(1, PlayerPrefs.GetInt("Car3CAR_OWNED", 0));
        Assert.True(Manager.gameObject.activeSelf);
        Assert.False(Page.purchaseUI!.activeSelf);
    }

    [Fact]
    public void AnUpgradeOfACarNotOwnedOrAtItsMaximumOnlyClicks()
    {
        OpenGarage();
        Select(4);
        int coins = Store.Coins;
        int level = Record(4).grip;

        Manager.upgrades[4].IncrementValue();

        Assert.Equal(coins, Store.Coins);
        Assert.Equal(level, Record(4).grip);

        // With ownership out of the way, the maximum level is the case under test. The popup must
        // stay closed, as this refusal has nothing to do with coins.
        Select(4, owned: true);
        Store.SetCarUpgradeValue(Car(4).carID, 4, Record(4).maxGrip);
        Select(4, owned: true);
        Manager.upgrades[4].IncrementValue();

        Assert.Equal(coins, Store.Coins);
        Assert.Equal(Record(4).maxGrip, Record(4).grip);
        Assert.False(NoCoinsPopup.activeInHierarchy);
    }
}
