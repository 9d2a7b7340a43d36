namespace Overtake.Engine;

/// <summary>
/// The advertising service: its rewarded-ad client and placement. The platform installs its
/// client; until then no ad is ever ready.
/// </summary>
public static class Advertising
{
    public const string DefaultPlacement = "rewardedVideo";

    // The platform installs its client before any host (the process-wide value); a test that puts
    // in another does so for its own host, so tests side by side never show each other's ads.
    private static readonly HostLocal<IRewardedAdClient> s_client = new(NoRewardedAds.Instance);

    /// <summary>The platform's client (a simulated ad on the desktop); tests may put in another.</summary>
    public static IRewardedAdClient DefaultRewardedAdClient
    {
        get => s_client.Value;
        set => s_client.Value = value;
    }

    public static bool IsRewardedAdReady() => DefaultRewardedAdClient.IsReady(DefaultPlacement);

    public static void ShowRewardedAd() => DefaultRewardedAdClient.Show(DefaultPlacement);
}
