namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The balances the progress store reads (coins, tickets, level, progress) are never below 0 and
/// never of another kind: a stored value that is either reads as 0 or as the first-start default,
/// says so in one warning naming its key, leaves the other balances as stored, and is mended by
/// the next save so later loads say nothing.
/// </summary>
public sealed class StoredCountsReadAsUsableValues : RacingFixture
{
    private static readonly Dictionary<string, Action> Good = new()
    {
        [PlayerDataPersistant._COINS] = () => PlayerPrefs.SetInt(PlayerDataPersistant._COINS, 1234),
        [PlayerDataPersistant.SPIN_TICKETS] = () => PlayerPrefs.SetInt(PlayerDataPersistant.SPIN_TICKETS, 5),
        [PlayerDataPersistant.P_LEVEL] = () => PlayerPrefs.SetInt(PlayerDataPersistant.P_LEVEL, 3),
        [PlayerDataPersistant.P_PROGRESS] = () => PlayerPrefs.SetFloat(PlayerDataPersistant.P_PROGRESS, 40f),
    };

    private static float Read(PlayerDataPersistant s, string key) => key switch
    {
        PlayerDataPersistant._COINS => s.Coins,
        PlayerDataPersistant.SPIN_TICKETS => s.TicketSpin,
        PlayerDataPersistant.P_LEVEL => s.Level,
        _ => s.LevelProgress,
    };

    private static readonly Dictionary<string, float> GoodValue = new()
    {
        [PlayerDataPersistant._COINS] = 1234, [PlayerDataPersistant.SPIN_TICKETS] = 5,
        [PlayerDataPersistant.P_LEVEL] = 3, [PlayerDataPersistant.P_PROGRESS] = 40f,
    };

    public static TheoryData<string, string, float, string> BadValues => new()
    {
        // key, what is stored, what it reads as, what the warning says
        { "_COINS_", "text 10000", 10000, "holds a text" },
        { "_COINS_", "float 5000", 10000, "holds a number" },
        { "_COINS_", "int -5", 0, "is -5, below 0" },
        { "_COINS_", "int smallest", 0, "below 0" },
        { "SPIN_TICKETS", "text 3", 2, "holds a text" },
        { "SPIN_TICKETS", "int -1", 0, "below 0" },
        { "P4LEVEL", "text 7", 1, "holds a text" },
        { "P4LEVEL", "int -3", 0, "below 0" },
        { "P4PROGRESS", "int 40", 15, "holds a whole number" },
        { "P4PROGRESS", "float -10", 0, "below 0" },
        { "P4PROGRESS", "float infinity", 15, "not a finite number" },
        { "P4PROGRESS", "text 40", 15, "holds a text" },
    };

    private static void Store(string key, string stored)
    {
        var parts = stored.Split(' ');
        switch (parts[0])
        {
            case "text": PlayerPrefs.SetString(key, parts[1]); break;
            case "float": PlayerPrefs.SetFloat(key, parts[1] == "infinity" ? float.PositiveInfinity : float.Parse(parts[1], GameUtils.Culture)); break;
            default: PlayerPrefs.SetInt(key, parts[1] == "smallest" ? int.MinValue : int.Parse(parts[1], GameUtils.Culture)); break;
        }
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadBalanceReadsAsZeroOrItsDefaultWithOneWarningAndTheOthersAsStored(string key, string stored, float reads, string says)
    {
        Worlds(0);
        foreach (var set in Good.Values)
            set();
        Store(key, stored);

        var store = LoadedStore();

        Assert.Equal(reads, Read(store, key));
        foreach (var other in Good.Keys.Where(k => k != key))
            Assert.Equal(GoodValue[other], Read(store, other));
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("'" + key + "'", warning);
        Assert.Contains(says, warning);

        store.SaveGameData();
        store.Load();
        Assert.Equal(reads, Read(store, key));
        Assert.Single(Log.Warnings);
    }
}
