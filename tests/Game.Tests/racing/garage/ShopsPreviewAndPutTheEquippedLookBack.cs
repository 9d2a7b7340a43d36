/*
 * Exercises the three item shops, where the preview model and the stored record may differ for a
 * while. Handling an item always changes the preview, but the record follows only if the item is
 * owned or bought. Changing the panel or the car brings the preview back to the record. Panel 0
 * holds the upgrades, and panels 1 to 3 are the colour, sticker and rim shops, one above their
 * CustomiztionType value.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// Pressing a shop item shows it on the car's model at once; an owned one is equipped and
/// stored, an unowned one shows its price, and leaving the shop without buying puts the
/// equipped look back. The first item of every shop comes with the car, free.
/// </summary>
public sealed class ShopsPreviewAndPutTheEquippedLookBack : GarageFixture
{
    [Fact]
    public void AnUnownedRimIsShownWithItsPriceAndTakenOffWhenAnotherPanelOpens()
    {
        OpenGarage();
        Manager.ShowCustomizationUI(3);

        Tap("Item 2");

        Assert.Equal(2, Preview(0).CurrRim);
        Assert.True(Preview(0).rims[2].gameObject.activeSelf);
        Assert.False(Preview(0).rims[0].gameObject.activeSelf);
        Assert.True(Manager.purchaseUI!.activeSelf);
        // Rim 2 costs 2 × 200.
        Assert.Equal("400", Manager.custCostText!.text);
        // The model already wears rim 2 while the record still says 0; this difference is what
        // lets the old look be restored.
        Assert.Equal(0, Record(0).currRim);

        Tap("Tab 1");

        Assert.Equal(0, Preview(0).CurrRim);
        Assert.True(Preview(0).rims[0].gameObject.activeSelf);
        Assert.False(Preview(0).rims[2].gameObject.activeSelf);
        Assert.False(Manager.purchaseUI.activeSelf);
        // The shop's selection goes back too, not just the model; otherwise the shop would mark an
        // item the car does not wear.
        Assert.Same(Manager.rimItems[0], Manager._selectedItem[(int)CustomiztionType.Rim]);
    }

    [Fact]
    public void AnUnownedColourIsPaintedOnAndWashedOffWhenTheCarChanges()
    {
        OpenGarage();
        Manager.ShowCustomizationUI(1);
        var own = Preview(0).carClrs[0];

        Manager.HandleCustomization(Manager.colorItems[6]);
        Assert.Equal(Preview(0).carClrs[6], Preview(0).rend!.material.color);

        // Steps to a neighbouring car and back, so the check is made with car 0 selected again.
        Page.MoveLeftRightGarage(false);
        Page.MoveLeftRightGarage(true);

        Assert.Equal(own, Preview(0).rend!.material.color);
        Assert.Equal(0, Record(0).currClr);
    }

    [Fact]
    public void AnOwnedItemIsEquippedAndStoredAtOnce()
    {
        OpenGarage();
        // Ownership is granted on the record without a purchase, so equipping is tested apart from
        // paying.
        Record(0).sticker[5] = true;
        Page.CurrCarID = 0;
        Manager.ShowCustomizationUI(2);

        Manager.HandleCustomization(Manager.stickerItems[5]);

        Assert.Equal(5, Record(0).currSticker);
        Assert.Equal(5, PlayerPrefs.GetInt("Car1CURRENT_STICKER", -1));
        Assert.False(Manager.purchaseUI!.activeSelf);
        Assert.True(Preview(0).stickerSet[5].gameObject.activeSelf);
    }

    /// <summary>
    /// Colours and stickers cost 100 per index and rims 200: colour 7 is 700, sticker 16 is 1600
    /// and rim 3 is 600. Index 0 therefore comes out free in every shop.
    /// </summary>
    [Theory]
    [InlineData(CustomiztionType.Color, 0, 0)]
    [InlineData(CustomiztionType.Color, 7, 700)]
    [InlineData(CustomiztionType.Sticker, 0, 0)]
    [InlineData(CustomiztionType.Sticker, 16, 1600)]
    [InlineData(CustomiztionType.Rim, 0, 0)]
    [InlineData(CustomiztionType.Rim, 3, 600)]
    public void AnItemCostsItsShopsFactorTimesItsIndex(CustomiztionType type, int index, int cost)
    {
        OpenGarage();
        Select(5, owned: true);
        Manager.ShowCustomizationUI((int)type + 1);
        var items = type switch { CustomiztionType.Sticker => Manager.stickerItems, CustomiztionType.Rim => Manager.rimItems, _ => Manager.colorItems };

        Manager.HandleCustomization(items[index]);

        Assert.Equal(cost, Manager.GetItemCost);
    }

    [Fact]
    public void TheFirstItemOfEveryShopIsOwnedOnEveryCar()
    {
        OpenGarage();
        // Ownership is kept per car, so every car is visited.
        for (int car = 0; car < Gp.playerCars.Length; car++)
        {
            Select(car, owned: true);
            Assert.True(Manager.colorItems[0].Owned);
            Assert.True(Manager.stickerItems[0].Owned);
            Assert.True(Manager.rimItems[0].Owned);
            // The second colour must not be owned, which shows that Owned does not simply answer
            // true for everything.
            Assert.False(Manager.colorItems[1].Owned);
            Assert.Same(Manager.spCust[1], Manager.rimItems[0].buyIcon!.sprite);
        }
    }
}
