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
        sound.button = Toolkit.MadeOnce.Get("shot/click", Toolkit.Sounds.Click);
        sound.tick = Toolkit.MadeOnce.Get("shot/tick", static () => Toolkit.Sounds.Blip(1400f, 0.03f));
        sound.rewarded = Toolkit.MadeOnce.Get("shot/coin", Toolkit.Sounds.Coin);
        sound.shoot = Toolkit.MadeOnce.Get("shot/shoot", static () => Toolkit.Sounds.BallHit(1f));
        // A softer, duller knock for the ball coming down on the ground.
        sound.land = Toolkit.MadeOnce.Get("shot/land", static () => Toolkit.Sounds.BallHit(0.15f, seed: 2));
        sound.sink = Toolkit.MadeOnce.Get("shot/sink", static () => Toolkit.Sounds.HoleSink());
        go.SetActive(true);
        return go;
    }
}
