namespace Overtake.Platform.Desktop;

/// <summary>
/// The desktop's platform services behind the engine's interfaces: a simulated rewarded ad
/// (<see cref="Advertising"/>) and PNG/GIF writing (<see cref="ImageFiles"/>). The application installs them once at start.
/// </summary>
public static class DesktopPlatform
{
    public static void Install()
    {
        if (Advertising.DefaultRewardedAdClient is NoRewardedAds)
            Advertising.DefaultRewardedAdClient = new SimulatedRewardedAdClient();
        ImageFiles.Writer ??= new ImageSharpImageFiles();
    }
}
