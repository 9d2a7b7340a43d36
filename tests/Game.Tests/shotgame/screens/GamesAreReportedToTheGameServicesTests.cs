/*
 * Plays short games to their end and checks the score and achievement progress that reach
 * GameServices. Each test starts a game, steps, calls GameOver and steps again before reading the
 * results.
 */
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

public sealed class GamesAreReportedToTheGameServicesTests : ShotFixture
{
    [Fact]
    public void AnEndedGameReportsItsScoreAndTheAchievementsItEarned()
    {
        LoadShotGame();
        Gm.StartGame();
        Step();
        ScoreManager.Instance!.AddScore(3);
        // Set before a step, so the nice hit is noticed while the game is still running.
        Gm.niceHit = true;
        Step();

        Gm.GameOver();
        Step();

        Assert.Equal([3L], GameServices.GetScores("shot_best").Select(e => e.score));
        Assert.Equal(100f, GameServices.GetProgress("shot_first_hole"));
        Assert.Equal(100f, GameServices.GetProgress("shot_hole_in_one"));
        // Three points are 30 percent of ten. The 12 and 5 percent below fit goals of 25 points
        // and 20 games.
        Assert.Equal(30f, GameServices.GetProgress("shot_ten_holes"), 3);
        Assert.Equal(12f, GameServices.GetProgress("shot_marathon"), 3);
        Assert.Equal(5f, GameServices.GetProgress("shot_regular"), 3);
    }

    [Fact]
    public void AGameWithoutAHoleEarnsOnlyItsPlay()
    {
        LoadShotGame();
        Gm.StartGame();
        Step();
        Gm.GameOver();
        Step();

        // A score of zero is still reported.
        Assert.Equal([0L], GameServices.GetScores("shot_best").Select(e => e.score));
        Assert.Equal(0f, GameServices.GetProgress("shot_first_hole"));
        Assert.Equal(5f, GameServices.GetProgress("shot_regular"), 3);
    }
}
