using System.Diagnostics;
using Overtake.Engine.Raylib;

namespace Overtake.Bench.Rendering;

/// <summary>
/// <c>frame-budget window [--frames N] [--width W] [--height H] [--cap]</c>: the budget scene
/// (1,000 lit meshes, 300 sprites, 200 UI widgets) in the real window, measured over N frames
/// after a warm-up: frames per second with the frame cap lifted (or at the 60 fps cap with
/// --cap), and bytes allocated per frame by the whole frame (engine and backend) and by the
/// engine alone (the same scene on the headless backend). Needs a display (Xvfb will do).
/// </summary>
public static class WindowFrameBudget
{
    /// <summary>Seconds of game time before measuring: the fountain's pool has grown to its steady size by then (5 s lifetime).</summary>
    private const double WarmUpSeconds = 6;

    public static void Register() => FrameBudget.Harnesses["window"] = Run;

    private static int Run(string[] args)
    {
        int frames = IntArg(args, "--frames", 600);
        int width = IntArg(args, "--width", 1280);
        int height = IntArg(args, "--height", 720);
        bool cap = args.Contains("--cap");

        Debug.WriteToOutput = true;
        double engineBytes = EngineOnly(frames, width, height);

        var backend = new RaylibBackend(width, height);
        using var host = new EngineHost(new EngineHostOptions { Clock = new StopwatchClock(), Backend = backend, Seed = 1 });
        // A frame rate far above the display's lets the loop run as fast as it can.
        Application.targetFrameRate = cap ? 60 : 100000;
        BudgetScene.Build();
        while (Time.realtimeSinceStartupAsDouble < WarmUpSeconds)
            host.Frame();

        long allocated = 0;
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        watch.Stop();
        process.Refresh();
        // All threads of the process (the software GPU's too): steadier than the wall clock on a busy machine.
        double cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        double fps = frames / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"window {width}x{height}: {BudgetScene.MeshCount} lit meshes ({backend.DrawnMeshes} drawn after culling), " +
            $"{BudgetScene.SpriteCount} sprites, {BudgetScene.WidgetCount} UI widgets ({backend.DrawnUiItems} draw items)");
        Console.WriteLine($"  {frames} frames in {watch.Elapsed.TotalSeconds:F2} s: {fps:F1} fps ({(cap ? "60 fps cap" : "uncapped")}), {1000d / fps:F2} ms a frame, {cpuMs:F2} ms of processor time a frame");
        Console.WriteLine($"  allocated per frame: whole frame {allocated / (double)frames:F1} B, engine alone {engineBytes:F1} B");
        Application.targetFrameRate = -1;
        return 0;
    }

    /// <summary>Bytes per frame of the same scene on the headless backend: the engine's side of the frame.</summary>
    private static double EngineOnly(int frames, int width, int height)
    {
        using var host = new EngineHost(new EngineHostOptions { Backend = new HeadlessBackend(width, height), Seed = 1 });
        BudgetScene.Build();
        host.RunSeconds(WarmUpSeconds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
