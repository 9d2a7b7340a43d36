namespace Overtake.Game;

/// <summary>
/// The messages the level index, the master clock and the state machine send, each declared
/// once as a kept handle: a sender cannot misspell a name, and no send looks a name up.
/// </summary>
public static class FoundationMessages
{
    /// <summary>To a level object's own scene object at the end of its initialisation (track tokens answer it).</summary>
    public static readonly Message OnInit = Message.Get("OnInit");
    /// <summary>To each level object's scene object once every object of the level is initialised.</summary>
    public static readonly Message OnPostInit = Message.Get("OnPostInit");

    /// <summary>Broadcast down the level root when the master clock pauses.</summary>
    public static readonly Message OnPause = Message.Get("OnPause");
    /// <summary>Broadcast down the level root when the master clock resumes.</summary>
    public static readonly Message OnResume = Message.Get("OnResume");

    /// <summary>The race camera's state machine: entered when play starts, with the game time.</summary>
    public static readonly Message<float> OnFollowCharaEnter = Message<float>.Get("OnFollowCharaEnter");
    /// <summary>Every frame after all other per-frame work, with the game time.</summary>
    public static readonly Message<float> OnFollowCharaExec = Message<float>.Get("OnFollowCharaExec");
    /// <summary>When the state is left, with the game time.</summary>
    public static readonly Message<float> OnFollowCharaExit = Message<float>.Get("OnFollowCharaExit");
}
