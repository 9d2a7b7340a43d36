using Quarto;

namespace Overtake.Content.ShotGame;

/// <summary>
/// The services object of the shot game's scenes: score, coins, daily reward, sharing, ads,
/// links and sounds. Every scene that needs them builds it; only the first copy stays.
/// </summary>
public static class ShotServices
{
    /// <summary>Coins of a player who has none stored yet.</summary>
    private const int InitialCoins = 100;

    public static GameObject Build()
    {
        var go = new GameObject("Services");
        go.SetActive(false);
        go.AddComponent<ScoreManager>();
        go.AddComponent<CoinManager>().initialCoins = InitialCoins;
        var daily = go.AddComponent<DailyRewardController>();
        daily.rewardIntervalHours = 6;
        daily.minRewardValue = 20;
        daily.maxRewardValue = 60;
        go.AddComponent<ScreenshotSharer>();
        go.AddComponent<AdDisplayer>();
        go.AddComponent<AppInfo>();
        var sound = go.AddComponent<SoundManager>();
        sound.button = Toolkit.Sounds.Click();
        sound.tick = Toolkit.Sounds.Blip(1400f, 0.03f);
        sound.rewarded = Toolkit.Sounds.Coin();
        sound.shoot = Toolkit.Sounds.BallHit(1f);
        // A softer, duller knock for the ball coming down on the ground.
        sound.land = Toolkit.Sounds.BallHit(0.15f, seed: 2);
        sound.sink = Toolkit.Sounds.HoleSink();
        go.SetActive(true);
        return go;
    }
}
