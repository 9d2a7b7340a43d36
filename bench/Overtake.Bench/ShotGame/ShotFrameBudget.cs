using System.Diagnostics;
using Overtake.Content;
using Overtake.Game.ShotGame;

namespace Overtake.Bench.ShotGame;

/// <summary>
/// <c>frame-budget shot [--seconds S]</c>: the whole shot game headless (scene, screens,
/// themes, physics) played by the demo pilot on the fixed 60 Hz clock for S seconds of game
/// time after a warm-up: time per frame, bytes allocated per frame, and how many frames
/// allocated at all (a credited hole rebuilds a strip, whose collider is split anew; the third
/// strip takes a copy of the finished one half a camera move later, in a frame counted as quiet).
/// <c>--frames</c> also lists each frame that allocated: its number, its bytes, and whether a
/// hole was credited in it. Then the ball dies: the game-over frame's bytes (the death as the
/// ball's own update raises it, with the frame that follows) and, with <c>--frames</c>, what
/// allocated in it.
/// </summary>
public static class ShotFrameBudget
{
    private const double WarmUpSeconds = 10;

    public static void Register() => FrameBudget.Harnesses["shot"] = Run;

    private static int Run(string[] args)
    {
        double seconds = 60;
        bool listFrames = args.Contains("--frames");
        int at = Array.IndexOf(args, "--seconds");
        if (at >= 0 && at + 1 < args.Length)
            seconds = double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);

        Debug.WriteToOutput = false;
        var data = Directory.CreateTempSubdirectory("overtake-bench-");
        using var host = new EngineHost(new EngineHostOptions { Seed = 1, DataDirectory = data.FullName });
        GameScenes.Install();
        host.LoadScene(GameScenes.ShotGame);
        var pilot = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(pilot);
        pilot.AddComponent<ShotAutopilot>();
        host.RunSeconds(WarmUpSeconds);

        int frames = (int)(seconds * 60), quietFrames = 0, holes = 0, allocating = 0;
        long total = 0, quiet = 0;
        double quietTicks = 0;
        var watch = new Stopwatch();
        var allocatingFrames = new List<(int Frame, long Bytes, bool Hole, string Calls)>(1024);
        // With --frames, each behaviour call that allocated is named under its frame.
        var callers = new System.Text.StringBuilder(4096);
        if (listFrames)
            host.Lifecycle.AllocationProbe = (b, n) => callers.Append(' ').Append(b.GetType().Name).Append(' ').Append(n).Append(" B;");
        int score = Quarto.ScoreManager.Instance!.Score;
        for (int i = 0; i < frames; i++)
        {
            host.ManualClock!.Advance(1d / 60d);
            callers.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            int now = Quarto.ScoreManager.Instance?.Score ?? score;
            if (bytes > 0)
            {
                allocating++;
                allocatingFrames.Add((i, bytes, now != score, listFrames ? callers.ToString() : ""));
            }
            if (now != score)
            {
                holes++;
                score = now;
                continue;
            }
            quietFrames++;
            quiet += bytes;
            quietTicks += watch.Elapsed.TotalMicroseconds;
        }
        Console.WriteLine($"shot frame budget: {frames} frames, {holes} holes credited");
        Console.WriteLine($"  all frames:   {total / (double)frames:F1} B per frame; {allocating} frames allocated anything");
        Console.WriteLine($"  quiet frames: {quietTicks / Math.Max(1, quietFrames):F1} µs and {quiet / (double)Math.Max(1, quietFrames):F1} B per frame ({quietFrames} frames)");
        if (listFrames)
            foreach (var (frame, bytes, hole, calls) in allocatingFrames)
                Console.WriteLine($"  frame {frame}: {bytes} B{(hole ? " (hole credited)" : "")};{calls}");

        var gm = GameManager.Instance!;
        callers.Clear();
        long dying = GC.GetAllocatedBytesForCurrentThread();
        gm.playerController!.Die();
        long dieBytes = GC.GetAllocatedBytesForCurrentThread() - dying;
        host.ManualClock!.Advance(1d / 60d);
        long frameStart = GC.GetAllocatedBytesForCurrentThread();
        host.Frame();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        Console.WriteLine($"  game-over frame: {dieBytes + frameBytes} B (the death {dieBytes} B, its frame {frameBytes} B); state {gm.GameState};{(listFrames ? callers.ToString() : "")}");
        data.Delete(recursive: true);
        return 0;
    }
}
