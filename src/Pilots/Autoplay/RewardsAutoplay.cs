namespace Overtake.Pilots;

/// <summary>The spin wheel's demo player: collects a due daily bonus, spins once and quits after the payout.</summary>
public sealed class RewardsAutoplay : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Overtake.Game.RewardsAutopilot>();
    }

    public void End(EngineHost host) { }
}
