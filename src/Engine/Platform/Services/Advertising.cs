namespace Overtake.Engine;

/// <summary>The advertising service: its default rewarded-ad client and placement.</summary>
public static class Advertising
{
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>A simulated ad on the desktop; tests may put in another.</summary>
    public static IRewardedAdClient DefaultRewardedAdClient { get; set; } = new SimulatedRewardedAdClient();

    public static bool IsRewardedAdReady() => DefaultRewardedAdClient.IsReady(DefaultPlacement);

    public static void ShowRewardedAd() => DefaultRewardedAdClient.Show(DefaultPlacement);
}
