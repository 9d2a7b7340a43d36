using Overtake.Content;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget signal-search [--seed N] [--seconds S] [--nearer-than U]</c>: finds moments
/// to photograph a traffic car signalling its lane change. It runs the game as
/// <c>--fast --autoplay single --seed N</c> does (the loader first, the fixed 60 Hz clock, a
/// fresh data folder, headless), and prints each frame in which a traffic car's indicator lamps
/// are lit while the car is in the race camera's view nearer than U units (120 by default): the
/// game clock's seconds (what <c>--at</c> takes), the car, its distance and where it is on a
/// 16:9 screen (0,0 top left, 1,1 bottom right), for a crop of the screenshot.
/// </summary>
public static class SignalSearch
{
    public static void Register() => FrameBudget.Harnesses["signal-search"] = Run;

    private static int Run(string[] args)
    {
        int seed = (int)Arg(args, "--seed", 1);
        double seconds = Arg(args, "--seconds", 120);
        float nearer = (float)Arg(args, "--nearer-than", 120);
        Debug.WriteToOutput = false;
        var data = Directory.CreateTempSubdirectory("overtake-signal-");
        var clock = new ManualClock();
        using var host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions
        {
            Clock = clock,
            DataDirectory = data.FullName,
            Seed = seed,
        }));
        GameScenes.Install();
        host.LoadScene(0);
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<RaceAutopilot>();
        pilot.mode = GameMode.Single;
        pilot.watch = true;

        FollowPlayer? follow = null;
        int found = 0;
        while (clock.Seconds < seconds && !host.QuitRequested)
        {
            clock.Advance(1d / 60d);
            host.Frame();
            var pool = ObjectsPool.Instance?.PoolOf(ObjectsPool.ObjectType.TrafficVehicle);
            if (follow == null)
                follow = Object.FindObjectOfType<FollowPlayer>();
            var cam = follow?.thisCam;
            if (pool is null || cam is null)
                continue;
            var view = cam.worldToCameraMatrix * cam.Projection(16f / 9f);
            foreach (var record in pool.pool)
            {
                var car = record.obj;
                if (car == null || !car.activeInHierarchy || car.GetComponent<TrafficIndicators>() is not { LitSide: not 0 } lamps)
                    continue;
                var clip = Vector4.Transform(new Vector4(car.transform.position + new Vector3(0f, 1f, 0f), 1f), view);
                if (clip.W <= 0f)
                    continue;
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                float distance = Vector3.Distance(car.transform.position, cam.transform.position);
                if (x is < -1f or > 1f || y is < -1f or > 1f || distance > nearer)
                    continue;
                Console.WriteLine($"at {clock.Seconds:F3} s: {car.name} lit {(lamps.LitSide > 0 ? "right" : "left")}, {distance:F0} units from the camera, on screen at ({(x + 1f) / 2f:F3}, {(1f - y) / 2f:F3}), camera mode {follow!.cameraIndex}");
                found++;
            }
        }
        Console.WriteLine($"signal-search: {found} frames with a signalling car in view in {clock.Seconds:F0} s on seed {seed}");
        data.Delete(recursive: true);
        return 0;
    }

    private static double Arg(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length
            ? double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture)
            : fallback;
    }
}
