namespace Overtake.Game;

/// <summary>
/// One car's record: its five stat levels and their limits, whether the player owns it, and the
/// colours, sticker sets and rims bought and equipped. The car's template carries one as its
/// starting values; the progress store keeps one per car for the run.
/// </summary>
[Serializable]
public sealed class PlayerCustomizeData
{
    public CarID carId;
    public int acceleration;
    public int speed;
    public int resistance;
    public int nitroSpeed;
    public int grip;
    public int maxAcceleration;
    public int maxSpeed;
    public int maxResistance;
    public int maxNitroSpeed;
    public int maxGrip;
    public bool owned;
    public bool[] sticker = [];
    public bool[] clrs = [];
    public bool[] rims = [];
    public int currRim;
    public int currClr;
    public int currSticker;

    public PlayerCustomizeData() { }

    public PlayerCustomizeData(CarID carId, int acceleration, int speed, int resistance, int nitroSpeed, int grip, bool owned,
        int maxAcceleration, int maxSpeed, int maxResistance, int maxNitroSpeed, int maxGrip,
        bool[] clrs, bool[] sticker, bool[] rims, int currClr, int currSticker, int currRim)
    {
        this.carId = carId;
        this.acceleration = acceleration;
        this.speed = speed;
        this.resistance = resistance;
        this.nitroSpeed = nitroSpeed;
        this.grip = grip;
        this.owned = owned;
        this.maxAcceleration = maxAcceleration;
        this.maxSpeed = maxSpeed;
        this.maxResistance = maxResistance;
        this.maxNitroSpeed = maxNitroSpeed;
        this.maxGrip = maxGrip;
        this.clrs = clrs;
        this.sticker = sticker;
        this.rims = rims;
        this.currClr = currClr;
        this.currSticker = currSticker;
        this.currRim = currRim;
    }

    /// <summary>Marks the car owned and saves the whole store with the price paid for it.</summary>
    public void BuyCar()
    {
        owned = true;
        PlayerDataPersistant.Instance.Commit("car " + PlayerDataPersistant.KeyPrefix(carId));
    }

    /// <summary>Stat level by upgrade index: 1 speed, 2 resistance, 3 nitro, 4 grip, any other acceleration.</summary>
    public int GetStatAmountByIndex(int i) => i switch
    {
        1 => speed,
        2 => resistance,
        3 => nitroSpeed,
        4 => grip,
        _ => acceleration,
    };

    /// <summary>Stat limit by upgrade index, mapped as <see cref="GetStatAmountByIndex"/>.</summary>
    public int GetMaxAmountByIndex(int i) => i switch
    {
        1 => maxSpeed,
        2 => maxResistance,
        3 => maxNitroSpeed,
        4 => maxGrip,
        _ => maxAcceleration,
    };

    /// <summary>Whether item <paramref name="i"/> of a shop is bought; an index past the stored list is not bought.</summary>
    public bool GetCustomizationValueByIndex(CustomiztionType type, int i)
    {
        var items = ItemsOf(type);
        return (uint)i < (uint)items.Length && items[i];
    }

    /// <summary>The equipped item of a shop.</summary>
    public int GetCurrentItemByIndex(CustomiztionType type) => type switch
    {
        CustomiztionType.Sticker => currSticker,
        CustomiztionType.Rim => currRim,
        _ => currClr,
    };

    /// <summary>The bought-state list of a shop.</summary>
    public bool[] ItemsOf(CustomiztionType type) => type switch
    {
        CustomiztionType.Sticker => sticker,
        CustomiztionType.Rim => rims,
        _ => clrs,
    };
}
