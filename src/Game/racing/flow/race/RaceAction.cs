namespace Overtake.Game;

/// <summary>What a player does in a race with a key or a gamepad button, in the order the controls page lists them.</summary>
public enum RaceAction
{
    SteerLeft,
    SteerRight,
    Accelerate,
    Brake,
    Nitro,
    SlowMotion,
    Camera,
    Pause,
}
