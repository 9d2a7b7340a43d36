/*
 * Runs the settings store through whole engine lifetimes. A test starts a host on a folder of its
 * own, writes through the static PlayerPrefs, disposes the host and starts another on the same
 * folder, so what the second one reads has come from prefs.json. Other tests put a damaged file, a
 * stray temporary file or a folder in place before the host starts, to see how loading and saving
 * cope. The log capture is shared by all hosts of a test and tells a quiet recovery from a warning
 * or an error.
 */
namespace Overtake.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder, rows of one
    /// theory included. The path is only named here: a test that plants a file has to create the
    /// folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public PlayerPrefsTests()
    {
        Debug.WriteToOutput = false;
        // Opened before any host starts, so messages logged while the store loads are captured
        // too.
        _log = Debug.StartCapture();
    }

    /// <summary>
    /// Each call opens the same folder, so a test disposes one host before it starts the next.
    /// </summary>
    private EngineHost Start() => new(new EngineHostOptions { DataDirectory = _dir, Seed = 1 });

    /// <summary>
    /// Has to match the name the engine gives its store; otherwise planted files would go unread
    /// and the checks on the file would look in the wrong place.
    /// </summary>
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void ValuesKeepTheirKindAcrossARestart()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("SPIN_TICKETS", 3);
            PlayerPrefs.SetFloat("sm_mu", 0.25f);
            PlayerPrefs.SetString("TIMER_KEY", "2026-12-23 10:00:00");
            PlayerPrefs.Save();
        }
        using (Start())
        {
            Assert.Equal(3, PlayerPrefs.GetInt("SPIN_TICKETS"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("sm_mu"));
            Assert.Equal("2026-12-23 10:00:00", PlayerPrefs.GetString("TIMER_KEY"));
            // Another kind reads as the default.
            Assert.Equal(0f, PlayerPrefs.GetFloat("SPIN_TICKETS"));
            Assert.Equal(7, PlayerPrefs.GetInt("sm_mu", 7));
            Assert.True(PlayerPrefs.HasKey("TIMER_KEY"));
            PlayerPrefs.DeleteKey("TIMER_KEY");
            Assert.False(PlayerPrefs.HasKey("TIMER_KEY"));
        }
    }

    [Fact]
    public void QuittingSavesWhatWasNotSavedYet()
    {
        using (var host = Start())
        {
            PlayerPrefs.SetInt("COINS", 120);
            // There is no Save call in this test, so the value can reach the file only through
            // quitting or the disposal that follows.
            host.Quit();
        }
        using (Start())
            Assert.Equal(120, PlayerPrefs.GetInt("COINS"));
    }

    [Fact]
    public void QuittingSavesEvenWhenAQuitHandlerThrows()
    {
        bool laterHandlerRan = false;
        using (var host = Start())
        {
            PlayerPrefs.SetInt("COINS", 120);
            // The throwing handler is added first on purpose: a plain multicast call would stop at
            // its exception, and the second handler would never run.
            Application.quitting += () => throw new InvalidOperationException("quit handler failed");
            Application.quitting += () => laterHandlerRan = true;
            host.Quit();
        }
        using (Start())
            Assert.Equal(120, PlayerPrefs.GetInt("COINS"));
        Assert.True(laterHandlerRan);
        Assert.Contains(_log.Errors, e => e.Contains("quit handler failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("torn temporary file")]
    [InlineData("temporary file complete, not yet renamed")]
    public void AnInterruptedSaveLeavesThePreviousValuesReadable(string stage)
    {
        using (Start())
        {
            PlayerPrefs.SetInt("COINS", 10);
            PlayerPrefs.Save();
        }
        // A crash during a save leaves at most a stray temporary file beside the store.
        var tmp = PrefsFile + ".tmp";
        // The planted 99 differs from the saved 10, so a start that took its values from the
        // temporary file would show. One text lacks its closing braces; the other is valid JSON
        // and must be ignored all the same.
        File.WriteAllText(tmp, stage == "torn temporary file" ? "{\"COINS\": {\"int\": 99" : "{\"COINS\": {\"int\": 99}}");
        using (Start())
        {
            Assert.Equal(10, PlayerPrefs.GetInt("COINS"));
            PlayerPrefs.SetInt("COINS", 11);
            PlayerPrefs.Save();
        }
        using (Start())
            Assert.Equal(11, PlayerPrefs.GetInt("COINS"));
        Assert.False(File.Exists(tmp));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"COINS\": {\"int\": 3")]
    public void AnUnreadableStoreIsMovedAsideAndTheGameStartsFromDefaults(string garbage)
    {
        Directory.CreateDirectory(_dir);
        // The array is valid JSON but no object of keys, so it counts as unreadable just as the
        // cut-off text does.
        File.WriteAllText(PrefsFile, garbage);
        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("COINS"));
            PlayerPrefs.SetInt("COINS", 1);
            PlayerPrefs.Save();
        }
        var aside = Directory.GetFiles(_dir, "prefs.json.unreadable-*");
        Assert.Single(aside);
        // Moving the file aside must keep its text, so that the player's data can still be
        // recovered by hand.
        Assert.Equal(garbage, File.ReadAllText(aside[0]));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(PrefsFile, error);
        Assert.Contains(aside[0], error);
        using (Start())
            Assert.Equal(1, PlayerPrefs.GetInt("COINS"));
    }

    [Theory]
    [InlineData("{\"COINS\": {\"int\": \"many\"}, \"NAME\": {\"string\": \"Ada\"}}")]
    [InlineData("{\"COINS\": 5, \"NAME\": {\"string\": \"Ada\"}}")]
    [InlineData("{\"COINS\": {\"float\": 1e39}, \"NAME\": {\"string\": \"Ada\"}}")]
    [InlineData("{\"COINS\": {\"int\": 1.5}, \"NAME\": {\"string\": \"Ada\"}}")]
    [InlineData("\uFEFF{\"COINS\": {\"int\": []}, \"NAME\": {\"string\": \"Ada\"}}")]
    public void AValueOfTheWrongKindDropsOnlyItsKey(string stored)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsFile, stored);
        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("COINS"));
            Assert.Equal("Ada", PlayerPrefs.GetString("NAME"));
        }
        // One bad value costs a warning that names its key; the file as a whole still counts as
        // readable and is not moved aside.
        Assert.Contains("'COINS'", Assert.Single(_log.Warnings));
        Assert.Empty(_log.Errors);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        Directory.CreateDirectory(_dir);
        // Written as raw bytes so that the three bytes of the UTF-8 mark stand visibly in front of
        // the JSON.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"COINS\": {\"int\": 7}}")]);
        using (Start())
            Assert.Equal(7, PlayerPrefs.GetInt("COINS"));
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Log);
    }

    [Fact]
    public void AStoreThatCannotBeWrittenWarnsOnceAndKeepsItsValuesForTheRun()
    {
        // A folder that cannot be made: its parent is a file.
        File.WriteAllText(_dir, "a file where the folder's parent should be");
        // Dispose removes only a folder, and here the path is a file, so the test deletes it
        // itself. The host is declared inside the try and is therefore disposed before the file
        // goes.
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataDirectory = Path.Combine(_dir, "data"), Seed = 1 });
            for (int i = 0; i < 5; i++)
            {
                PlayerPrefs.SetInt("COINS", i);
                PlayerPrefs.Save();
            }
            // The last of the five rounds set 4. All five saves fail, yet a single warning is
            // allowed, so a game that saves often does not flood its log.
            Assert.Equal(4, PlayerPrefs.GetInt("COINS"));
            Assert.Contains("this run keeps them in memory", Assert.Single(_log.Warnings));
            Assert.Empty(_log.Errors);
        }
        finally
        {
            File.Delete(_dir);
        }
    }

    [Fact]
    public void AStoreThatIsAFolderIsLeftAloneWithNoTemporaryFileBeside()
    {
        // With a folder under the store's own name there is nothing to load and no file to
        // replace.
        Directory.CreateDirectory(PrefsFile);
        using (Start())
        {
            PlayerPrefs.SetInt("COINS", 3);
            PlayerPrefs.Save();
            PlayerPrefs.Save();
            Assert.Equal(3, PlayerPrefs.GetInt("COINS"));
        }
        Assert.True(Directory.Exists(PrefsFile));
        // The folder being the sole entry shows that the failed saves cleaned up after themselves.
        Assert.Equal([PrefsFile], Directory.GetFileSystemEntries(_dir));
        Assert.Contains("is a folder", Assert.Single(_log.Errors));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// What a save may cost: the file's handle and stream, made new for every save (160 B here);
    /// a save that serialised into new buffers and wrote through a buffered stream cost 6.7 KB.
    /// </summary>
    private const long SaveBytesAtMost = 256;

    [Fact]
    public void ASaveOfANewBestMakesAlmostNoGarbageAndWritesTheSameFile()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("COINS", 3);
            PlayerPrefs.SetFloat("sm_mu", 0.5f);
            PlayerPrefs.SetString("WordsFound", "0");
            PlayerPrefs.Save();
            // Goes up before each save, so the stored text differs from the one saved last and no
            // measured save could be skipped as unchanged.
            int best = 0;

            long least = Overtake.Testing.Allocations.LeastPerRound(() =>
            {
                // Small numbers' texts are the runtime's own; what is measured is the save.
                PlayerPrefs.SetString("WordsFound", (++best % 200).ToString(System.Globalization.CultureInfo.InvariantCulture));
                PlayerPrefs.Save();
            }, calls: 10, rounds: 3, warmup: 5);

            // The figure covers a round of 10 calls, so dividing gives bytes per save. The
            // division drops the remainder: 2569 bytes a round still counts as 256 and passes.
            Assert.InRange(least / 10, 0, SaveBytesAtMost);
            // The file is the store as it stands, keys in order, as a fresh serialisation writes it.
            PlayerPrefs.SetInt("AAA", 1);
            PlayerPrefs.Save();
            var text = File.ReadAllText(PrefsFile);
            // AAA was set last but must be written first, so the order comes from the keys and not
            // from when they were set.
            Assert.True(text.IndexOf("\"AAA\"", StringComparison.Ordinal) < text.IndexOf("\"COINS\"", StringComparison.Ordinal));
            Assert.Contains("\"WordsFound\": {", text);
            PlayerPrefs.DeleteKey("AAA");
            PlayerPrefs.Save();
            Assert.DoesNotContain("AAA", File.ReadAllText(PrefsFile));
        }
        // The last save is shorter than the one before it, so bytes left over at the end would
        // spoil the JSON and lose COINS here.
        using (Start())
            Assert.Equal(3, PlayerPrefs.GetInt("COINS"));
        Assert.Empty(_log.Warnings);
    }

    public void Dispose()
    {
        _log.Dispose();
        // The folder may be missing: the test with the unwritable store ends with nothing at this
        // path.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
