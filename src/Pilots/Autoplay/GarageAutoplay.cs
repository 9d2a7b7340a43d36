namespace Overtake.Pilots;

/// <summary>The garage's demo tour: buys and dresses a car, raises a stat, then goes on to the world map.</summary>
public sealed class GarageAutoplay : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Overtake.Game.GarageAutopilot>();
    }

    public void End(EngineHost host) { }
}
