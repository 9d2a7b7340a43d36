namespace Overtake.App;

/// <summary>
/// The racer's demo pilot: from the landing page through the garage, the world map and the
/// mode choice into a race of the chosen mode, all through its scripted input; it prints its
/// summary line when the game quits.
/// </summary>
public sealed class RaceAutoplay(Overtake.Game.GameMode mode) : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Overtake.Game.RaceAutopilot>().mode = mode;
    }

    public void End(EngineHost host) { }
}
