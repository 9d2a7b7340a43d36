namespace Overtake.Game;

/// <summary>The three shops of the garage.</summary>
public enum CustomiztionType
{
    Color = 0,
    Sticker = 1,
    Rim = 2,
}
