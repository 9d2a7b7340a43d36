namespace Overtake.Pilots;

/// <summary>The pilots of <c>--autoplay MODE</c>: one registration line each, and --help and the option check offer exactly these.</summary>
public static class Autoplay
{
    /// <summary>The racer's pilots start at its loader or straight on its racing scene.</summary>
    private static readonly string[] Racer = ["loader", "racing"];

    /// <summary>Each pilot with the scenes it can start in, the first being the one it starts in when --scene is not given.</summary>
    private static readonly (string mode, string[] scenes, Func<IAutoplayPilot> create)[] Pilots =
    [
        ("shot", ["shot"], static () => new ShotAutoplay()),
        ("freeride", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.FreeRide)),
        ("single", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Single)),
        ("double", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Double)),
        ("timetrial", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.TimeTrial)),
        ("newcomer", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Single, newcomer: true)),
        // A Single race to its wreck, the garage, then a Time Trial and a Double, driven as a newcomer drives so each race ends.
        ("tour", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Single, newcomer: true, tour: [Overtake.Game.GameMode.Single, Overtake.Game.GameMode.TimeTrial, Overtake.Game.GameMode.Double])),
        ("pause", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Single, pauseAt: 8f)),
        ("spin", Racer, static () => new RewardsAutoplay()),
        ("menus", Racer, static () => new MenuTourAutoplay()),
        // The tour's presses are timed from the racing scene's first frame.
        ("garage", ["racing"], static () => new GarageAutoplay()),
        ("multi", Racer, static () => new RaceAutoplay(Overtake.Game.GameMode.Multi)),
    ];

    /// <summary>The scenes the pilot of <paramref name="mode"/> can start in (its own first); empty for no such pilot.</summary>
    public static string[] ScenesOf(string mode)
    {
        foreach (var (name, scenes, _) in Pilots)
            if (name == mode)
                return scenes;
        return [];
    }

    /// <summary>The modes this build has a pilot for.</summary>
    public static readonly string[] Modes = Array.ConvertAll(Pilots, static p => p.mode);

    public static IAutoplayPilot? Create(string? mode)
    {
        if (mode is null)
            return null;
        foreach (var (name, _, create) in Pilots)
            if (name == mode)
                return create();
        Debug.LogWarning($"autoplay mode '{mode}' is not available in this build");
        return null;
    }
}
