using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The continue offer on the real racing scene, answered by the demo pilot: a wreck after a
/// minute of racing is continued when the balance covers the price, and the race drives on;
/// without the coins the offer is declined and the results follow.
/// </summary>
public sealed class ThePilotTakesAContinueWhenItIsWorthItPlaythroughTests : PilotedRaceFixture
{
    public ThePilotTakesAContinueWhenItIsWorthItPlaythroughTests() : base(2, GameMode.Double) { }

    [Theory]
    [InlineData(10_000, true)]
    [InlineData(GameOverPage.SAVE_ME_COST - 1, false)]
    public void AWreckAfterAMinuteIsContinuedWhenTheBalanceCoversIt(int balance, bool continued)
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "a race");
        var gp = GamePlay.Instance!;
        var results = gp.InGamePage!.gameOverPage!;
        StepUntil(() => Pilot.distance > 3_500f, 120, "a minute of racing");
        PlayerDataPersistant.Instance.Coins = balance;
        gp.CarHealth = 0;
        StepUntil(() => results.saveMePanel!.activeInHierarchy, 10, "the continue offer");

        StepUntil(() => !results.saveMePanel!.activeInHierarchy, 5, "an answer to the offer");
        double wreckedAt = Pilot.distance;
        Host.RunFrames(120);

        Assert.Equal(continued ? 1 : 0, gp.resurrectCount);
        Assert.Equal(continued ? 1 : 0, Pilot.continues);
        Assert.Equal(continued, Pilot.distance > wreckedAt + 20f);
        Assert.Equal(continued ? "none" : "health", Pilot.end);
        Assert.Equal(!continued, results.gameOverPanel!.activeInHierarchy);
        Assert.Empty(Log.Errors);
    }
}
