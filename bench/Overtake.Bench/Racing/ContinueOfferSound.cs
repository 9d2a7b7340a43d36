using Overtake.Content;
using Overtake.Engine.Raylib;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget continue-offer [--seed N] [--wreck-after S] [--hold S]</c>: the
/// racing scene in a 1280x720 window on the real clock with its sound device, the demo pilot
/// driving a Single race. After S seconds of racing (20 by default) the race's health is set to
/// 0, so the continue offer ("WRECKED!") comes up; the pilot is held off for the hold (10 s by
/// default) and then declines as it does after a short race, and the results stay up until the
/// pilot quits the game (4 s). Each step is printed with the wall clock's Unix time,
/// so a recording of the sound device (docs/sound-check.md) can be cut at the same moments.
/// </summary>
public static class ContinueOfferSound
{
    /// <summary>Real seconds allowed for the menus and the world's load before a race must be running.</summary>
    private const double MaxMenuSeconds = 90;

    public static void Register() => FrameBudget.Harnesses["continue-offer"] = Run;

    private static int Run(string[] args)
    {
        int seed = (int)Arg(args, "--seed", 1);
        double wreckAfter = Arg(args, "--wreck-after", 20), hold = Arg(args, "--hold", 10);

        var data = Directory.CreateTempSubdirectory("overtake-offer-");
        var backend = new RaylibBackend(1280, 720);
        using var host = new EngineHost(new EngineHostOptions
        {
            Clock = new StopwatchClock(),
            Backend = backend,
            DataDirectory = data.FullName,
            Seed = seed,
        });
        if (!backend.HasSound)
            Console.WriteLine("continue-offer: no sound device; the run goes on silently");
        GameScenes.Install();
        host.LoadScene(GameScenes.Racing);
        var pilotGo = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(pilotGo);
        var pilot = pilotGo.AddComponent<RaceAutopilot>();
        pilot.mode = GameMode.Single;
        Say("started");

        double racingSince = -1, offerSince = -1;
        bool resultsUp = false;
        while (!host.QuitRequested)
        {
            host.Frame();
            double now = Time.realtimeSinceStartupAsDouble;
            var gp = GamePlay.Instance;
            if (racingSince < 0)
            {
                if (gp is { GamePlayStarted: true } && gp.GameState == GamePlay.GameplayStates.Racing)
                {
                    racingSince = now;
                    Say("racing");
                }
                else if (now > MaxMenuSeconds)
                {
                    Console.Error.WriteLine("continue-offer: the pilot did not reach a race");
                    return 1;
                }
                continue;
            }
            var page = gp?.InGamePage?.gameOverPage;
            bool offerUp = page != null && page.saveMePanel is { activeInHierarchy: true };
            if (offerSince < 0)
            {
                if (offerUp)
                {
                    offerSince = now;
                    pilot.enabled = false;
                    Say("offer up");
                }
                else if (now - racingSince >= wreckAfter && gp!.CarHealth > 0)
                {
                    Say($"wrecked at {gp.player?.Distance ?? 0:F0} units");
                    gp.CarHealth = 0;
                }
                continue;
            }
            if (!pilot.enabled && now - offerSince >= hold)
                pilot.enabled = true;
            if (!resultsUp && !offerUp)
            {
                resultsUp = true;
                Say("offer declined, results up");
            }
        }
        Say("end");
        data.Delete(recursive: true);
        return 0;
    }

    private static void Say(string what) =>
        Console.WriteLine($"continue-offer {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0:F3}: {what}");

    private static double Arg(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length
            ? double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture)
            : fallback;
    }
}
