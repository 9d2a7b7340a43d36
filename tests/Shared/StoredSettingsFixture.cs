namespace Overtake.Testing;

/// <summary>
/// A data folder of the test's own, the log captured, and hosts started on that folder one after
/// another as the game starts at each launch, so a setting can be stored by one start and read by the next.
/// </summary>
public abstract class StoredSettingsFixture : IDisposable
{
    protected readonly string DataDir;
    protected readonly LogCapture Log;

    /// <param name="name">Names the temporary folder, so a folder left behind says which tests left it.</param>
    protected StoredSettingsFixture(string name)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "overtake-" + name + "-" + Guid.NewGuid().ToString("N"));
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Directory.CreateDirectory(DataDir);
    }

    protected EngineHost Start() => new(new EngineHostOptions { DataDirectory = DataDir, Seed = 1 });

    /// <summary>Puts <paramref name="json"/> in the settings store's file, as a player or a crash may have left it.</summary>
    protected void StoreSettingsFile(string json) => File.WriteAllText(Path.Combine(DataDir, "prefs.json"), json);

    /// <summary>
    /// No warning containing <paramref name="topic"/> when <paramref name="named"/> is empty; otherwise
    /// exactly one, containing every text of <paramref name="named"/>.
    /// </summary>
    protected void AssertOneWarningNaming(string topic, string[] named)
    {
        var warnings = Log.Warnings.Where(w => w.Contains(topic, StringComparison.Ordinal)).ToList();
        if (named.Length == 0)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings);
        foreach (var name in named)
            Assert.Contains(name, warning);
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
