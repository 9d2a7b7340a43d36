namespace Overtake.App;

/// <summary>The pilots of <c>--autoplay MODE</c>.</summary>
public static class Autoplay
{
    public static IAutoplayPilot? Create(string? mode)
    {
        if (mode is null)
            return null;
        if (mode == "shot")
            return new ShotAutoplay();
        Debug.LogWarning($"autoplay mode '{mode}' is not available in this build");
        return null;
    }
}

/// <summary>The shot game's demo pilot: it plays through the real pointer and prints its line when the app quits.</summary>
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
