/*
 * Lets a pilot wait one second with no race set up and checks that no GamePlay object or warning
 * appears.
 */
namespace Overtake.Game.Tests.Pilots.Racing;

public sealed class ThePilotCreatesNoRaceControllerBeforeTheRace : GameFixture
{
    [Fact]
    public void WaitingInTheLoaderItLeavesTheRaceControllerToTheRacingScene()
    {
        new GameObject("Pilot").AddComponent<RaceAutopilot>();

        StepSeconds(1);

        Assert.Empty(Object.FindObjectsOfType<GamePlay>());
        Assert.Empty(Log.Warnings);
    }
}
