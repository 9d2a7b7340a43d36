namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>A headless host with a registered game configuration; worlds are priced as given.</summary>
public abstract class RacingFixture : GameFixture
{
    protected static Configurations Worlds(params int[] prices)
    {
        var config = new Configurations
        {
            worldInfo = prices.Select((p, i) => new Configurations.WorldInfo { worldName = "World " + i, coinsNeededToUnlock = p }).ToArray(),
            bets = [new WorldBetInfo { title = "Bet", betPrice = 100, distance = 1, playerCount = 5, worldId = 0 }],
            dailyRewardPrices = [100],
        };
        Resources.Register(Configurations.ResourceName, config);
        return config;
    }

    /// <summary>A fresh store of this run, loaded from the settings as they stand.</summary>
    protected static PlayerDataPersistant LoadedStore()
    {
        var store = PlayerDataPersistant.Instance;
        store.Load();
        return store;
    }
}
