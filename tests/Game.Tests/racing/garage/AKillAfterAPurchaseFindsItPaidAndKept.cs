namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// The process may die the moment after any press: what reached the settings file must be the
/// purchase with its price, never the item without the coins (nor the coins without the item),
/// whether the press's own write is the last one or another part of the game flushes after it.
/// A restart without the quit's save reads only what reached the file, as after a kill.
/// </summary>
public sealed class AKillAfterAPurchaseFindsItPaidAndKept : GarageFixture
{
    private const int Purse = 5000;

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var what in new[] { "colour", "sticker", "rim", "upgrade", "car" })
            foreach (bool flushAfter in new[] { false, true })
                cases.Add(what, flushAfter);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFileHoldsThePurchaseAndItsPriceTogether(string what, bool flushAfter)
    {
        OpenGarage();
        var (price, buy, bought) = Purchase(what);
        Store.Coins = Purse;
        Store.SaveGameData();

        buy();
        if (flushAfter)
            PlayerPrefs.Save(); // anything else that writes the settings, such as a page closing
        Restart();
        OpenGarage();

        Assert.Equal(Purse - price, Store.Coins);
        Assert.True(bought(), what + " was paid for but not kept");
    }

    /// <summary>What a purchase costs, the press that makes it, and whether the restarted game has it.</summary>
    private (int price, Action buy, Func<bool> bought) Purchase(string what)
    {
        // Car 2 is bought for real first where its shops are used, so the restart still owns it.
        void OwnCar2()
        {
            Store.Coins = Car(2).cost;
            Select(2);
            Page.OnClickBuy();
        }
        switch (what)
        {
            case "colour":
                OwnCar2();
                Manager.ShowCustomizationUI(1);
                Manager.HandleCustomization(Manager.colorItems[4]);
                return (400, Manager.OnClickPurchaseCustomization, () => Record(2).clrs[4]);
            case "sticker":
                OwnCar2();
                Manager.ShowCustomizationUI(2);
                Manager.HandleCustomization(Manager.stickerItems[3]);
                return (300, Manager.OnClickPurchaseCustomization, () => Record(2).sticker[3]);
            case "rim":
                OwnCar2();
                Manager.ShowCustomizationUI(3);
                Manager.HandleCustomization(Manager.rimItems[2]);
                return (400, Manager.OnClickPurchaseCustomization, () => Record(2).rims[2]);
            case "upgrade":
                OwnCar2();
                Select(2);
                int level = Record(2).speed;
                return (UICarUpgradeItem.BASE_COST, Manager.upgrades[1].IncrementValue, () => Record(2).speed == level + 1);
            default:
                Select(1);
                return (Car(1).cost, Page.OnClickBuy, () => Record(1).owned);
        }
    }
}
