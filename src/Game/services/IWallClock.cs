namespace Quarto;

/// <summary>The calendar time of the player's device.</summary>
public interface IWallClock
{
    /// <summary>Local date and time: for what a player reads (names of pictures), never for timing a reward.</summary>
    DateTime Now { get; }

    /// <summary>The same instant in UTC: rewards are timed on it, so a daylight-saving change or a trip moves nothing.</summary>
    DateTime UtcNow { get; }
}
