namespace Overtake.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Scene to start in: loader, racing, shot (or another named scene).</summary>
    public string Scene { get; init; } = "loader";

    /// <summary>Stop after this many seconds of game time (real time unless --fast).</summary>
    public double? Seconds { get; init; }

    public int? Frames { get; init; }

    /// <summary>A fixed 60 Hz clock, run as fast as the machine goes.</summary>
    public bool Fast { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Game time in seconds at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; } = 3;

    public string? Autoplay { get; init; }

    /// <summary>A replay file to play instead of the menus; the race's summary line is printed when it ends.</summary>
    public string? Replay { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>--width or --height was given: the window opens at that size for this run, and neither reads nor keeps the remembered one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The window's top left corner on the desktop for this run (both or neither; with a size given).</summary>
    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    /// <summary>The window opens full screen for this run.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Where pictures and clips are written; the user's pictures folder when not given.</summary>
    public string? PicturesDir { get; init; }
}
