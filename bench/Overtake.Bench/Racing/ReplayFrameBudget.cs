using System.Globalization;
using Overtake.Content;
using Overtake.Game;

namespace Overtake.Bench.Racing;

/// <summary>
/// <c>frame-budget replay [--seconds S] [--mode freeride|single|double|timetrial] [--seed N] [--off]</c>:
/// scene 1 headless on the fixed 60 Hz clock, the demo pilot racing while the race is recorded.
/// After a minute of warm-up it counts S seconds (120) of frames: bytes allocated per frame with
/// the recorder on (the frames that allocated counted apart), then how big the race's replay file
/// is per minute of race, as recorded on this clock (one frame length) and as a window's clock
/// would make it (every frame of another length). <c>--off</c> ends the recording first and counts
/// the same frames without it.
/// </summary>
public static class ReplayFrameBudget
{
    private const double WarmUpSeconds = 60;

    public static void Register() => FrameBudget.Harnesses["replay"] = Run;

    private static int Run(string[] args)
    {
        double seconds = 120;
        var mode = GameMode.FreeRide;
        int seed = 1;
        int at = Array.IndexOf(args, "--seconds");
        if (at >= 0 && at + 1 < args.Length)
            seconds = double.Parse(args[at + 1], CultureInfo.InvariantCulture);
        at = Array.IndexOf(args, "--mode");
        if (at >= 0 && at + 1 < args.Length && !Enum.TryParse(args[at + 1], ignoreCase: true, out mode))
        {
            Console.Error.WriteLine($"frame-budget replay: unknown mode '{args[at + 1]}'");
            return 2;
        }
        at = Array.IndexOf(args, "--seed");
        if (at >= 0 && at + 1 < args.Length)
            seed = int.Parse(args[at + 1], CultureInfo.InvariantCulture);

        Debug.WriteToOutput = false;
        using var host = new EngineHost(new EngineHostOptions { Seed = seed });
        GameScenes.Install();
        host.LoadScene(GameScenes.Racing);
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<RaceAutopilot>().mode = mode;
        for (int i = 0; i < 60 * 60 && !(GamePlay.Instance is { GamePlayStarted: true } gp && gp.GameState == GamePlay.GameplayStates.Racing); i++)
            host.RunFrames(1);
        host.RunSeconds(WarmUpSeconds);
        var recorder = RaceControls.Of(GamePlay.Instance)?.Recorder;
        if (recorder is not { IsRecording: true })
        {
            Console.Error.WriteLine("frame-budget replay: the race is not being recorded");
            return 1;
        }

        // --off: the same frames with the recording ended, to tell the recorder's bytes from the race's.
        bool off = Array.IndexOf(args, "--off") >= 0;
        if (off)
            recorder.EndRecording("none");
        int frames = (int)(seconds * 60), allocating = 0;
        long total = 0, most = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0)
                allocating++;
        }
        if (off)
        {
            Console.WriteLine($"replay: mode={mode} measured {frames} frames with the recorder off: {total / (double)frames:0.##} bytes a frame, {allocating} frames allocated, {most} bytes at most");
            return 0;
        }
        if (!recorder.IsRecording)
        {
            Console.Error.WriteLine("frame-budget replay: the race ended before the measured frames did");
            return 1;
        }

        var r = recorder.Last;
        double minutes = r.Frames / 60d / 60d;
        int bytesNow = r.ByteCount;
        // On a window's clock every frame has a length of its own: a varint gap of 1 and 8 bytes each.
        int windowBytes = bytesNow + (r.Frames - r.LengthCount) * 9;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"replay: mode={mode} measured {frames} frames with the recorder on: {total / (double)frames:0.##} bytes a frame, {allocating} frames allocated, {most} bytes at most");
        Console.WriteLine($"replay: {r.Frames} frames ({minutes.ToString("0.00", inv)} min) recorded, {r.EventCount} events, {r.LengthCount} frame lengths, {r.ChecksumCount} checksums");
        Console.WriteLine($"replay: file {bytesNow} bytes = {(bytesNow / minutes / 1024d).ToString("0.00", inv)} KiB a minute on this clock; {(windowBytes / minutes / 1024d).ToString("0.0", inv)} KiB a minute when every frame has a length of its own");
        return 0;
    }
}
