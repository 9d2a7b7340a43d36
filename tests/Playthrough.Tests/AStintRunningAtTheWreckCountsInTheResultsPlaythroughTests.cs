using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A Double race wrecked while the wrong-lane badge is up: the stint still on its stopwatch is
/// this race's, so the results' wrong-lane line and the score count it.
/// </summary>
public sealed class AStintRunningAtTheWreckCountsInTheResultsPlaythroughTests() : PilotedRaceFixture(1, GameMode.Double)
{
    [Fact]
    public void TheWrongLaneSecondsOfTheLastStintAreInTheResults()
    {
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
        var gp = GamePlay.Instance!;
        StepUntil(() => gp.GamePlayStarted && gp.player is { Distance: > 100f }, 40, "the car driving");
        var page = gp.InGamePage!;
        var results = page.gameOverPage!;
        // The badge goes up (the car is against the traffic) and stays up until the wreck.
        float before = page.timeWrongLane;
        page.IsInWrongLane(true);
        Host.RunSeconds(6);
        gp.CarHealth = 0;
        StepUntil(() => results.gameOverPanel!.activeInHierarchy, 10, "the results");
        Host.RunSeconds(2);

        var wrongLane = results.gameOverItems[4];
        Assert.True(wrongLane.gameObject.activeSelf);
        int shown = int.Parse(wrongLane.ItemCountText!.text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, (int)before + 5, (int)before + 12);
        Assert.Empty(Log.Errors);
    }
}
