namespace Overtake.Game;

/// <summary>The race controls a player holds, as bits of one byte.</summary>
[Flags]
public enum ReplayHeld : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Nitro = 16,
}
