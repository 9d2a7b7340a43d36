namespace Overtake.Pilots;

/// <summary>A demo pilot that plays through the game with the same input a player gives.</summary>
public interface IAutoplayPilot
{
    /// <summary>Called once the first scene is loaded.</summary>
    void Begin(EngineHost host);

    /// <summary>Called after the host quit: the pilot prints its summary line.</summary>
    void End(EngineHost host);
}
