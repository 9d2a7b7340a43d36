namespace Overtake.Game;

/// <summary>What a key does in a race; the order of the controls page.</summary>
public enum RaceAction
{
    SteerLeft = 0,
    SteerRight = 1,
    Accelerate = 2,
    Brake = 3,
    Nitro = 4,
    SlowMotion = 5,
    NextCamera = 6,
    Pause = 7,
}
