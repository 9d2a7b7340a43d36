using System.Diagnostics;
using Overtake.Game;
using Overtake.Pilots;

namespace Overtake.App;

/// <summary>Sets up the host for the chosen options and runs frames until the game quits or a limit is reached.</summary>
public sealed class GameRunner(AppOptions options)
{
    /// <summary>Clock step of a --fast run: one 60 Hz frame.</summary>
    private const double FastFrameSeconds = 1d / 60d;

    public int Run()
    {
        // A replay pays nothing and keeps nothing: it runs on a data folder of its own, removed after.
        string? replayDir = options.Replay is null ? null : Path.Combine(Path.GetTempPath(), "overtake-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(replayDir);
        }
        finally
        {
            if (replayDir != null && Directory.Exists(replayDir))
                Directory.Delete(replayDir, recursive: true);
        }
    }

    private int Run(string? replayDir)
    {
        using var signals = new QuitSignals();
        // A replay's frames are measured on the clock it was raced on: a manual clock set from the recording.
        var clock = options.Fast || replayDir != null ? new ManualClock() : (IClock)new StopwatchClock();
        var backend = Backends.Create(options);
        var dataDir = replayDir ?? options.DataDir ?? EngineHostOptions.DefaultDataDirectory();
        using var host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions
        {
            Clock = clock,
            Backend = backend,
            DataDirectory = dataDir,
            Seed = options.Seed,
            QualityLevelKey = Overtake.Game.GraphicsLevel.KEY,
        }));
        Overtake.Content.GameScenes.Install();
        // The results' "Watch replay" starts a viewer only where one can be watched: in a window, at the pace of play.
        if (backend.IsWindowed && !options.Fast && options.Replay is null)
            ReplayViewer.Launcher = new ProcessReplayViewerLauncher();
        // A viewer's data folder is its own, so full screen is this run's choice alone.
        if (options.FullScreen && replayDir != null)
            Overtake.Engine.WindowSettings.fullScreen = true;
        var pilot = Autoplay.Create(options.Autoplay);
        ReplayPlayback? playback = null;
        if (options.Replay is { } replayFile)
        {
            var go = new GameObject("Replay");
            Object.DontDestroyOnLoad(go);
            playback = go.AddComponent<ReplayPlayback>();
            playback.path = Path.GetFullPath(replayFile);
            playback.picturesFolder = options.PicturesDir is { } pictures ? Path.GetFullPath(pictures) : null;
        }
        var replayKeys = playback?.GetComponent<ReplayControls>();
        // The replay's race hears the window's focus as it was recorded; the viewer's own window would make it leave its recording.
        if (playback != null)
            backend.ReportsWindowEvents = false;
        // Watched in a window, the race's end stays on screen until a key; a run with a limit or a picture to take ends with the race.
        if (replayKeys != null)
            replayKeys.waitAtEnd = backend.IsWindowed && !options.Fast && options.Seconds is null && options.Frames is null && options.ScreenshotPath is null;
        host.LoadScene(SceneIndex(options.Scene));
        pilot?.Begin(host);

        bool screenshotPending = options.ScreenshotPath is not null;
        var timeline = backend.IsWindowed ? new StartupTimeline() : null;
        int frames = 0;
        var pace = Stopwatch.StartNew();
        double lastReal = 0d;
        while (true)
        {
            var tick = ReplayTick.Free;
            if (clock is ManualClock manual)
            {
                if (replayKeys is { WaitingAtEnd: true })
                    tick = ReplayTick.Hold;
                else if (playback != null)
                    tick = ReplayFrame(playback, manual, pace, ref lastReal);
                else
                    manual.Advance(FastFrameSeconds);
            }
            // The picture is of the frame about to be drawn: the window writes it before showing it.
            ScreenshotRequest? shot = null;
            if (screenshotPending && clock.Seconds >= options.ScreenshotAt)
            {
                screenshotPending = false;
                _screenshotFailed = !RequestScreenshot(backend, options.ScreenshotPath!, out shot);
            }
            // The scene active as the frame starts is the one it draws: loads take effect at its end.
            var drawn = timeline is null ? null : SceneManager.GetActiveScene().name;
            if (tick == ReplayTick.Hold)
                host.HeldFrame();
            else
                host.Frame();
            replayKeys?.ReadKeys();
            frames++;
            timeline?.Drawn(drawn!);
            if (shot is not null)
                _screenshotFailed = !Written(shot);

            double elapsed = clock.Seconds;
            if (host.QuitRequested || (playback is { Done: true } && replayKeys is not { WaitingAtEnd: true }) || replayKeys is { leaveAsked: true })
                break;
            if (signals.Received != 0)
            {
                Debug.Log("quit signal received; saving and quitting");
                break;
            }
            if (options.Frames is { } maxFrames && frames >= maxFrames)
                break;
            if (options.Seconds is { } maxSeconds && elapsed >= maxSeconds)
                break;
            // A replay keeps its own pace (its frames are played when due); its other frames, and a
            // headless run on the real clock, sleep to some 60 frames a second.
            if (playback != null && !options.Fast && tick != ReplayTick.Play)
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(tick == ReplayTick.Hold ? playback.DueIn : FastFrameSeconds, FastFrameSeconds)));
            else if (!options.Fast && playback == null && !backend.IsWindowed)
                Pace(pace, frames * FastFrameSeconds);
        }

        host.Quit();
        pilot?.End(host);
        if (playback != null)
            return playback.Matched || (replayKeys is { leaveAsked: true } && playback.Recorder is { divergedAt: < 0 }) ? 0 : 1;
        if (screenshotPending)
        {
            Debug.LogError($"screenshot {Path.GetFullPath(options.ScreenshotPath!)} not written: the game stopped at {clock.Seconds:0.##} s, before --at {options.ScreenshotAt:0.##}");
            return 1;
        }
        return _screenshotFailed ? 1 : 0;
    }

    private bool _screenshotFailed;

    /// <summary>
    /// Sets the clock for a replay's next frame: its recorded reading when the frame is due (at
    /// once with --fast, else at the playback's speed of real time), unchanged for a held frame,
    /// a 60 Hz step before the replay's race starts and after it ends.
    /// </summary>
    private ReplayTick ReplayFrame(ReplayPlayback playback, ManualClock manual, Stopwatch pace, ref double lastReal)
    {
        double real = pace.Elapsed.TotalSeconds;
        double dt = real - lastReal;
        lastReal = real;
        var tick = playback.Tick(dt, options.Fast, out double at);
        if (tick == ReplayTick.Play)
            manual.Seconds = at;
        else if (tick == ReplayTick.Free)
            manual.Advance(FastFrameSeconds);
        return tick;
    }

    private static int SceneIndex(string scene) => scene switch
    {
        "loader" => 0,
        "racing" => 1,
        "shot" => 2,
        "showcase" => SceneManager.GetBuildIndexByName(Overtake.Content.Showcase.ShowcaseScene.Name),
        _ => SceneManager.GetBuildIndexByName(scene) is var i and >= 0 ? i : throw new ArgumentException($"unknown scene '{scene}'"),
    };

    /// <summary>False when a window had a picture to give and it cannot be written.</summary>
    private static bool RequestScreenshot(PlatformBackend backend, string path, out ScreenshotRequest? request)
    {
        request = null;
        var full = Path.GetFullPath(path);
        if (!backend.IsWindowed)
        {
            Debug.LogWarning($"no window to capture; screenshot {full} not written");
            return true;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"screenshot {full} not written: its folder cannot be made ({e.Message})");
            return false;
        }
        request = backend.RequestScreenshot(full);
        return true;
    }

    private static bool Written(ScreenshotRequest shot)
    {
        if (shot.Written == true)
        {
            Debug.Log($"screenshot written: {shot.Path}");
            return true;
        }
        Debug.LogError($"screenshot {shot.Path} could not be written: {shot.Problem ?? "the window gave no picture"}");
        return false;
    }

    /// <summary>A headless run on the real clock, and a replay that is not --fast, sleep between frames until the game time they stand at is due.</summary>
    private static void Pace(Stopwatch pace, double due)
    {
        double ahead = due - pace.Elapsed.TotalSeconds;
        if (ahead > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
