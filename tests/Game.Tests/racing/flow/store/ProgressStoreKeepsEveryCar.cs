/*
 * Checks the record the progress store keeps for each car: its stats, its owned items and what it
 * has equipped. A test sets up the worlds, then the cars, then any stored values, and only then
 * calls LoadedStore, since loading combines the car templates with what PlayerPrefs holds. Changes
 * go through the store or the record, and are checked there or under the PlayerPrefs keys.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class ProgressStoreKeepsEveryCar : RacingFixture
{
    /// <summary>
    /// Builds cars that differ only in id and cost. The eight stat numbers are all different, so a
    /// value copied into the wrong field shows up in the assertions.
    /// </summary>
    private GamePlay Cars(params (CarID id, int cost)[] cars)
    {
        var play = new GameObject("GamePlay").AddComponent<GamePlay>();
        play.playerCars = cars.Select(c =>
        {
            var car = new GameObject(c.id.ToString()).AddComponent<PlayerMovement>();
            car.customizationData = new PlayerCustomizeData { carId = c.id, acceleration = 2, speed = 3, resistance = 0, nitroSpeed = 1, grip = 4, maxAcceleration = 8, maxSpeed = 9, maxGrip = 6 };
            return new CarData { car = car, cost = c.cost, _name = c.id.ToString() };
        }).ToArray();
        return play;
    }

    [Fact]
    public void ACarStartsFromItsTemplateAndAFreeCarIsOwned()
    {
        Worlds(0);
        Cars((CarID.Car1, 0), (CarID.Car2, 5000));

        var store = LoadedStore();

        var first = store.GetPlayerData(CarID.Car1);
        var second = store.GetPlayerData(CarID.Car2);
        // Nothing is stored yet, so ownership comes from the price: cost 0 is owned, 5000 is not.
        Assert.True(first.owned);
        Assert.False(second.owned);
        Assert.Equal((2, 3, 0, 1, 4), (second.acceleration, second.speed, second.resistance, second.nitroSpeed, second.grip));
        Assert.Equal((8, 9, 6), (second.maxAcceleration, second.maxSpeed, second.maxGrip));
        Assert.Equal(15, second.clrs.Length);
        Assert.Equal(17, second.sticker.Length);
        Assert.Equal(4, second.rims.Length);
    }

    [Fact]
    public void KeysArePrefixedByTheCarsName()
    {
        Worlds(0);
        Cars((CarID.Car1, 0), (CarID.Car2, 5000));
        var store = LoadedStore();

        store.SetCarUpgradeValue(CarID.Car2, 0, 7);
        store.SetCarUpgradeValue(CarID.Car1, 4, 3);
        // Index 4 is grip, the last of the stats, so 9 matches none of them; the call has to
        // return without throwing for the test to go on.
        store.SetCarUpgradeValue(CarID.Car1, 9, 3);
        store.SetCarCurrentCustomizationValue(CarID.Car2, CustomiztionType.Rim, 2);
        store.SetCarCustomizationValue(CarID.Car2, CustomiztionType.Color, 4, true);
        store.GetPlayerData(CarID.Car2).BuyCar();

        // No SaveGameData has run, so each setter and BuyCar must have written its own key. The
        // key is the car id's name followed directly by a suffix, which keeps the cars' values
        // apart.
        Assert.Equal(7, PlayerPrefs.GetInt("Car2_P_ACC"));
        Assert.Equal(3, PlayerPrefs.GetInt("Car1DAGRIP"));
        Assert.Equal(2, PlayerPrefs.GetInt("Car2CURRENT_RIM"));
        Assert.Equal(1, PlayerPrefs.GetInt("Car2CAR_OWNED"));
        Assert.True(PlayerPrefz.GetBoolArray("Car2CAR_COLOR")[4]);
        Assert.True(store.GetCustomizationStatus(CarID.Car2, CustomiztionType.Color, 4));
    }

    [Fact]
    public void InitRaisesTheFirstFourStatsToOne()
    {
        Worlds(0);
        Cars((CarID.Car3, 0));
        var store = LoadedStore();
        var d = store.GetPlayerData(CarID.Car3);
        d.acceleration = 0;
        d.grip = 0;

        store.InitPlayerData(CarID.Car3);

        // Acceleration and resistance rise from 0 to 1, speed keeps its 3 and nitro speed its 1.
        // Grip is left out of the minimum and stays 0.
        Assert.Equal((1, 3, 1, 1, 0), (d.acceleration, d.speed, d.resistance, d.nitroSpeed, d.grip));
    }

    [Fact]
    public void StoredItemListsAndEquippedItemsOutOfRangeReadAsDefaults()
    {
        Worlds(0);
        Cars((CarID.Car2, 100));
        // Two flags for four rims: the stored ones are kept and the missing two read as not owned.
        PlayerPrefz.SetBoolArray("Car2CAR_RIM_", [false, true]);
        PlayerPrefs.SetInt("Car2CURRENT_RIM", 12);
        PlayerPrefs.SetInt("Car2CURRENT_CLR", -3);
        // 16 is the last valid index of the 17 stickers and must survive, while rim 12 of 4 and
        // colour −3 fall back to 0.
        PlayerPrefs.SetInt("Car2CURRENT_STICKER", 16);

        var d = LoadedStore().GetPlayerData(CarID.Car2);

        Assert.Equal(new[] { false, true, false, false }, d.rims);
        Assert.Equal((0, 0, 16), (d.currRim, d.currClr, d.currSticker));
        Assert.False(d.GetCustomizationValueByIndex(CustomiztionType.Sticker, 40));
    }

    [Fact]
    public void RecordsMadeByTheFirstLoadAreKept()
    {
        Worlds(0);
        Cars((CarID.Car2, 100));
        var store = LoadedStore();
        // Changed in memory only. A second load that rebuilt the record from its template would
        // bring back speed 3.
        store.GetPlayerData(CarID.Car2).speed = 9;

        store.Load();

        Assert.Equal(9, store.GetPlayerData(CarID.Car2).speed);
    }
}
