namespace Overtake.Engine;

/// <summary>
/// The advertising service: the running host's rewarded-ad client (the platform's, from
/// <see cref="EngineHostOptions.RewardedAds"/>) and placement. Without a host, or on a platform
/// without ads, no ad is ever ready.
/// </summary>
public static class Advertising
{
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>The running host's client; a test may put in another for its own host.</summary>
    public static IRewardedAdClient DefaultRewardedAdClient
    {
        get => EngineHost.Current?.RewardedAds ?? NoRewardedAds.Instance;
        set => EngineHost.RequireCurrent().RewardedAds = value;
    }

    public static bool IsRewardedAdReady() => DefaultRewardedAdClient.IsReady(DefaultPlacement);

    public static void ShowRewardedAd() => DefaultRewardedAdClient.Show(DefaultPlacement);
}
