namespace Overtake.Game;

/// <summary>
/// Starts the replay viewer. An exact replay needs a host of its own (the generator, the time,
/// the world as made, a data folder that is not the player's), so the viewer is another run of
/// the program; the app sets the launcher for a windowed run, and a test puts in its own.
/// </summary>
public interface IReplayViewerLauncher
{
    /// <summary>The viewer started, or null with <paramref name="problem"/> saying why it did not.</summary>
    IReplayViewerRun? Start(ReplayViewerRequest request, out string? problem);
}
