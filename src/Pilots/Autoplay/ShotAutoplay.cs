namespace Overtake.Pilots;

/// <summary>
/// The shot game's demo pilot: it plays through its own scripted pointer, from the menu's
/// button to every shot, and prints its summary line when the game quits.
/// </summary>
public sealed class ShotAutoplay : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Overtake.Game.ShotGame.ShotAutopilot>();
    }

    public void End(EngineHost host) { }
}
