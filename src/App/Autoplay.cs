/*
 * Maps each demo mode name to a factory for its pilot. The option parser reads the names from
 * Modes and the game runner turns the chosen one into a pilot through Create, so a new table row
 * reaches both.
 */
namespace Overtake.App;

/// <summary>The pilots of <c>--autoplay MODE</c>: one registration line each, and --help and the option check offer exactly these.</summary>
public static class Autoplay
{
    /// <summary>
    /// Must stay above Modes: static fields initialise in textual order, and Modes reads this
    /// table.
    /// </summary>
    private static readonly (string mode, Func<IAutoplayPilot> create)[] Pilots =
    [
        ("shot", static () => new ShotAutoplay()),
        ("freeride", static () => new RaceAutoplay(Overtake.Game.GameMode.FreeRide)),
        ("single", static () => new RaceAutoplay(Overtake.Game.GameMode.Single)),
        ("double", static () => new RaceAutoplay(Overtake.Game.GameMode.Double)),
        ("timetrial", static () => new RaceAutoplay(Overtake.Game.GameMode.TimeTrial)),
        ("pause", static () => new RaceAutoplay(Overtake.Game.GameMode.Single, pauseAt: 8f)),
        ("spin", static () => new RewardsAutoplay()),
        ("menus", static () => new MenuTourAutoplay()),
        ("garage", static () => new GarageAutoplay()),
        ("multi", static () => new RaceAutoplay(Overtake.Game.GameMode.Multi)),
    ];

    /// <summary>The modes this build has a pilot for.</summary>
    public static readonly string[] Modes = Array.ConvertAll(Pilots, p => p.mode);

    public static IAutoplayPilot? Create(string? mode)
    {
        if (mode is null)
            return null;
        // Names match exactly, case included, and only the matching factory runs.
        foreach (var (name, create) in Pilots)
            if (name == mode)
                return create();
        Debug.LogWarning($"autoplay mode '{mode}' is not available in this build");
        return null;
    }
}
