namespace Quarto;

/// <summary>The calendar time of the player's device.</summary>
public interface IWallClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
}
