namespace Overtake.Bench;

/// <summary>
/// Frame-budget harnesses: whole frames of a scene, measured as frames per second and
/// allocated bytes per frame. Each harness registers itself here by name.
/// </summary>
public static class FrameBudget
{
    /// <summary>Harnesses by name; each returns a process exit code.</summary>
    public static readonly Dictionary<string, Func<string[], int>> Harnesses = new(StringComparer.Ordinal);

    public static int Run(string[] args)
    {
        RegisterAll();
        if (args.Length == 0 || !Harnesses.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"frame-budget: name one of: {string.Join(", ", Harnesses.Keys)}");
            return 2;
        }
        return run(args[1..]);
    }

    /// <summary>Each harness file adds itself from a static method listed here.</summary>
    private static void RegisterAll()
    {
        Rendering.WindowFrameBudget.Register();
        Rendering.SoundCheck.Register();
        ShotGame.ShotFrameBudget.Register();
        Racing.RaceFrameBudget.Register();
        Racing.GarageWindowFrameBudget.Register();
        Racing.RoadFrameBudget.Register();
        Racing.ContinueOfferSound.Register();
        Racing.SignalSearch.Register();
        Racing.ReplayFrameBudget.Register();
        ShotGame.ShotWindowFrameBudget.Register();
    }
}
