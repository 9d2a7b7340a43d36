namespace Overtake.Game;

/// <summary>What a race's controls did on one frame, as a replay keeps it.</summary>
public enum ReplayEvent : byte
{
    /// <summary>The held controls changed; the value is their <see cref="ReplayHeld"/> bits.</summary>
    Held = 0,
    SlowMotion = 1,
    NextCamera = 2,
    /// <summary>The pause key: pauses a racing race, resumes a paused one.</summary>
    PauseKey = 3,
    /// <summary>The in-race display's pause button.</summary>
    PauseButton = 4,
    /// <summary>The pause card's resume.</summary>
    Resume = 5,
    /// <summary>The continue offer taken.</summary>
    Continue = 6,
    /// <summary>The continue offer declined.</summary>
    Decline = 7,
    /// <summary>The window gained or lost focus, was minimised or came back (the game pauses while the player is away).</summary>
    Focused = 8,
    Unfocused = 9,
    Minimised = 10,
    Restored = 11,
    Count = 12,
}
