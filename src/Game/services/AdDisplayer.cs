namespace Quarto;

/// <summary>
/// Advertising for the services' screens: rewarded ads that pay coins. Banner and
/// interstitial settings are kept for the screens that show them.
/// </summary>
public sealed class AdDisplayer : ServiceBehaviour<AdDisplayer>
{
    /// <summary>Coins a completed rewarded ad adds to the racing purse "PlayerCoins".</summary>
    public const int REWARDED_AD_PLAYER_COINS = 500;

    public const string PLAYER_COINS = "PlayerCoins";

    public bool showBannerAd;
    public int bannerAdPosition;
    public bool showInterstitialAd;
    public int gamesPerInterstitial = 3;
    public float showInterstitialDelay = 1f;
    public bool watchAdToEarnCoins = true;

    /// <summary>Coins the reward screen shows after a rewarded ad.</summary>
    public int rewardedCoins = 100;

    public static event Action? CompleteRewardedAdToEarnCoins;

    /// <summary>Raised with the coins of a completed ad: the race controller revives a lost race on it.</summary>
    public static event Action? CompleteRewardedAdToRecoverLostGame;

    /// <summary>Shows a rewarded ad when one can be shown; nothing otherwise.</summary>
    public void ShowRewardedAdToEarnCoins()
    {
        if (!Advertising.IsRewardedAdReady())
            return;
        var client = Advertising.DefaultRewardedAdClient;
        client.Completed += OnRewardedAdCompleted;
        client.Skipped += OnRewardedAdSkipped;
        client.Show(Advertising.DefaultPlacement);
    }

    private void OnRewardedAdCompleted(string placement)
    {
        Unsubscribe();
        PlayerPrefs.SetInt(PLAYER_COINS, PlayerPrefs.GetInt(PLAYER_COINS, 0) + REWARDED_AD_PLAYER_COINS);
        PlayerPrefs.Save();
        CompleteRewardedAdToEarnCoins?.Invoke();
        CompleteRewardedAdToRecoverLostGame?.Invoke();
    }

    private void OnRewardedAdSkipped(string placement) => Unsubscribe();

    private void Unsubscribe()
    {
        var client = Advertising.DefaultRewardedAdClient;
        client.Completed -= OnRewardedAdCompleted;
        client.Skipped -= OnRewardedAdSkipped;
    }
}
