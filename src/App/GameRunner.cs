using System.Diagnostics;

namespace Overtake.App;

/// <summary>Sets up the host for the chosen options and runs frames until the game quits or a limit is reached.</summary>
public sealed class GameRunner(AppOptions options)
{
    /// <summary>Clock step of a --fast run: one 60 Hz frame.</summary>
    private const double FastFrameSeconds = 1d / 60d;

    public int Run()
    {
        var clock = options.Fast ? new ManualClock() : (IClock)new StopwatchClock();
        var backend = Backends.Create(options);
        var dataDir = options.DataDir ?? EngineHostOptions.DefaultDataDirectory();
        using var host = new EngineHost(new EngineHostOptions
        {
            Clock = clock,
            Backend = backend,
            DataDirectory = dataDir,
            Seed = options.Seed,
        });
        Overtake.Content.GameScenes.Install();
        var pilot = Autoplay.Create(options.Autoplay);
        host.LoadScene(SceneIndex(options.Scene));
        pilot?.Begin(host);

        bool screenshotPending = options.ScreenshotPath is not null;
        int frames = 0;
        var pace = Stopwatch.StartNew();
        while (true)
        {
            if (clock is ManualClock manual)
                manual.Advance(FastFrameSeconds);
            host.Frame();
            frames++;

            double elapsed = clock.Seconds;
            if (screenshotPending && elapsed >= options.ScreenshotAt)
            {
                screenshotPending = false;
                TakeScreenshot(backend, options.ScreenshotPath!);
            }
            if (host.QuitRequested)
                break;
            if (options.Frames is { } maxFrames && frames >= maxFrames)
                break;
            if (options.Seconds is { } maxSeconds && elapsed >= maxSeconds)
                break;
            if (!backend.IsWindowed && !options.Fast)
                PaceHeadless(pace, frames);
        }

        host.Quit();
        pilot?.End(host);
        return 0;
    }

    private static int SceneIndex(string scene) => scene switch
    {
        "loader" => 0,
        "racing" => 1,
        "shot" => 2,
        "showcase" => SceneManager.GetBuildIndexByName(Overtake.Content.Showcase.ShowcaseScene.Name),
        _ => SceneManager.GetBuildIndexByName(scene) is var i and >= 0 ? i : throw new ArgumentException($"unknown scene '{scene}'"),
    };

    private static void TakeScreenshot(PlatformBackend backend, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (backend.TakeScreenshot(full))
            Debug.Log($"screenshot written: {full}");
        else
            Debug.LogWarning($"no window to capture; screenshot {full} not written");
    }

    /// <summary>A headless run on the real clock sleeps between frames instead of spinning at full speed.</summary>
    private static void PaceHeadless(Stopwatch pace, int frames)
    {
        double due = frames * FastFrameSeconds;
        double ahead = due - pace.Elapsed.TotalSeconds;
        if (ahead > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
