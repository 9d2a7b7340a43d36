namespace Overtake.Game;

/// <summary>What the next frame of a host playing a replay is.</summary>
public enum ReplayTick
{
    /// <summary>No replay frame: before the replay's race starts, or after it ended; the loop's own clock runs.</summary>
    Free = 0,
    /// <summary>The replay's next recorded frame, measured at the reading given.</summary>
    Play = 1,
    /// <summary>A held frame (paused, or slowed down and the next frame not yet due): drawn, nothing of the race moves.</summary>
    Hold = 2,
}
