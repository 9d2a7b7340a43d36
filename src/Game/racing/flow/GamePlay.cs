namespace Overtake.Game;

/// <summary>
/// The race controller. Here only what the menus and the progress store need: the cars of the
/// game in garage order. The race itself (clock, meters, health, states) is added by the race's work.
/// </summary>
public class GamePlay : Singleton<GamePlay>
{
    public enum GameplayStates
    {
        Start = 0,
        Paused = 1,
        Racing = 2,
        GameOver = 3,
        ReadyToRace = 4,
        Offgame = 5,
    }

    /// <summary>Every car of the game, in garage order.</summary>
    public CarData[] playerCars = [];
}
