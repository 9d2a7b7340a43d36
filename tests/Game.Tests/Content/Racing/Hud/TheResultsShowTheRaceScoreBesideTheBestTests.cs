using Overtake.Content.Racing.Hud;

namespace Overtake.Game.Tests.Content.Racing.Hud;

/// <summary>The results page names the race's own score, grouped, and follows it when a new race is scored.</summary>
public sealed class TheResultsShowTheRaceScoreBesideTheBestTests : GameFixture
{
    [Fact]
    public void TheScoreLineFollowsThePagesScore()
    {
        var go = new GameObject("Results");
        var page = go.AddComponent<GameOverPage>();
        var text = new GameObject("RaceScore", go.transform).AddComponent<Text>();
        var line = go.AddComponent<RaceScoreLine>();
        line.page = page;
        line.text = text;

        foreach (var (score, shown) in new[] { (1716, "Score: 1,716"), (0, "Score: 0"), (123456, "Score: 123,456") })
        {
            page.totalScore = score;
            Step();
            Assert.Equal(shown, text.text);
        }
    }
}
