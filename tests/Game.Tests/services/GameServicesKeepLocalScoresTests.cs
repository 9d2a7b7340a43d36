/*
 * Checks that scores and progress survive a restart, that held saves are written together, and
 * that damaged files do no lasting harm. GameServices is reached through static calls, but its
 * data folder comes from the running host, so Restart swaps the host and the next read has to come
 * from disk. Tests that need a damaged file dispose the host, write the file and only then start a
 * new host. The log is captured for the whole test, so load warnings and errors can be counted.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>The desktop game services keep their leaderboards and achievements in one file of the data folder.</summary>
public sealed class GameServicesKeepLocalScoresTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps tests from reading each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-gs-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private EngineHost _host;

    public GameServicesKeepLocalScoresTests()
    {
        Debug.WriteToOutput = false;
        // Capture starts before the host, so messages from its start-up are recorded too.
        _log = Debug.StartCapture();
        _host = NewHost();
    }

    private EngineHost NewHost() => new(new EngineHostOptions { Seed = 1, DataDirectory = _dir });

    private void Restart()
    {
        // The old host must go before the new one opens the same folder.
        _host.Dispose();
        _host = NewHost();
    }

    [Fact]
    public void ScoresAreKeptBestFirstUpToTenAndSurviveARestart()
    {
        // Gives 3 to 18, then 0, then 3 to 15: unsorted, with repeats. The best ten run from 18
        // down to one 3, so the other 3 and the 0 are dropped.
        for (int s = 1; s <= 12; s++)
            GameServices.ReportScore("board", s % 7 * 3);

        Restart();

        var scores = GameServices.GetScores("board").Select(e => e.score).ToArray();
        Assert.Equal(GameServices.MAX_ENTRIES, scores.Length);
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal(18, scores[0]);
    }

    [Fact]
    public void ReportsMadeWhileSavesAreHeldAreWrittenOnceWhenTheHoldEnds()
    {
        var file = Path.Combine(_dir, GameServices.FileName);
        GameServices.ReportScore("board", 1);
        var first = File.ReadAllText(file);

        using (GameServices.HoldSaves())
        {
            GameServices.ReportScore("board", 9);
            // Holds nest: the end of this inner one must not write, because the outer one is still
            // open.
            using (GameServices.HoldSaves())
                GameServices.ReportProgress("a", 50f);
            // Held: the file is still the one of before.
            Assert.Equal(first, File.ReadAllText(file));
        }

        Assert.NotEqual(first, File.ReadAllText(file));
        Restart();
        Assert.Equal(9, GameServices.GetScores("board")[0].score);
        Assert.Equal(50f, GameServices.GetProgress("a"));
    }

    [Fact]
    public void AHoldWhoseReportsChangeNothingWritesNothing()
    {
        var file = Path.Combine(_dir, GameServices.FileName);
        GameServices.ReportProgress("a", 50f);
        // With the file gone, any write shows up as the file coming back.
        File.Delete(file);

        // 20 is below the stored 50, so the report changes nothing and the hold has nothing to
        // save.
        using (GameServices.HoldSaves())
            GameServices.ReportProgress("a", 20f);

        Assert.False(File.Exists(file));
    }

    [Fact]
    public void ProgressNeverGoesBackAndIsClampedToAHundred()
    {
        GameServices.ReportProgress("a", 40f);
        GameServices.ReportProgress("a", 20f);
        GameServices.ReportProgress("b", 250f);

        // Reading after a restart proves that the kept and clamped values are the ones in the
        // file.
        Restart();

        Assert.Equal(40f, GameServices.GetProgress("a"));
        Assert.Equal(100f, GameServices.GetProgress("b"));
        Assert.Equal(0f, GameServices.GetProgress("never"));
    }

    [Fact]
    public void EachRunStartsSignedOutAndSigningInOpensTheLists()
    {
        int shown = 0;
        void OnShow() => shown++;
        GameServices.LeaderboardUIRequested += OnShow;
        try
        {
            Assert.False(GameServices.IsInitialized);
            // Before Initialize the request is dropped without raising the event.
            GameServices.ShowLeaderboardUI();
            Assert.Equal(0, shown);

            GameServices.Initialize();
            GameServices.ShowLeaderboardUI();
            Assert.Equal(1, shown);

            Restart();
            Assert.False(GameServices.IsInitialized);
        }
        finally
        {
            GameServices.LeaderboardUIRequested -= OnShow;
        }
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideBeforeAnythingOverwritesIt()
    {
        _host.Dispose();
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, GameServices.FileName), "{ not json");
        _host = NewHost();

        Assert.Empty(GameServices.GetScores("board"));
        Assert.Contains(_log.Errors, e => e.Contains(GameServices.FileName) && e.Contains("could not be read") && e.Contains("moved it to"));
        // This save creates a new file under the usual name. The checks below show that the
        // damaged text was kept aside and that the new file loads.
        GameServices.ReportScore("board", 5);
        var aside = Assert.Single(Directory.GetFiles(_dir, GameServices.FileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Restart();
        Assert.Equal(5, Assert.Single(GameServices.GetScores("board")).score);
    }

    /// <summary>
    /// Each row keeps a good 9 on the board and 40 for "a" beside bad data: a negative score, a
    /// number too large for its type, a missing or huge date, a board that is not a list, or a name
    /// with half a surrogate pair. One bad entry must not cost the good ones.
    /// </summary>
    [Theory]
    [InlineData("{\"scores\": {\"board\": [{\"score\": -3, \"date\": 0}, {\"score\": 9, \"date\": 0}]}, \"progress\": {\"a\": 40}}")]
    [InlineData("{\"scores\": {\"board\": [{\"score\": 9, \"date\": 0}, {\"score\": 1e30, \"date\": 0}]}, \"progress\": {\"a\": 40, \"b\": \"NaN\"}}")]
    [InlineData("{\"scores\": {\"board\": [{\"score\": 9, \"date\": 0}, {\"score\": 4}]}, \"progress\": {\"a\": 40, \"b\": 1e39}}")]
    [InlineData("{\"scores\": {\"board\": [{\"score\": 9, \"date\": 0}, {\"score\": 4, \"date\": 9223372036854775807}], \"other\": 3}, \"progress\": {\"a\": 40, \"b\": -2}}")]
    [InlineData("{\"scores\": {\"board\": [{\"score\": 9, \"date\": 0}], \"\\udcff\": [{\"score\": 1, \"date\": 0}]}, \"progress\": {\"a\": 40, \"\\ud800b\": 50}}")]
    public void OutOfRangeValuesAreDroppedOrClampedWithOneWarningAndLaterSavesWork(string stored)
    {
        _host.Dispose();
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, GameServices.FileName), stored);
        _host = NewHost();

        Assert.Equal(9, Assert.Single(GameServices.GetScores("board")).score);
        Assert.Equal(40f, GameServices.GetProgress("a"));
        // A bad value for "b" may be dropped, which reads as 0, or clamped, so the range accepts
        // both.
        Assert.InRange(GameServices.GetProgress("b"), 0f, 100f);
        Assert.Contains("out of range", Assert.Single(_log.Warnings));
        Assert.Empty(_log.Errors);

        // NaN and a negative score are refused when reported as well, so "c" stays at 0 and -8
        // does not reach the board.
        GameServices.ReportProgress("c", float.NaN);
        GameServices.ReportScore("board", -8);
        GameServices.ReportScore("board", 12);
        GameServices.ReportProgress("a", 60f);
        Restart();
        Assert.Equal([12L, 9L], GameServices.GetScores("board").Select(e => e.score));
        Assert.Equal(60f, GameServices.GetProgress("a"));
        Assert.Equal(0f, GameServices.GetProgress("c"));
        // Still one warning after the restart: the file saved meanwhile has no bad values left to
        // report.
        Assert.Single(_log.Warnings);
    }

    public void Dispose()
    {
        // The host goes first, so it no longer uses the folder when that is deleted.
        _host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
