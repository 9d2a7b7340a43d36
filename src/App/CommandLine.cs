using System.CommandLine;

namespace Overtake.App;

/// <summary>Parses the command line; a bad option is reported with its name and exit code 2.</summary>
public static class CommandLine
{
    public static readonly string[] Scenes = ["loader", "racing", "shot", "showcase"];
    public static readonly string[] AutoplayModes = ["single", "double", "timetrial", "freeride", "multi", "shot"];

    /// <summary>Parsed options, or null with the exit code to return (0 after --help, 2 after an error).</summary>
    public static (AppOptions? options, int exitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run with no window and no audio device" };
        var scene = new Option<string>("--scene") { Description = "Scene to start in", DefaultValueFactory = _ => "loader" };
        scene.AcceptOnlyFromAmong(Scenes);
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames" };
        var fast = new Option<bool>("--fast") { Description = "Fixed 60 Hz clock, as fast as the machine runs" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder where settings live" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to FILE" };
        var at = new Option<double>("--at") { Description = "Game time in seconds of the screenshot", DefaultValueFactory = _ => 3 };
        var autoplay = new Option<string?>("--autoplay") { Description = "Demo pilot: single, double, timetrial, freeride, multi or shot" };
        autoplay.AcceptOnlyFromAmong(AutoplayModes);
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };

        var root = new RootCommand("Overtake: an endless traffic racer and a one-touch shot game")
        {
            headless, scene, seconds, frames, fast, seed, dataDir, screenshot, at, autoplay, width, height,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"[error] {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return (null, 2);
        }
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }

        var options = new AppOptions
        {
            Headless = result.GetValue(headless),
            Scene = result.GetValue(scene) ?? "loader",
            Seconds = result.GetValue(seconds),
            Frames = result.GetValue(frames),
            Fast = result.GetValue(fast),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            ScreenshotPath = result.GetValue(screenshot),
            ScreenshotAt = result.GetValue(at),
            Autoplay = result.GetValue(autoplay),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
        };
        var problem = Validate(options);
        if (problem is not null)
        {
            error.WriteLine($"[error] {problem}");
            return (null, 2);
        }
        return (options, 0);
    }

    private static string? Validate(AppOptions o)
    {
        if (o.Seconds is <= 0)
            return $"--seconds must be positive, got {o.Seconds}";
        if (o.Frames is <= 0)
            return $"--frames must be positive, got {o.Frames}";
        if (o.ScreenshotAt < 0)
            return $"--at must not be negative, got {o.ScreenshotAt}";
        if (o.Width < 320 || o.Height < 240)
            return $"--width and --height must be at least 320x240, got {o.Width}x{o.Height}";
        if (o.DataDir is { Length: 0 })
            return "--data-dir must name a folder";
        return null;
    }
}
