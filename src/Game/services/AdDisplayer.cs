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

    // Listeners of the running host only, as for every static event of the game.
    private static readonly HostLocal<Action?> s_earnCoins = new();
    private static readonly HostLocal<Action?> s_recoverLostGame = new();

    public static event Action? CompleteRewardedAdToEarnCoins
    {
        add => s_earnCoins.Value += value;
        remove => s_earnCoins.Value -= value;
    }

    /// <summary>Raised with the coins of a completed ad: the race controller revives a lost race on it.</summary>
    public static event Action? CompleteRewardedAdToRecoverLostGame
    {
        add => s_recoverLostGame.Value += value;
        remove => s_recoverLostGame.Value -= value;
    }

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
        PlayerPrefs.SetInt(PLAYER_COINS, Balances.Add(PlayerPrefs.GetCheckedInt(PLAYER_COINS, 0, 0), REWARDED_AD_PLAYER_COINS));
        PlayerPrefs.Save();
        s_earnCoins.Value?.Invoke();
        s_recoverLostGame.Value?.Invoke();
    }

    private void OnRewardedAdSkipped(string placement) => Unsubscribe();

    private void Unsubscribe()
    {
        var client = Advertising.DefaultRewardedAdClient;
        client.Completed -= OnRewardedAdCompleted;
        client.Skipped -= OnRewardedAdSkipped;
    }
}
