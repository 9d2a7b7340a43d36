namespace Overtake.App;

/// <summary>The pilots of <c>--autoplay MODE</c>.</summary>
public static class Autoplay
{
    /// <summary>The modes this build has a pilot for; --help and the option check list these only.</summary>
    public static readonly string[] Modes = ["shot"];

    public static IAutoplayPilot? Create(string? mode)
    {
        if (mode is null)
            return null;
        if (mode == "shot")
            return new ShotAutoplay();
        if (mode == "freeride")
            return new RaceAutoplay(Overtake.Game.GameMode.FreeRide);
        if (mode == "single")
            return new RaceAutoplay(Overtake.Game.GameMode.Single);
        if (mode == "double")
            return new RaceAutoplay(Overtake.Game.GameMode.Double);
        if (mode == "timetrial")
            return new RaceAutoplay(Overtake.Game.GameMode.TimeTrial);
        Debug.LogWarning($"autoplay mode '{mode}' is not available in this build");
        return null;
    }
}
