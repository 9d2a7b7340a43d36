namespace Overtake.Pilots;

/// <summary>
/// The racer's demo pilot: from the landing page through the garage, the world map and the
/// mode choice into a race of the chosen mode, all through its scripted input; it prints its
/// summary line when the game quits.
/// </summary>
/// <param name="pauseAt">Real seconds into the race at which the pilot shows the pause popup once; below 0 never.</param>
/// <param name="newcomer">Whether it drives as a newcomer does, to its first wreck.</param>
/// <param name="tour">Modes raced one after another from the menus, each to its end, with each race's results line; null for one race.</param>
public sealed class RaceAutoplay(Overtake.Game.GameMode mode, float pauseAt = -1f, bool newcomer = false, Overtake.Game.GameMode[]? tour = null) : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Overtake.Game.RaceAutopilot>();
        pilot.mode = mode;
        pilot.pauseAt = pauseAt;
        pilot.newcomer = newcomer;
        if (tour is { Length: > 0 })
        {
            pilot.tour = tour;
            pilot.mode = tour[0];
        }
        pilot.watch = true;
    }

    public void End(EngineHost host) { }
}
