using System.Diagnostics;
using Overtake.Content;
using Overtake.Engine.Raylib;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Bench.ShotGame;

/// <summary>
/// <c>frame-budget shot-window [--play S] [--games N]</c>: the shot game in the real window on the
/// fixed 60 Hz clock, played by the demo pilot for S seconds (the clip recorder fills its ring),
/// then the ball dies: the bytes of the game-over frame (the still, the clip handed over, the
/// game-over screen), the largest frame around it, the full collections the run forced, and the
/// time per frame of the play. N games in a row show whether later game overs differ from the first.
/// Needs a display (Xvfb will do).
/// </summary>
public static class ShotWindowFrameBudget
{
    public static void Register() => FrameBudget.Harnesses["shot-window"] = Run;

    private static int Run(string[] args)
    {
        double play = DoubleArg(args, "--play", 6);
        int games = (int)DoubleArg(args, "--games", 2);

        Debug.WriteToOutput = false;
        var data = Directory.CreateTempSubdirectory("overtake-bench-");
        using var host = new EngineHost(new EngineHostOptions
        {
            Seed = 1,
            DataDirectory = data.FullName,
            Backend = new RaylibBackend(1280, 720),
        });
        Application.targetFrameRate = 100000;
        GameScenes.Install();
        host.LoadScene(GameScenes.ShotGame);
        var pilot = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(pilot);
        pilot.AddComponent<ShotAutopilot>();
        host.RunSeconds(2);
        // The game asks for its own frame rate; the harness runs as fast as the window goes.
        Application.targetFrameRate = 100000;

        for (int game = 1; game <= games; game++)
        {
            var gm = GameManager.Instance!;
            if (gm.GameState != GameState.Playing)
                gm.StartGame();
            int playFrames = (int)(play * 60);
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            long playBytes = 0;
            for (int i = 0; i < playFrames; i++)
                playBytes += MeasuredFrame(host);
            watch.Stop();
            process.Refresh();
            // All threads of the process (the software GPU's too): steadier than the wall clock on a busy machine.
            double cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / playFrames;

            int gen2 = GC.CollectionCount(2);
            // The death as the ball's own update raises it: counted with the frame that follows.
            long dying = GC.GetAllocatedBytesForCurrentThread();
            gm.playerController!.Die();
            long gameOver = GC.GetAllocatedBytesForCurrentThread() - dying + MeasuredFrame(host);
            long worst = gameOver;
            long after = 0;
            for (int i = 0; i < 120; i++)
            {
                long b = MeasuredFrame(host);
                after += b;
                worst = Math.Max(worst, b);
            }
            Console.WriteLine($"shot in a window, game {game}: {playFrames} frames of play at {watch.Elapsed.TotalMilliseconds / playFrames:F2} ms ({cpuMs:F2} ms of processor time) and {playBytes / (double)playFrames:F1} B a frame");
            int clipFrames = Quarto.ScreenshotSharer.Instance?.RecordedClip?.Frames.Count ?? 0;
            Console.WriteLine($"  state {gm.GameState}, clip of {clipFrames} frames");
            Console.WriteLine($"  game-over frame: {gameOver / 1024d:F1} KB; largest of the 2 s after it: {worst / 1024d:F1} KB; those 2 s: {after / 1024d:F1} KB; full collections: {GC.CollectionCount(2) - gen2}");
            host.RunSeconds(1);
        }
        Application.targetFrameRate = -1;
        data.Delete(recursive: true);
        return 0;
    }

    private static long MeasuredFrame(EngineHost host)
    {
        host.ManualClock!.Advance(1d / 60d);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double DoubleArg(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : fallback;
    }
}
