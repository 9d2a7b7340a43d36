/*
 * Checks how ScoreManager counts a game's score and keeps the best one as text under the
 * PlayerPrefs key "WordsFound". NewGame begins each game by calling Reset, after which the score
 * is zero, the new-best flag is down and the stored best is loaded. A stored value must therefore
 * be written before NewGame is called. AddScore then raises the score, and replaces the stored
 * best only when the score passes it.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class ScoreManagerKeepsTheBestScoreTests : ServiceFixture
{
    private ScoreManager NewGame()
    {
        // A second game within a test reuses the living service, so it is Reset and not a fresh
        // object that has to clear the last game.
        var score = ScoreManager.Instance ?? new GameObject("Services").AddComponent<ScoreManager>();
        score.Reset();
        return score;
    }

    [Fact]
    public void AFirstScoreWithNothingStoredIsTheBest()
    {
        var score = NewGame();
        score.AddScore(3);
        Assert.Equal("3", PlayerPrefs.GetString("WordsFound"));
        Assert.Equal(3, score.Score);
        Assert.Equal(3, score.HighScore);
        Assert.True(score.HasNewHighScore);
        // The log lines are compared whole, numbers included, so rewording a message in
        // ScoreManager breaks this test.
        Assert.Contains("Score Inside AddScore 0 3 0", Log.Warnings);
        Assert.Contains("Score Inside UpdateHighScore 3 3 3", Log.Warnings);
        Assert.Contains("3 Score 3", Log.Warnings);
    }

    [Fact]
    public void EachGameStartsAtZeroAndOnlyABetterGameReplacesTheBest()
    {
        PlayerPrefs.SetString("WordsFound", "7");
        var score = NewGame();
        Assert.Equal((0, 7, false), (score.Score, score.HighScore, score.HasNewHighScore));

        // Seven points only equal the stored 7. A tie is not a new best, so the flag stays down
        // and the stored text is untouched.
        for (int i = 0; i < 7; i++)
            score.AddScore(1);
        Assert.Equal((7, 7, false), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("7", PlayerPrefs.GetString("WordsFound"));

        score.AddScore(1);
        Assert.Equal((8, 8, true), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("8", PlayerPrefs.GetString("WordsFound"));

        // The best of 8 survives into the next game while the score and the flag start over. Two
        // points then leave it alone.
        score = NewGame();
        score.AddScore(2);
        Assert.Equal((2, 8, false), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("8", PlayerPrefs.GetString("WordsFound"));
    }

    [Fact]
    public void ScoreEventsCarryTheScoreAndOnlyANewBestRaisesTheBestEvent()
    {
        PlayerPrefs.SetString("WordsFound", "1");
        var score = NewGame();
        var scores = new List<int>();
        var bests = new List<int>();
        void OnScore(int s) => scores.Add(s);
        void OnBest(int b) => bests.Add(b);
        // The events are static, so the handlers must come off even when an assertion or a call
        // throws.
        ScoreManager.ScoreUpdatedOld += OnScore;
        ScoreManager.HighscoreUpdated += OnBest;
        try
        {
            score.AddScore(1);
            score.AddScore(1);
            score.AddScore(2);
        }
        finally
        {
            ScoreManager.ScoreUpdatedOld -= OnScore;
            ScoreManager.HighscoreUpdated -= OnBest;
        }
        // Against a stored best of 1, the totals run 1, 2, 4. The first only ties, so the best
        // event fires for 2 and 4.
        Assert.Equal([1, 2, 4], scores);
        Assert.Equal([2, 4], bests);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12x")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    public void AStoredBestThatIsNotAWholeNumberCountsAsZeroAndIsReplaced(string stored)
    {
        PlayerPrefs.SetString("WordsFound", stored);
        var score = NewGame();
        Assert.Equal(0, score.HighScore);
        // The bad value is reported with its key, not dropped silently, and the next score above
        // zero overwrites it.
        Assert.Contains(Log.Warnings, w => w.Contains("\"WordsFound\"") && w.Contains("not a whole number"));
        score.AddScore(2);
        Assert.Equal("2", PlayerPrefs.GetString("WordsFound"));
        Assert.True(score.HasNewHighScore);
    }
}
