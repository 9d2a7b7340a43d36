using System.Diagnostics;
using Overtake.Bench.Rendering;
using Overtake.Content;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget race [--seconds S] [--warm-up W] [--mode freeride|single|double|timetrial] [--flat [--traffic [--cars N]]] [--frames]</c>: scene 1
/// headless on the fixed 60 Hz clock, the demo pilot driving through the menus into a race and
/// along the road (streaming blocks, the player car, the camera and whatever traffic the scene
/// has). After W seconds of warm-up (20) it times S seconds of frames: logic and physics per frame (median, p99,
/// worst) and bytes allocated per frame, with the frames that allocated counted apart (per minute
/// when it runs longer than one; <c>--frames</c> lists each one with its bytes).
/// <c>--window</c> draws the same race in a 1280x720 window with no frame cap (needs a
/// display; Xvfb will do) and adds the uncapped frame rate; then, in the same run, the floor
/// (<see cref="RaceFloor"/>) draws what the race's frames drew, as counted by the renderer, in a
/// window of its own, and one line gives both rates and their ratio. <c>--quality low|medium|high</c>
/// (or an engine level 0..5) is the level of the window and the race.
/// </summary>
public static class RaceFrameBudget
{
    /// <summary>Seconds of play before the measured part by default: menus, world load and the first blocks.</summary>
    private const double DefaultWarmUpSeconds = 20;

    /// <summary>Warm-up frames allowed before the pilot must be racing.</summary>
    private const int MaxMenuFrames = 60 * 60;

    public static void Register() => FrameBudget.Harnesses["race"] = Run;

    private static int Run(string[] args)
    {
        double seconds = 60;
        var mode = GameMode.FreeRide;
        int at = Array.IndexOf(args, "--seconds");
        if (at >= 0 && at + 1 < args.Length)
            seconds = double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        at = Array.IndexOf(args, "--mode");
        if (at >= 0 && at + 1 < args.Length && !Enum.TryParse(args[at + 1], ignoreCase: true, out mode))
        {
            Console.Error.WriteLine($"frame-budget race: unknown mode '{args[at + 1]}'");
            return 2;
        }

        at = Array.IndexOf(args, "--warm-up");
        double warmUp = at >= 0 && at + 1 < args.Length
            ? double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture)
            : DefaultWarmUpSeconds;
        at = Array.IndexOf(args, "--cars");
        if (at >= 0 && at + 1 < args.Length)
            TrafficLoad.Cars = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        bool flat = Array.IndexOf(args, "--flat") >= 0;
        bool traffic = Array.IndexOf(args, "--traffic") >= 0;
        bool window = Array.IndexOf(args, "--window") >= 0;
        bool listFrames = Array.IndexOf(args, "--frames") >= 0;
        int quality = -1;
        at = Array.IndexOf(args, "--quality");
        if (at >= 0 && (at + 1 >= args.Length || (quality = QualityLevel(args[at + 1])) < 0))
        {
            Console.Error.WriteLine($"frame-budget race: --quality takes low, medium, high or a level 0..{QualitySettings.names.Length - 1}");
            return 2;
        }
        // Set before the window opens: its multisampling follows the level.
        if (quality >= 0)
            QualitySettings.SetQualityLevel(quality);

