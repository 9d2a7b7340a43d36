namespace Overtake.Game;

/// <summary>
/// Tells the host, at the start of each frame of a replay (after the window's own poll, before
/// anything of the frame runs), the window's focus and minimising as they were recorded for that
/// frame: the game pauses while the player is away, and a replay pauses where the race did.
/// </summary>
public sealed class ReplayWindowEvents : EngineSubsystem
{
    /// <summary>The recorder whose replay is playing.</summary>
    public RaceRecorder? recorder;

    protected override void BeginFrame()
    {
        if (recorder != null && recorder)
            recorder.PlayWindowEvents(Host);
    }
}
