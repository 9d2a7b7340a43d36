using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>The desktop game services keep their leaderboards and achievements in one file of the data folder.</summary>
public sealed class GameServicesKeepLocalScoresTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-gs-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private EngineHost _host;

    public GameServicesKeepLocalScoresTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = NewHost();
    }

    private EngineHost NewHost() => new(new EngineHostOptions { Seed = 1, DataDirectory = _dir });

    private void Restart()
    {
        _host.Dispose();
        _host = NewHost();
    }

    [Fact]
    public void ScoresAreKeptBestFirstUpToTenAndSurviveARestart()
    {
        for (int s = 1; s <= 12; s++)
            GameServices.ReportScore("board", s % 7 * 3);

        Restart();

        var scores = GameServices.GetScores("board").Select(e => e.score).ToArray();
        Assert.Equal(GameServices.MAX_ENTRIES, scores.Length);
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal(18, scores[0]);
    }

    [Fact]
    public void ProgressNeverGoesBackAndIsClampedToAHundred()
    {
        GameServices.ReportProgress("a", 40f);
        GameServices.ReportProgress("a", 20f);
        GameServices.ReportProgress("b", 250f);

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
    public void AnUnreadableFileIsReportedAndTheListsStartEmpty()
    {
        _host.Dispose();
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, GameServices.FileName), "{ not json");
        _host = NewHost();

        Assert.Empty(GameServices.GetScores("board"));
        Assert.Contains(_log.Errors, e => e.Contains(GameServices.FileName) && e.Contains("cannot be read"));
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
