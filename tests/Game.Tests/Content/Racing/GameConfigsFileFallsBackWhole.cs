/*
 * Checks how the racing configuration is read from a file and what replaces it when the file can't
 * be used. Tests write altered text through FileWith into a temporary folder, pass the path to
 * RacingConfig.Read, then look at both the returned configuration and the log. A refused file must
 * give the built-in configuration as a whole, never a mixture, and the log must say why.
 */
using Overtake.Content.Racing;

namespace Overtake.Game.Tests.Content.Racing;

public sealed class GameConfigsFileFallsBackWhole : GameFixture, IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so each has its own folder and
    /// the single file name in FileWith can't clash.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gameconfigs").FullName;

    public override void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
    }

    private string FileWith(string text)
    {
        var path = Path.Combine(_dir, RacingConfig.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void TheBuiltInConfigurationHasItsWorldsBetsAndBonuses()
    {
        var c = RacingConfig.BuiltIn();

        Assert.True(c.worldInfo.Length >= 4);
        Assert.Equal(0, c.worldInfo[0].coinsNeededToUnlock);
        // Pairs each world with the next one; strictly greater means that no two worlds share a
        // price.
        Assert.All(c.worldInfo.Zip(c.worldInfo.Skip(1)), p => Assert.True(p.Second.coinsNeededToUnlock > p.First.coinsNeededToUnlock));
        Assert.Equal(c.worldInfo.Length, c.worldInfo.Select(w => w.worldName).Distinct().Count());
        Assert.Equal(6, c.bets.Length);
        Assert.Equal(7, c.dailyRewardPrices.Length);
        Assert.StartsWith("https://", c.rateUrl);
    }

    [Fact]
    public void TheFileBesideTheProgramIsTheBuiltInOne()
    {
        Assert.True(File.Exists(RacingConfig.DefaultPath), RacingConfig.DefaultPath);

        var c = RacingConfig.Read(RacingConfig.DefaultPath);

        Assert.Equal(RacingConfig.BuiltIn().worldInfo.Select(w => w.worldName), c.worldInfo.Select(w => w.worldName));
        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void AValidFileIsUsed()
    {
        // Replace leaves the text as it is when it finds no match, so the check on the name below
        // also proves that the edit took place.
        var text = File.ReadAllText(RacingConfig.DefaultPath).Replace("\"Desert Run\"", "\"Dune Sea\"");

        var c = RacingConfig.Read(FileWith(text));

        Assert.Equal("Dune Sea", c.worldInfo[1].worldName);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Each row holds the file's text and a fragment its error must contain. An empty object is
    /// valid JSON, so it gets as far as the field checks and is refused for a missing field.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ not json", "not valid JSON" },
        { "[]", "the top level is not an object" },
        { "{}", "useAds: missing" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFaultyFileGivesOneErrorNamingFileAndFieldAndTheBuiltInConfiguration(string text, string fault)
    {
        var path = FileWith(text);

        var c = RacingConfig.Read(path);

        var error = Assert.Single(Log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(fault, error);
        // The caller still gets a usable configuration after the error, with as many worlds as the
        // built-in one.
        Assert.Equal(RacingConfig.BuiltIn().worldInfo.Length, c.worldInfo.Length);
    }

    [Fact]
    public void ANegativePriceRefusesTheWholeFile()
    {
        // Only one value is spoilt and the rest of the file stays valid, so the refusal can come
        // from nothing but the price.
        var text = File.ReadAllText(RacingConfig.DefaultPath).Replace("\"coinsNeededToUnlock\": 2500", "\"coinsNeededToUnlock\": -2500");

        var c = RacingConfig.Read(FileWith(text));

        Assert.Contains("worldInfo[1].coinsNeededToUnlock: negative (-2500)", Assert.Single(Log.Errors));
        // The positive price shows that the built-in value came back and not the one in the file.
        Assert.Equal(2500, c.worldInfo[1].coinsNeededToUnlock);
    }

    [Fact]
    public void AFolderAHugeFileOrNoFileAreNotRead()
    {
        var folder = Path.Combine(_dir, "folder");
        Directory.CreateDirectory(folder);
        var huge = Path.Combine(_dir, "huge.json");
        // 2 << 20 is 2,097,152 characters, one byte each here, which must be over the reader's
        // size limit.
        File.WriteAllText(huge, new string(' ', 2 << 20));

        var a = RacingConfig.Read(folder);
        var b = RacingConfig.Read(huge);
        var c = RacingConfig.Read(Path.Combine(_dir, "absent.json"));

        // Three reads give two errors, because an absent file is reported as a warning.
        Assert.Equal(2, Log.Errors.Count());
        Assert.Contains(Log.Errors, e => e.Contains("is a folder"));
        Assert.Contains(Log.Errors, e => e.Contains("is larger than"));
        Assert.Contains(Log.Warnings, w => w.Contains("not found"));
        // All three paths end in the built-in configuration with its four worlds; adding a world
        // there means changing this number.
        Assert.All(new[] { a, b, c }, x => Assert.Equal(4, x.worldInfo.Length));
    }

    [Fact]
    public void InstallRegistersTheResolvedConfiguration()
    {
        var c = RacingConfig.Install();

        // Compares references: later loads must get the very object Install returned, with the
        // icons and skyboxes checked below filled in.
        Assert.Same(c, Configurations.Load());
        Assert.All(c.worldInfo, w =>
        {
            Assert.NotNull(w.worldIcon);
            Assert.NotNull(w.skyboxMat);
        });
    }
}
