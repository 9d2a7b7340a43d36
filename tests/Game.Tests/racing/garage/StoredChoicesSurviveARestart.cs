/*
 * Checks what a car's stored values become when the game starts again. The first test makes its
 * choices through the garage, restarts and compares; the others write unusual values straight into
 * PlayerPrefs inside the BeforeNextStart callback, then read Record and Log. The stored keys count
 * cars from one, while Record, Select and Preview count from zero, so "Car2..." belongs to
 * Record(1) and "Car3..." to Record(2).
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// What the player buys and equips in the garage is there again after a restart; a stored
/// equipped index outside its shop, or a damaged stored list of one car, is reported once and
/// leaves the garage (and that car) working with the first items.
/// </summary>
public sealed class StoredChoicesSurviveARestart : GarageFixture
{
    [Fact]
    public void ACarItsUpgradeAndItsBoughtEquippedItemsAreThereAfterARestart()
    {
        OpenGarage();
        Store.Coins = 20000;
        Select(2);
        Page.OnClickBuy();
        // Read before the upgrade, so the check after the restart expects this level plus one;
        // upgrades[1] is the row that raises speed.
        int speed = Record(2).speed;
        Manager.upgrades[1].IncrementValue();
        // Panels count from one for the shops, as panel 0 holds the upgrades: 1 is colours, 3 is
        // rims.
        Manager.ShowCustomizationUI(1);
        Manager.HandleCustomization(Manager.colorItems[5]);
        Manager.OnClickPurchaseCustomization();
        Manager.ShowCustomizationUI(3);
        Manager.HandleCustomization(Manager.rimItems[1]);
        Manager.OnClickPurchaseCustomization();
        // Taken after the last purchase, so the balance compared after the restart includes the
        // prices paid.
        int coins = Store.Coins;
        Page.OnClickNextScreen();

        Restart();
        OpenGarage();
        Select(2);

        Assert.Equal(coins, Store.Coins);
        Assert.True(Record(2).owned);
        Assert.Equal(speed + 1, Record(2).speed);
        Assert.True(Record(2).clrs[5]);
        Assert.True(Record(2).rims[1]);
        Assert.Equal(5, Record(2).currClr);
        Assert.Equal(1, Record(2).currRim);
        Assert.Equal(Preview(2).carClrs[5], Preview(2).rend!.material.color);
        Assert.Equal(1, Preview(2).CurrRim);
        Assert.True(Manager.colorItems[5].Owned);
        Assert.True(Manager.colorItems[5].selectIcon!.activeSelf);
    }

    [Theory]
    [InlineData("Car2CURRENT_CLR", 99)]
    [InlineData("Car2CURRENT_CLR", 15)]
    [InlineData("Car2CURRENT_STICKER", -1)]
    [InlineData("Car2CURRENT_RIM", 4)]
    public void AnEquippedIndexOutsideItsShopBecomesTheFirstItemWithOneWarning(string key, int stored)
    {
        BeforeNextStart(() => PlayerPrefs.SetInt(key, stored));

        // The filter counts only warnings that name this key, so a second report of the same key
        // fails the test.
        Assert.Single(Log.Warnings, w => w.Contains(key, StringComparison.Ordinal));
        // All three indices are checked whichever key was written, so a bad colour index must
        // leave the sticker and rim at 0 too.
        Assert.Equal(0, Record(1).currClr);
        Assert.Equal(0, Record(1).currSticker);
        Assert.Equal(0, Record(1).currRim);

        OpenGarage();
        Select(1, owned: true);

        // The slots of _selectedItem run colour, sticker, rim, one below the panel number of each
        // shop.
        Assert.Same(Manager.colorItems[0], Manager._selectedItem[0]);
        Assert.Same(Manager.stickerItems[0], Manager._selectedItem[1]);
        Assert.Same(Manager.rimItems[0], Manager._selectedItem[2]);
        Assert.Equal(0, Preview(1).CurrRim);
        Assert.Equal(0, Preview(1).CurrSticker);
    }

    [Theory]
    [InlineData("Car2_MAX_SPEED", "int -4", "below 0")]
    [InlineData("Car2DAGRIP", "float 3", "holds a number")]
    [InlineData("Car2_P_ACC", "text 5", "holds a text")]
    [InlineData("Car2CAR_OWNED", "text 1", "holds a text")]
    [InlineData("Car2CURRENT_RIM", "float 2", "holds a number")]
    public void ACarValueBelowZeroOrOfAnotherKindIsReportedOnceAndReadsAsZeroOrTheTemplates(string key, string stored, string says)
    {
        // Each case packs the kind and the value into one string: "int -4" splits into "int" and
        // "-4", and the kind picks the PlayerPrefs setter.
        var value = stored.Split(' ');
        BeforeNextStart(() =>
        {
            switch (value[0])
            {
                case "int": PlayerPrefs.SetInt(key, int.Parse(value[1], GameUtils.Culture)); break;
                case "float": PlayerPrefs.SetFloat(key, float.Parse(value[1], GameUtils.Culture)); break;
                default: PlayerPrefs.SetString(key, value[1]); break;
            }
        });

        // No filter here: an unrelated warning during the start would fail the test as well.
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("'" + key + "'", warning);
        Assert.Contains(says, warning);
        var template = Gp.playerCars[1].car!.customizationData;
        var record = Record(1);
        // The fallback depends on the key: a negative level reads as 0, a level of the wrong kind
        // takes the template's, ownership follows whether the car costs nothing, and the rim
        // becomes 0.
        switch (key)
        {
            case "Car2_MAX_SPEED": Assert.Equal(0, record.speed); break;
            case "Car2DAGRIP": Assert.Equal(template.grip, record.grip); break;
            case "Car2_P_ACC": Assert.Equal(template.acceleration, record.acceleration); break;
            case "Car2CAR_OWNED": Assert.Equal(Gp.playerCars[1].cost == 0, record.owned); break;
            default: Assert.Equal(0, record.currRim); break;
        }

        // The warning already checked is skipped, so a second start that reports the value again
        // fails.
        Restart();
        Assert.Empty(Log.Warnings.Skip(1));
    }

    [Fact]
    public void AStoredListLongerThanItsShopDoesNotLetAnIndexPastTheShop()
    {
        BeforeNextStart(() =>
        {
            // Index 17 fits this list of 20 but not the colour shop, where 15 is already outside;
            // the limit must come from the shop, not from the stored length.
            PlayerPrefz.SetBoolArray("Car2CAR_COLOR", new bool[20]);
            PlayerPrefs.SetInt("Car2CURRENT_CLR", 17);
        });

        Assert.Equal(0, Record(1).currClr);
        Assert.Contains(Log.Warnings, w => w.Contains("Car2CURRENT_CLR", StringComparison.Ordinal));
    }

    [Fact]
    public void ATruncatedColourListOfOneCarIsReportedAndThatCarWorksWithDefaults()
    {
        BeforeNextStart(() =>
        {
            // Ownership is stored intact beside the damaged list, so the check on owned shows that
            // the car's other values are still read.
            PlayerPrefs.SetInt("Car3CAR_OWNED", 1);
            PlayerPrefs.SetString("Car3CAR_COLOR", Convert.ToBase64String(new byte[] { 2, 15, 0 }));
        });

        Assert.Contains(Log.Errors, e => e.Contains("Car3CAR_COLOR", StringComparison.Ordinal));
        // The list must have its full length despite the damage, or buying colour 3 below would
        // index past its end.
        Assert.Equal(PlayerDataPersistant.CLR_COUNT, Record(2).clrs.Length);
        Assert.All(Record(2).clrs, Assert.False);
        Assert.True(Record(2).owned);

        OpenGarage();
        Select(2);
        Manager.ShowCustomizationUI(1);
        Manager.HandleCustomization(Manager.colorItems[3]);
        Manager.OnClickPurchaseCustomization();

        Assert.True(Record(2).clrs[3]);
        Assert.Equal(3, Record(2).currClr);
        Assert.Equal(Preview(2).carClrs[3], Preview(2).rend!.material.color);
    }
}
