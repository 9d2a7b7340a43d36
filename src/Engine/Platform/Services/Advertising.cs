namespace Overtake.Engine;

/// <summary>
/// The advertising service: its rewarded-ad client and placement. The platform installs its
/// client; until then no ad is ever ready.
/// </summary>
public static class Advertising
{
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>The platform's client (a simulated ad on the desktop); tests may put in another.</summary>
    public static IRewardedAdClient DefaultRewardedAdClient { get; set; } = NoRewardedAds.Instance;

    public static bool IsRewardedAdReady() => DefaultRewardedAdClient.IsReady(DefaultPlacement);

    public static void ShowRewardedAd() => DefaultRewardedAdClient.Show(DefaultPlacement);
}
