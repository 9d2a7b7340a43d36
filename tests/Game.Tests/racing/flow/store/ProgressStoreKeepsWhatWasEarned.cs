/*
 * Covers the player's own progress: coins, tickets, level, best scores and unlocked worlds. Worlds
 * sets the list of unlock prices and must run before the store loads, because a world without a
 * stored flag takes its lock from its price. Tests then either change the store, save and look
 * again, or plant values in PlayerPrefs before LoadedStore to see how short or damaged data is
 * read. A stored flag wins over the price, and data that cannot be used gives way to the
 * first-start defaults.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class ProgressStoreKeepsWhatWasEarned : RacingFixture
{
    [Fact]
    public void AFirstStartHasTheDefaults()
    {
        Worlds(0, 2500);
        var store = LoadedStore();

        Assert.Equal(10000, store.Coins);
        Assert.Equal(2, store.TicketSpin);
        Assert.Equal(1, store.Level);
        Assert.Equal(15f, store.LevelProgress);
        // Mode numbers 3 and 4 lie past the three scores that a save writes, so they must read as
        // 0 instead of throwing.
        for (int m = 0; m < 5; m++)
            Assert.Equal(0, store.GetBestScore((GameMode)m));
        Assert.False(store.IsWorldLocked(0));
        Assert.True(store.IsWorldLocked(1));
    }

    /// <summary>
    /// The setter of LevelProgress does the levelling. 249.9 stays below the threshold and 249.9 +
    /// 0.2 = 250.1 passes it. 600 is more than twice as much, yet gives one level, and the surplus
    /// is dropped, not carried over.
    /// </summary>
    [Theory]
    [InlineData(249.9f, 0f, 1, 249.9f)]
    [InlineData(249.9f, 0.2f, 2, 0f)]
    [InlineData(600f, 0f, 2, 0f)]
    public void ReachingTheNextLevelGivesExactlyOneLevel(float first, float added, int level, float progress)
    {
        Worlds(0);
        var store = LoadedStore();

        store.LevelProgress = first;
        if (added != 0f)
            store.LevelProgress += added;

        Assert.Equal(level, store.Level);
        Assert.Equal(progress, store.LevelProgress, 3);
    }

    /// <summary>
    /// A balance equal to the price is enough; one coin less is not.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    public void CanAffordComparesWithTheBalance(int coins, float cost, bool affordable)
    {
        Worlds(0);
        var store = LoadedStore();
        store.Coins = coins;

        Assert.Equal(affordable, store.CanAfford(cost));
    }

    [Fact]
    public void ABoughtWorldStaysUnlockedAfterTheGameReturnsFromTheBackground()
    {
        Worlds(0, 2500, 6000);
        var store = LoadedStore();
        store.BuyItem(2500);
        // Paying and unlocking are separate calls: BuyItem takes the 2500 and UnlockWorld takes
        // nothing more, which leaves 10000 − 2500 = 7500.
        store.UnlockWorld(1);
        store.SaveGameData();

        store.Load();

        Assert.False(store.IsWorldLocked(1));
        Assert.True(store.IsWorldLocked(2));
        Assert.Equal(7500, store.Coins);
    }

    [Fact]
    public void AWorldAddedAfterTheLastSaveTakesItsPrice()
    {
        Worlds(0, 2500);
        LoadedStore().SaveGameData();
        // The save above holds flags for two worlds only. Worlds 2 and 3 have none, so their
        // prices decide: 6000 is locked and 0 is open.
        Worlds(0, 2500, 6000, 0);

        var store = PlayerDataPersistant.Instance;
        store.Load();

        Assert.True(store.IsWorldLocked(1));
        Assert.True(store.IsWorldLocked(2));
        Assert.False(store.IsWorldLocked(3));
        // An index outside the world list reads as locked instead of throwing.
        Assert.True(store.IsWorldLocked(99));
    }

    [Fact]
    public void ShortOrCorruptArraysFallBackToDefaultsWithoutCrashing()
    {
        Worlds(0, 2500, 6000);
        // Two worlds stored (the second bought) of three, one best score of three.
        PlayerPrefz.SetBoolArray(PlayerDataPersistant.WORLD_LOCKED, [true, false]);
        PlayerPrefs.SetString(PlayerDataPersistant.GAME_MODE_SCORES, Convert.ToBase64String(new byte[] { 1, 9, 0, 0, 0 }));

        var store = LoadedStore();

        Assert.False(store.IsWorldLocked(0));
        // World 1 costs 2500, so only its stored false can have opened it. World 2 lies past the
        // stored flags and falls back to its price, which locks it.
        Assert.False(store.IsWorldLocked(1));
        Assert.True(store.IsWorldLocked(2));
        Assert.Equal(9, store.GetBestScore(GameMode.Single));
        Assert.Equal(0, store.GetBestScore(GameMode.TimeTrial));
    }

    [Fact]
    public void GarbageArraysAtLaunchAreLoggedAndTheDefaultsUsed()
    {
        Worlds(0, 2500);
        PlayerPrefs.SetString(PlayerDataPersistant.WORLD_LOCKED, "garbage!");
        // Six bytes leave five after the type byte, which do not divide into four-byte ints, so
        // the whole block is refused.
        PlayerPrefs.SetString(PlayerDataPersistant.GAME_MODE_SCORES, Convert.ToBase64String(new byte[6]));

        var store = LoadedStore();

        Assert.True(store.IsWorldLocked(1));
        Assert.Equal(0, store.GetBestScore(GameMode.Double));
        Assert.Contains("Corrupt preference file for WORLD_LOCKED_", Log.Errors);
        Assert.Contains("Corrupt preference file for GAME_MODE_SCORES", Log.Errors);
    }

    [Fact]
    public void AProgressThatIsNotANumberStartsAgainFromTheDefault()
    {
        Worlds(0);
        // NaN plus anything is NaN, and NaN compares false with any threshold, so a progress read
        // back as it stands could never raise the level. From the default the sum is 15 + 300 =
        // 315, which gives level 2.
        PlayerPrefs.SetFloat(PlayerDataPersistant.P_PROGRESS, float.NaN);

        var store = LoadedStore();
        store.LevelProgress += 300f;

        Assert.Equal(2, store.Level);
    }

    [Fact]
    public void SavedValuesReadBackInANewRun()
    {
        Worlds(0, 100);
        var store = LoadedStore();
        store.Coins = 1234;
        store.TicketSpin = 5;
        store.Level = 3;
        store.LevelProgress = 40f;
        store.SetBestScore(GameMode.TimeTrial, 777);
        store.SaveGameData();

        // The keys are spelled out here instead of taken from the constants, so changing a
        // constant fails this test; existing saves would no longer be found under the new name.
        Assert.Equal(1234, PlayerPrefs.GetInt("_COINS_"));
        Assert.Equal(5, PlayerPrefs.GetInt("SPIN_TICKETS"));
        Assert.Equal(3, PlayerPrefs.GetInt("P4LEVEL"));
        Assert.Equal(40f, PlayerPrefs.GetFloat("P4PROGRESS"));
        // The array is indexed by mode number: TimeTrial is slot 2, and the modes without a score
        // are stored as 0.
        Assert.Equal(new[] { 0, 0, 777 }, PlayerPrefz.GetIntArray("GAME_MODE_SCORES"));
    }
}
