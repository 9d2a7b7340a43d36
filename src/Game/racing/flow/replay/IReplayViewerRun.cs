namespace Overtake.Game;

/// <summary>A replay viewer that was started: the game waits, its window hidden, until it has exited.</summary>
public interface IReplayViewerRun
{
    bool HasExited { get; }
}
