namespace Overtake.Game;

/// <summary>One stake of the one-against-one map: the race runs <see cref="distance"/> units in world <see cref="worldId"/>.</summary>
[Serializable]
public sealed class WorldBetInfo
{
    public string title = "";

    /// <summary>Stake in coins; the winner gets twice as much.</summary>
    public int betPrice;

    /// <summary>The shortest race a bet may ask for, units: the distance ahead of the car at which the finish gate is placed.</summary>
    public const int MinDistance = 200;

    /// <summary>Race length in units (metres), shown as "{0} M".</summary>
    public int distance;

    public int playerCount;
    public int worldId;
}
