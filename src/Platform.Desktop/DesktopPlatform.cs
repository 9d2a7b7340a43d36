namespace Overtake.Platform.Desktop;

/// <summary>
/// The desktop's platform services behind the engine's interfaces: a simulated rewarded ad
/// (<see cref="Advertising"/>) and PNG/GIF writing (<see cref="ImageFiles"/>). They reach the
/// engine the one way every platform service does, in the host's options; each host gets its own.
/// </summary>
public static class DesktopPlatform
{
    /// <summary><paramref name="options"/> with the desktop's services where it names none.</summary>
    public static EngineHostOptions With(EngineHostOptions options) => options with
    {
        RewardedAds = options.RewardedAds ?? new SimulatedRewardedAdClient(),
        ImageFiles = options.ImageFiles ?? new ImageSharpImageFiles(),
    };
}
