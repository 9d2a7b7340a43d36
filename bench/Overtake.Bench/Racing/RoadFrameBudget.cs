/*
 * Measures the cost of streaming an endless road by moving a bare player object along it and
 * running the host one frame at a time. Register enters Run in the harness table under "roads";
 * Run checks the world name, builds host, car and track, then goes through a warm-up loop and a
 * measured loop. Both loops move the car through the local function Drive, whose captured position
 * and swerve timer carry over, so the car does not jump when measuring starts.
 */
using System.Diagnostics;
using Overtake.Content.Racing.Worlds;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget roads [--world coast|desert|snow|night] [--seconds S]</c>: one world's
/// endless road headless on the fixed 60 Hz clock, a stand-in car moved at 45 m/s weaving over
/// the lanes: the cost of the streaming itself (blocks laid and taken off, layers switched, the
/// follower walking its tokens, the ambient schedule with its end and start blocks), per frame
/// (median, p99, worst) and the bytes it allocates per frame, after a 10 s warm-up.
/// </summary>
public static class RoadFrameBudget
{
    private const double WarmUpSeconds = 10;

    /// <summary>The stand-in's speed, in metres per second (about 160 km/h).</summary>
    private const float Speed = 45f;

    public static void Register() => FrameBudget.Harnesses["roads"] = Run;

    private static int Run(string[] args)
    {
        double seconds = 120;
        string world = "coast";
        int at = Array.IndexOf(args, "--seconds");
        if (at >= 0 && at + 1 < args.Length)
            seconds = double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        at = Array.IndexOf(args, "--world");
        if (at >= 0 && at + 1 < args.Length)
            world = args[at + 1];
        // The match is case-sensitive and comes before the host is created, so a misspelt world
        // ends with exit code 2 and builds nothing.
        if (Array.IndexOf(Worlds.Names, world) < 0)
        {
            Console.Error.WriteLine($"frame-budget roads: unknown world '{world}' (one of {string.Join(", ", Worlds.Names)})");
            return 2;
        }

        Debug.WriteToOutput = false;
        using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
        var car = new GameObject("Player") { tag = GameCore.PLAYER };
        var follower = car.AddComponent<EndlessPlayer>();
        car.AddComponent<Odometer>();
        var root = Object.Instantiate(WorldTemplates.WorldTemplate());
        root.name = GameCore.GAME_WORLD_PREFIX + "0";
        var track = root.GetComponent<EndlessTrack>()!;
        // The road is configured before OnStartGame goes out, so handlers of that message find the
        // track already set up.
        track.Configure(Worlds.Road(world));
        root.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);

        float z = 0f, x = 0f, target = 0f;
        int nextSwerve = 60;
        var rng = new System.Random(1);
        void Drive(int frame)
        {
            if (frame >= nextSwerve)
            {
                target = RoadBlocks.LaneX(rng.Next(GameCore.LANE_COUNT));
                // The next lane change comes 120 to 239 frames later, or 2 to just under 4
                // seconds; the fixed seed repeats the same swerves on each run.
                nextSwerve = frame + 120 + rng.Next(120);
            }
            // Sideways movement is capped at 4 units a second, so a lane change spreads over many
            // frames, while z grows by 45 / 60 = 0.75 a frame.
            x = Mathf.MoveTowards(x, target, 4f / 60f);
            z += Speed / 60f;
            car.transform.position = new Vector3(x, 0f, z);
        }

        int warm = (int)(WarmUpSeconds * 60);
        for (int i = 0; i < warm; i++)
        {
            Drive(i);
            host.ManualClock!.Advance(1d / 60d);
            host.Frame();
        }

        int frames = (int)(seconds * 60), allocating = 0;
        var micros = new double[frames];
        long total = 0;
        int madeBefore = track.InstancesMadeInRace;
        float startMetres = follower.SessionMeters;
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Counting on from the 600 warm-up frames keeps nextSwerve in step; restarting at 0
            // would put off the next swerve by that much.
            Drive(warm + i);
            host.ManualClock!.Advance(1d / 60d);
            // Read after Drive and the clock step, so the difference holds only what host.Frame
            // allocates on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[i] = watch.Elapsed.TotalMicroseconds;
            total += bytes;
            if (bytes > 0)
                allocating++;
        }
        Array.Sort(micros);
        // The sorted array makes an index a rank: 7200 frames give index 3600 for the median and
        // 7128 for p99.
        double median = micros[frames / 2], p99 = micros[Math.Min(frames - 1, (int)(frames * 0.99))], worst = micros[frames - 1];
        Console.WriteLine($"road frame budget ({world}): {frames} frames after {WarmUpSeconds:F0} s of warm-up; {follower.SessionMeters - startMetres:F0} m driven");
        Console.WriteLine($"  streaming per frame: median {median:F1} µs, p99 {p99:F1} µs, worst {worst:F1} µs");
        Console.WriteLine($"  allocation: {total / (double)frames:F1} B per frame on average; {allocating} of {frames} frames allocated anything");
        Console.WriteLine($"  copies made while racing: {track.InstancesMadeInRace - madeBefore}; blocks on the road: {root.GetComponentsInChildren<EndlessBlock>(false).Length} of {root.GetComponentsInChildren<EndlessBlock>(true).Length} copies");
        return 0;
    }
}
