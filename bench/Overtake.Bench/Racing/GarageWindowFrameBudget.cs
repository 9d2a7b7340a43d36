using System.Diagnostics;
using Overtake.Content;
using Overtake.Engine.Raylib;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget garage-window [--frames N] [--quality Q] [--headless]</c>: the racing scene's garage page in
/// the real 1280x720 window with no frame cap, the turntable turning and a finger dragging the
/// camera round the car: time per frame (mean, median and the slowest tenth) and bytes allocated
/// per frame. Needs a display (Xvfb will do); --headless runs the same frames with no window, so
/// the difference is what drawing costs. --quality sets the quality level (0..5) before the window
/// opens and again once the scene is up; without it the level is the one the game starts with.
/// </summary>
public static class GarageWindowFrameBudget
{
    public static void Register() => FrameBudget.Harnesses["garage-window"] = Run;

    private static int Run(string[] args)
    {
        int frames = (int)DoubleArg(args, "--frames", 900);
        bool headless = Array.IndexOf(args, "--headless") >= 0;
        int quality = (int)DoubleArg(args, "--quality", -1);
        // Set before the window opens, so its multisampling follows the level too.
        if (quality >= 0)
            QualitySettings.SetQualityLevel(quality);

        Debug.WriteToOutput = false;
        var data = Directory.CreateTempSubdirectory("overtake-bench-");
        using var host = new EngineHost(new EngineHostOptions
        {
            Seed = 1,
            DataDirectory = data.FullName,
            Backend = headless ? null : new RaylibBackend(1280, 720),
        });
        GameScenes.Install();
        host.LoadScene(GameScenes.Racing);
        var pointer = new ScriptedInput();
        Input.source = pointer;
        host.RunSeconds(1);
        UIManager.Instance!.ShowPage(UIScreens.GarageScreen);
        host.RunSeconds(1);
        if (quality >= 0)
            QualitySettings.SetQualityLevel(quality);
        // The game asks for its own frame rate; the harness runs as fast as the window goes.
        Application.targetFrameRate = 100000;

        var times = new double[frames];
        long bytes = 0;
        var centre = new Vector2(640f, 330f);
        pointer.PointerDown(centre);
        for (int i = 0; i < frames; i++)
        {
            // A slow sweep to and fro, as a finger turning the car round.
            float x = 300f * MathF.Sin(i / 90f);
            pointer.PointerMove(centre + new Vector2(x, 40f * MathF.Sin(i / 57f)));
            host.ManualClock!.Advance(1d / 60d);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        pointer.PointerUp();
        Array.Sort(times);
        double mean = times.Average();
        double median = times[frames / 2], slowTenth = times[(int)(frames * 0.9)];
        // The machine is shared: the median says more than the mean when others load it.
        Console.WriteLine($"garage {(headless ? "headless" : "in a window, 1280x720")} at {QualitySettings.names[QualitySettings.GetQualityLevel()]}, uncapped: {frames} frames, mean {mean:F2} ms ({1000d / mean:F0} fps), median {median:F2} ms ({1000d / median:F0} fps), 90th percentile {slowTenth:F2} ms; {bytes / (double)frames:F1} B a frame");
        Application.targetFrameRate = -1;
        data.Delete(recursive: true);
        return 0;
    }

    private static double DoubleArg(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : fallback;
    }
}
