/*
 * Follows the graphics level from the options menu, through PlayerPrefs, to the start of a
 * GameCore, and runs FirstLevelProbe on its own with made-up frame times. A "next start" here is a
 * new GameCore within the same test, so the engine level is first set to something else to show
 * that the store was read. The engine's level outlives a test, which is why each one saves it
 * first and restores it in a finally block.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The graphics level picked in the options is stored and used at the next start; a stored
/// value that is no level falls back with one warning; a first start in a window times each
/// level, highest first, and keeps the highest that holds 60 fps. The clock stands in for the
/// machine: each frame takes the time the test gives the level being drawn.
/// </summary>
public sealed class TheGraphicsLevelIsKeptAndChosenOnAFirstStart : RacingFixture
{
    private static void Restore(int level) => QualitySettings.SetQualityLevel(level);

    /// <summary>
    /// Builds just enough of the options popup for ChangeQualityLevel to work, and activates it
    /// once its panel list is set.
    /// </summary>
    private PopupsMan Options()
    {
        var go = new GameObject("Popups");
        go.SetActive(false);
        var popups = go.AddComponent<PopupsMan>();
        popups.popups = [new GameObject("Options", go.transform)];
        go.SetActive(true);
        return popups;
    }

    [Theory]
    [InlineData(0, GraphicsLevel.Low)]
    [InlineData(1, GraphicsLevel.Medium)]
    [InlineData(2, GraphicsLevel.High)]
    public void AnOptionPickedIsTheLevelOfTheNextStart(int entry, int level)
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            Worlds(0);
            Options().ChangeQualityLevel(entry);
            Assert.Equal(level, PlayerPrefs.GetInt(GraphicsLevel.KEY, -1));

            // The next start: the scene's build leaves the level at High, then the race core comes up.
            QualitySettings.SetQualityLevel(entry == 2 ? GraphicsLevel.Low : GraphicsLevel.High);
            // The level just set differs from the picked one in each row, so the check below
            // passes only if the core applies the stored level.
            new GameObject("core").AddComponent<GameCore>();
            Step();

            Assert.Equal(level, QualitySettings.GetQualityLevel());
            Assert.Empty(Log.Warnings);
        }
        finally
        {
            Restore(before);
        }
    }

    /// <summary>
    /// Each row holds an action rather than a value, because the preferences are written with three
    /// different types and the write has to happen inside the test. The number 3 lies between the
    /// levels for Medium (2) and High (5).
    /// </summary>
    public static TheoryData<string, Action> NonsenseStored => new()
    {
        { "a level the menu does not offer", () => PlayerPrefs.SetInt(GraphicsLevel.KEY, 3) },
        { "a negative number", () => PlayerPrefs.SetInt(GraphicsLevel.KEY, -40) },
        { "a huge number", () => PlayerPrefs.SetInt(GraphicsLevel.KEY, int.MaxValue) },
        { "a text", () => PlayerPrefs.SetString(GraphicsLevel.KEY, "ultra") },
        { "a fraction", () => PlayerPrefs.SetFloat(GraphicsLevel.KEY, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(NonsenseStored))]
    public void AStoredLevelThatIsNoLevelFallsBackWithOneWarning(string name, Action store)
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            Worlds(0);
            store();
            QualitySettings.SetQualityLevel(GraphicsLevel.High);
            new GameObject("core").AddComponent<GameCore>();
            Step();
            // A second core start must add no warning of its own; by the end the unusable value
            // has also been removed from the store.
            new GameObject("core again").AddComponent<GameCore>();
            Step();

            Assert.True(GraphicsLevel.High == QualitySettings.GetQualityLevel(), name);
            Assert.Single(Log.Warnings);
            Assert.Contains(GraphicsLevel.KEY, Log.Warnings.Single());
            Assert.False(PlayerPrefs.HasKey(GraphicsLevel.KEY), name);
        }
        finally
        {
            Restore(before);
        }
    }

    [Fact]
    public void AHeadlessFixedClockStartNeverProbesNorStores()
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            Worlds(0);
            QualitySettings.SetQualityLevel(GraphicsLevel.High);
            var core = new GameObject("core").AddComponent<GameCore>();
            StepSeconds(5);

            // Under the fixed test clock the core adds no probe, even after five seconds. The
            // tests below therefore add the component themselves.
            Assert.Null(core.GetComponent<FirstLevelProbe>());
            Assert.Equal(GraphicsLevel.High, QualitySettings.GetQualityLevel());
            Assert.False(PlayerPrefs.HasKey(GraphicsLevel.KEY));
        }
        finally
        {
            Restore(before);
        }
    }

    /// <summary>
    /// About 16.7, 25 and 40 milliseconds per frame.
    /// </summary>
    private const double Fast = 1d / 60d, Slow = 1d / 40d, Slower = 1d / 25d;

    /// <summary>
    /// A frame of 1/56 s, about 17.9 ms, still counts as holding 60 fps. With Slower, Slow, Fast
    /// both High (25 fps) and Medium (40 fps) fail, so Low is kept. In the last row no level is
    /// fast enough and Low is kept as the lowest one.
    /// </summary>
    public static TheoryData<double, double, double, int> Machines => new()
    {
        // frame time at High, at Medium, at Low (seconds); the level kept
        { Fast, Fast, Fast, GraphicsLevel.High },
        { 1d / 56d, Fast, Fast, GraphicsLevel.High },
        { Slow, Fast, Fast, GraphicsLevel.Medium },
        { Slower, Slow, Fast, GraphicsLevel.Low },
        { Slower, Slower, Slower, GraphicsLevel.Low },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void AFirstStartKeepsTheHighestLevelThatHolds60Fps(double high, double medium, double low, int kept)
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            Worlds(0);
            // Starting at Low means a result of High or Medium has to come from the probe raising
            // the level.
            QualitySettings.SetQualityLevel(GraphicsLevel.Low);
            var probe = new GameObject("probe").AddComponent<FirstLevelProbe>();
            Step();
            // The level is read again for each frame, so the frame time changes as soon as the
            // probe moves to another level. The loop ends when the probe disables itself; the
            // limit of 1000 frames turns a probe that never finishes into a failed check instead
            // of a hang.
            for (int frame = 0; probe.enabled && frame < 1000; frame++)
                Step(QualitySettings.GetQualityLevel() switch
                {
                    GraphicsLevel.High => high,
                    GraphicsLevel.Medium => medium,
                    _ => low,
                });

            Assert.False(probe.enabled);
            Assert.Equal(kept, QualitySettings.GetQualityLevel());
            Assert.Equal(kept, PlayerPrefs.GetInt(GraphicsLevel.KEY, -1));
            Assert.True(Log.Contains(LogType.Log, $"graphics: first start: {GraphicsLevel.Name(kept)} is the highest level that holds 60 fps here"));
        }
        finally
        {
            Restore(before);
        }
    }

    [Fact]
    public void ALevelPickedWhileTheProbeRunsStands()
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            Worlds(0);
            var probe = new GameObject("probe").AddComponent<FirstLevelProbe>();
            // Ten frames of 40 ms put the pick 0.4 s into the probe's run. Left alone at this
            // speed the probe would settle on Low, as the last row of Machines shows, so Medium at
            // the end proves that the pick won.
            for (int frame = 0; frame < 10; frame++)
                Step(Slower);
            Options().ChangeQualityLevel(1);
            // Another 8 s of slow frames give the probe ample time to overwrite the pick if it
            // were still measuring.
            for (int frame = 0; frame < 200; frame++)
                Step(Slower);

            Assert.False(probe.enabled);
            Assert.Equal(GraphicsLevel.Medium, QualitySettings.GetQualityLevel());
            Assert.Equal(GraphicsLevel.Medium, PlayerPrefs.GetInt(GraphicsLevel.KEY, -1));
        }
        finally
        {
            Restore(before);
        }
    }
}
