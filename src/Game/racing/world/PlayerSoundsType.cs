namespace Overtake.Game;

/// <summary>One-shot sounds of the player car.</summary>
public enum PlayerSoundsType
{
    Hit = 0,
    Nitro = 1,
}