        int code = Race(seconds, warmUp, mode, flat, traffic, window, listFrames, out double raceFps, out FloorLoad load);
        if (code != 0 || !window)
            return code;
        int frames = (int)(seconds * 60);
        double floorFps = RaceFloor.Run(load, frames, Width, Height, out int floorTriangles, out double floorThread, out double floorProcess);
        Console.WriteLine($"  floor: {load} ({floorTriangles} triangles drawn); {floorFps:F0} fps; CPU per frame {floorThread / 1000:F2} ms on the main thread, {floorProcess / 1000:F2} ms in all");
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[bench] race window quality={0} fps={1:F0} floor={2:F0} ratio={3:F2}", QualityName(QualitySettings.GetQualityLevel()), raceFps, floorFps, raceFps / floorFps));
        return 0;
    }

    private const int Width = 1280, Height = 720;

    /// <summary>The options menu's three levels by name, or an engine level by number; -1 for anything else.</summary>
    private static int QualityLevel(string arg) => arg.ToLowerInvariant() switch
    {
        "low" => 0,
        "medium" => 2,
        "high" => 5,
        _ => int.TryParse(arg, out int level) && level >= 0 && level < QualitySettings.names.Length ? level : -1,
    };

    private static string QualityName(int level) => level switch
    {
        0 => "Low",
        2 => "Medium",
        5 => "High",
        _ => level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static int Race(double seconds, double warmUp, GameMode mode, bool flat, bool traffic, bool window, bool listFrames, out double fps, out FloorLoad load)
    {
        fps = 0;
        load = default;

        Debug.WriteToOutput = false;
        var data = Directory.CreateTempSubdirectory("overtake-bench-");
        // In a window the frames are drawn and the clock stays the fixed 60 Hz one, so the race is the same race.
        using var host = new EngineHost(new EngineHostOptions
        {
            Seed = 1,
            DataDirectory = data.FullName,
            // Uncapped in the backend: the game sets its own 60 fps cap when the race scene starts.
            Backend = window ? new Overtake.Engine.Raylib.RaylibBackend(Width, Height, uncapped: true) : null,
        });
        var backend = host.Backend as Overtake.Engine.Raylib.RaylibBackend;
        GameScenes.Install();
        if (flat)
            FlatRoad();
        else
            host.LoadScene(GameScenes.Racing);
        var pilotGo = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(pilotGo);
        var pilot = pilotGo.AddComponent<RaceAutopilot>();
        pilot.mode = mode;
        if (flat)
            StartFlatRace();
        if (flat && traffic)
            TrafficLoad.Build(LevelManager.Instance!.transform, GamePlay.Instance!);

        int menuFrames = 0;
        while (!(GamePlay.Instance is { GamePlayStarted: true } gp && gp.GameState == GamePlay.GameplayStates.Racing))
        {
            host.RunFrames(1);
            if (++menuFrames > MaxMenuFrames)
            {
                Console.Error.WriteLine("frame-budget race: the pilot did not reach a race within a minute of menus");
                return 1;
            }
        }
        if (traffic)
        {
            for (int w = 0; w < warmUp * 60; w++)
            {
                TrafficLoad.TopUp();
                host.RunFrames(1);
            }
        }
        else
        {
            host.RunSeconds(warmUp);
        }

        int frames = (int)(seconds * 60), allocating = 0;
        var micros = new double[frames];
        // Per minute of the measured part: frames that allocated and their bytes, to tell first uses from a steady cost.
        int minutes = (frames + 3599) / 3600;
        var minuteFrames = new int[minutes];
        var minuteBytes = new long[minutes];
        var allocatingFrames = new List<(int Frame, long Bytes, float Distance, long World, long Step, long Callbacks)>(1024);
        var physics = host.PhysicsSubsystem;
        // With --frames, each behaviour call that allocated is named under its frame.
        var callers = new System.Text.StringBuilder(4096);
        var calls = new List<string>(1024);
        if (listFrames)
            host.Lifecycle.AllocationProbe = (b, n) => callers.Append(' ').Append(b.GetType().Name).Append(' ').Append(n).Append(" B;");
        long total = 0, solidPairs = 0;
        int steady = 0;
        double startDistance = pilot.distance;
        long meshes = 0, triangles = 0, ui = 0, shadowDraws = 0, skies = 0;
        var watch = new Stopwatch();
        double threadCpu = -CpuClock.ThreadMicros, processCpu = -CpuClock.ProcessMicros;
        for (int i = 0; i < frames; i++)
        {
            host.ManualClock!.Advance(1d / 60d);
            callers.Clear();
            long world0 = physics.WorldBytes, step0 = physics.StepBytes, callbacks0 = physics.CallbackBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[i] = watch.Elapsed.TotalMicroseconds;
            total += bytes;
            if (backend is not null)
            {
                meshes += backend.DrawnMeshes;
                triangles += backend.DrawnTriangles;
                ui += backend.DrawnUiItems;
                shadowDraws += backend.DrawnShadowCasters;
                skies += backend.SkiesDrawn;
            }
            if (bytes > 0)
            {
                allocating++;
                minuteFrames[i / 3600]++;
                minuteBytes[i / 3600] += bytes;
                if (listFrames)
                    allocatingFrames.Add((i, bytes, (float)(pilot.distance - startDistance),
                        physics.WorldBytes - world0, physics.StepBytes - step0, physics.CallbackBytes - callbacks0));
                if (listFrames)
                    calls.Add(callers.ToString());
            }
            else
            {
                steady++;
            }
            solidPairs += physics.SolidPairs;
            TrafficLoad.TopUp();
        }
        threadCpu = (threadCpu + CpuClock.ThreadMicros) / frames;
        processCpu = (processCpu + CpuClock.ProcessMicros) / frames;
        double seconds2 = 0;
        for (int i = 0; i < frames; i++)
            seconds2 += micros[i];
        Array.Sort(micros);
        double median = micros[frames / 2], p99 = micros[Math.Min(frames - 1, (int)(frames * 0.99))], worst = micros[frames - 1];
        Console.WriteLine($"race frame budget ({mode}): {frames} frames after {menuFrames / 60.0:F1} s of menus and {warmUp:F0} s of warm-up; {pilot.distance - startDistance:F0} units driven");
        string what = window ? "whole frame in a 1280x720 window" : "logic+physics per frame";
        Console.WriteLine($"  {what}: median {median:F1} µs, p99 {p99:F1} µs, worst {worst:F1} µs");
        if (window)
        {
            fps = frames / (seconds2 / 1e6);
            Console.WriteLine($"  uncapped: {fps:F0} frames per second; {backend!.MeshDrawCalls} mesh draw calls in the last frame; CPU per frame {threadCpu / 1000:F2} ms on the main thread, {processCpu / 1000:F2} ms in all");
            load = new FloorLoad((int)(meshes / frames), (int)(triangles / frames), skies * 2 >= frames, (int)(ui / frames),
                backend.Multisampling, (int)(shadowDraws / frames));
        }
        Console.WriteLine($"  allocation: {total / (double)frames:F1} B per frame on average; {allocating} of {frames} frames allocated anything, {steady} allocated nothing");
        if (minutes > 1)
        {
            var line = new System.Text.StringBuilder("  allocating frames (bytes) per minute:");
            for (int m = 0; m < minutes; m++)
                line.Append(' ').Append(minuteFrames[m]).Append(" (").Append(minuteBytes[m]).Append(')');
            Console.WriteLine(line.ToString());
        }
        if (listFrames)
            for (int f = 0; f < allocatingFrames.Count; f++)
            {
                var (frame, bytes, distance, inWorld, inStep, inCallbacks) = allocatingFrames[f];
                Console.WriteLine($"    frame {frame} ({frame / 60.0:F1} s, {distance:F0} units in): {bytes} B (3D world step {inWorld}, rest of the physics step {inStep}, contact callbacks {inCallbacks}, other {bytes - inWorld - inStep - inCallbacks});{calls[f]}");
            }
        if (traffic)
            Console.WriteLine(TrafficLoad.Describe() + $"; {solidPairs / (double)frames:F1} solid pairs touching a frame");
        Console.WriteLine($"  blocks live: {Object.FindObjectsOfType<EndlessBlock>().Length}; renderers live: {Object.FindObjectsOfType<MeshRenderer>().Length}");
        data.Delete(recursive: true);
        return 0;
    }

    /// <summary>
    /// <c>--flat</c>: the car alone on one endless flat token with the race controller, the
    /// controls and the pilot, no world content: the cost of driving itself.
    /// </summary>
    private static void FlatRoad()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        new GameObject("Time", level.transform).AddComponent<TimeManager>();
        var core = new GameObject("Core", level.transform).AddComponent<GameCore>();
        core.gameMode = GameMode.FreeRide;
        var ui = new GameObject("UI").AddComponent<UIManager>();
        ui.InputMode = 1;
        var gp = new GameObject("GamePlay", level.transform).AddComponent<GamePlay>();
        gp.gameObject.AddComponent<RaceControls>();
        var road = new GameObject("Road").AddComponent<Mark>();
        road.lengthOrRadius = 1e7f;
        road.width = 18f;
        var car = new GameObject("Car", level.transform) { tag = GameCore.PLAYER };
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
        car.AddComponent<EndlessPlayer>().lastToken = road;
        car.AddComponent<PlayerEffects>();
        car.AddComponent<PlayerSounds>();
        gp.player = car.AddComponent<PlayerMovement>();
    }

    private static void StartFlatRace()
    {
        var gp = GamePlay.Instance!;
        EngineHost.Current!.RunFrames(1);
        gp.player!.OnStartGame();
        gp.player.OnStartPlayerRun();
        gp.gameState = GamePlay.GameplayStates.Racing;
        gp.RaceStarted();
    }
}
