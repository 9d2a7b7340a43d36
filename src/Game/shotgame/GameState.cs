namespace Overtake.Game;

/// <summary>States of a game; the shot game uses Prepare, Playing and GameOver.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
    Halt = 5,
}
