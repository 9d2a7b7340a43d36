/*
 * Checks that coins, the daily reward time and the best score reach prefs.json at the moment they
 * change, by parsing the file while the game is still running. The constructor gives the host a
 * temp directory, loads the scene and fixes the reward clock, so each test starts on a running
 * scene and reads the file through OnDisk. Tests that delete the file take its return, or its
 * absence, as proof of what was written afterwards.
 */
using System.Text.Json;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// What the player earns reaches the settings file when it is earned, not at quit: a crash
/// (the host thrown away without quitting) keeps it. Frames without an event write nothing.
/// </summary>
public sealed class EarningsAreSavedWhenEarnedTests : ShotFixture
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance members can't be used
    /// yet. The tests of this class share the path, so Dispose has to remove the directory after
    /// each one.
    /// </summary>
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "overtake-earned-" + Guid.NewGuid().ToString("N"));

    public EarningsAreSavedWhenEarnedTests() : base(new EngineHostOptions { Seed = 1, DataDirectory = Dir })
    {
        LoadShotGame();
        DailyRewardController.Instance!.clock = new FakeWallClock(new DateTime(2026, 5, 1, 12, 0, 0));
    }

    private static string PrefsFile => Path.Combine(Dir, "prefs.json");

    /// <summary>What the file on disk holds now, as a crash would leave it.</summary>
    private static JsonElement OnDisk(string key)
    {
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller would read from a disposed document.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        return doc.RootElement.GetProperty(key).Clone();
    }

    private ShotUIManager Ui => Object.FindObjectOfType<ShotUIManager>()!;

    [Fact]
    public void TheDailyGiftsCoinsAreOnDiskBeforeItsScreenEndsAndWithItsTimer()
    {
        var daily = DailyRewardController.Instance!;
        // Equal bounds leave 40 as the only possible gift, so the expected total is exact.
        daily.minRewardValue = daily.maxRewardValue = 40;
        int coins = CoinManager.Instance!.Coins;

        Ui.GrabDailyReward();
        Step();

        // The reward screen is still running here, so the file read below can't owe its coins to
        // the screen's end. After 8 s the total is still coins + 40: the end doesn't pay a second
        // time.
        Assert.True(Ui.rewardUI!.GetComponent<RewardUIController>()!.isRewarding);
        Assert.Equal(coins + 40, OnDisk(CoinManager.PPK_COINS).GetProperty("int").GetInt32());
        Assert.True(OnDisk(DailyRewardController.NextRewardTimePPK).TryGetProperty("string", out _));
        StepSeconds(8);
        Assert.Equal(coins + 40, CoinManager.Instance.Coins);
    }

    [Fact]
    public void ANewBestAndTheGameOverAreOnDiskAtOnce()
    {
        Play();
        SinkInto(G2);
        Assert.Equal("1", OnDisk(ScoreManager.BEST_SCORE_KEY).GetProperty("string").GetString());

        // With the file gone, the next read succeeds only if GameOver writes it again; the copy
        // saved by the sink can't satisfy it.
        File.Delete(PrefsFile);
        Gm.GameOver();
        Assert.Equal("1", OnDisk(ScoreManager.BEST_SCORE_KEY).GetProperty("string").GetString());
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("game over: score 1, best 1", StringComparison.Ordinal));
    }

    [Fact]
    public void CoinsSpentOrAddedAreOnDiskAtOnce()
    {
        CoinManager.Instance!.AddCoins(25);
        int after = CoinManager.Instance.Coins;
        Assert.Equal(after, OnDisk(CoinManager.PPK_COINS).GetProperty("int").GetInt32());
        CoinManager.Instance.RemoveCoins(10);
        Assert.Equal(after - 10, OnDisk(CoinManager.PPK_COINS).GetProperty("int").GetInt32());
    }

    [Fact]
    public void FramesOfPlayWithoutAnEventWriteNothing()
    {
        Play();
        // Flushes what the start of play left pending, so a file that reappears could only come
        // from the frames stepped below.
        PlayerPrefs.Save();
        File.Delete(PrefsFile);
        StepSeconds(3);
        Assert.False(File.Exists(PrefsFile));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(Dir))
            Directory.Delete(Dir, recursive: true);
    }
}
