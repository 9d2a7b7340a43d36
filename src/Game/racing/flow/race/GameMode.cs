namespace Overtake.Game;

/// <summary>The kind of race the player chose; the stored best scores exist for the first three.</summary>
public enum GameMode
{
    Single = 0,
    Double = 1,
    TimeTrial = 2,
    FreeRide = 3,
    Multi = 4,
}
