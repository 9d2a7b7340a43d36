namespace Overtake.Game;

/// <summary>One car of the garage list: its driving component, its shown name and its price in coins.</summary>
[Serializable]
public sealed class CarData
{
    public PlayerMovement? car;
    public string _name = "";
    public int cost;

    /// <summary>The car's id, taken from the record its template carries.</summary>
    public CarID carID => car != null ? car.customizationData.carId : CarID.None;

    public int intID => (int)carID;
}
