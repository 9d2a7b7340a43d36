namespace Overtake.Engine;

/// <summary>
/// How a host is set up: its clock, backend, settings folder, random seed and the platform's
/// services (links, rewarded ads, picture files). Everything of the platform that a host uses
/// comes in here, so hosts side by side can run with different ones.
/// </summary>
public sealed record EngineHostOptions
{
    /// <summary>The real clock; a <see cref="ManualClock"/> when null (tests step time by hand).</summary>
    public IClock? Clock { get; init; }

    /// <summary>Window or headless; headless when null.</summary>
    public PlatformBackend? Backend { get; init; }

    /// <summary>Folder of the settings file; settings stay in memory when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the game's random numbers; a time-based seed when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Where web addresses go; the desktop browser when null.</summary>
    public ILinkOpener? Links { get; init; }

    /// <summary>The platform's rewarded ads (<see cref="Advertising"/>); none is ever ready when null.</summary>
    public IRewardedAdClient? RewardedAds { get; init; }

    /// <summary>The platform's picture writer (<see cref="ImageFiles"/>); saving fails as a full disk would when null.</summary>
    public IImageFiles? ImageFiles { get; init; }

    /// <summary>
    /// The settings key a game keeps its graphics level under, or null. A level stored there is
    /// taken before the window opens, so the window is made with that level's multisampling
    /// (which a window cannot change once open); a value that is no level is left to the game.
    /// </summary>
    public string? QualityLevelKey { get; init; }

    /// <summary>More subsystems to run, after the built-in ones.</summary>
    public IReadOnlyList<EngineSubsystem> Subsystems { get; init; } = [];

    /// <summary>The user's settings folder: $XDG_CONFIG_HOME/overtake, else ~/.config/overtake.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "overtake");
    }
}
