/*
 * Exercises GameCore as a component on a fresh object, after Worlds has set up a configuration
 * with the given unlock prices. The tests cover the static lane tables, the link from the current
 * world's index to its object name and info, and the pause and focus callbacks, which are called
 * directly. The pause test also goes through PlayerDataPersistant and PlayerPrefs to tell memory
 * and store apart.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class GameCoreKeepsTheRaceChoices : RacingFixture
{
    [Fact]
    public void LanesAreEvenlySpaced()
    {
        Worlds(0);
        new GameObject("core").AddComponent<GameCore>();

        Assert.Equal(new[] { -0.75f, -0.375f, 0f, 0.375f, 0.75f }, GameCore.lanes);
        // Fifteen positions span the same -0.75 to 0.75 as the five lanes, a step of 1.5 / 14,
        // about 0.107. Index 7 is therefore the centre, which other race tests rely on.
        Assert.Equal(15, GameCore.playerLanes.Length);
        Assert.Equal(-0.75f, GameCore.playerLanes[0], 5);
        Assert.Equal(0f, GameCore.playerLanes[7], 5);
        Assert.Equal(0.75f, GameCore.playerLanes[14], 5);
    }

    [Fact]
    public void TheTrackObjectAndWorldInfoFollowTheWorld()
    {
        var config = Worlds(0, 100, 200);
        var core = new GameObject("core").AddComponent<GameCore>();

        core.CurrentWorld = 2;

        Assert.Equal("THISISWORLD2", core.TrackObjectName);
        Assert.Same(config.worldInfo[2], core.CurrentWorldInfo);
        // Only indices 0 to 2 exist here, so 9 must give null instead of throwing.
        core.CurrentWorld = 9;
        Assert.Null(core.CurrentWorldInfo);
    }

    [Fact]
    public void AWorldIsACopyOfTheTemplateNamedByItsIndex()
    {
        Worlds(0);
        var core = new GameObject("core").AddComponent<GameCore>();
        core.gameWorldPrefab = Templates.Create("World");

        core.CreateWorld(3);

        Assert.NotNull(GameObject.Find("THISISWORLD3"));
        Assert.Equal("THISISWORLD3", core.previousWorldName);
    }

    [Fact]
    public void TheBackgroundSavesAndTheReturnReloads()
    {
        Worlds(0, 500);
        var core = new GameObject("core").AddComponent<GameCore>();
        Step();
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        var store = PlayerDataPersistant.Instance;
        store.Coins = 4321;

        core.OnApplicationPause(true);
        Assert.Equal(4321, PlayerPrefs.GetInt("_COINS_"));
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        // Changes the stored value behind the store's back. Memory still holds 4321, so reading 99
        // after the return proves a reload.
        PlayerPrefs.SetInt("_COINS_", 99);
        core.OnApplicationPause(false);

        Assert.Equal(99, store.Coins);
        Assert.True(Log.Contains(LogType.Log, "OnApplicationPause::::::PAUSED :::::::"));
        Assert.True(Log.Contains(LogType.Log, "OnApplicationPause  UN PAUSED"));
    }

    [Fact]
    public void FocusIsLoggedAndKept()
    {
        Worlds(0);
        var core = new GameObject("core").AddComponent<GameCore>();

        core.OnApplicationFocus(false);

        // Losing focus alone must not count as a pause; only the log line records it.
        Assert.False(core.paused);
        Assert.True(Log.Contains(LogType.Log, "  OnApplicationFocus  False"));
    }
}
