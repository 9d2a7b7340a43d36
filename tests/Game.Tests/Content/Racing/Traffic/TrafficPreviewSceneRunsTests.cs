/*
 * Loads each traffic preview scene, lets it run for 20 simulated seconds and checks that its mode
 * was applied, traffic appeared, coins were collected and a checkpoint was passed. Installing the
 * scenes has to come before loading one by name.
 */
using Overtake.Content;
using Overtake.Content.Racing.Traffic;

namespace Overtake.Game.Tests.Content.Racing.Traffic;

public sealed class TrafficPreviewSceneRunsTests : GameFixture
{
    [Theory]
    [InlineData(TrafficPreviewScene.Name, GameMode.Single)]
    [InlineData(TrafficPreviewScene.DoubleName, GameMode.Double)]
    [InlineData(TrafficPreviewScene.TimeTrialName, GameMode.TimeTrial)]
    public void ThePreviewFillsTheRoadInItsModeWithoutAnError(string scene, GameMode mode)
    {
        GameScenes.Install();
        Host.LoadScene(scene);
        StepSeconds(20);
        var spawner = Object.FindObjectOfType<SpawnManager>()!;
        Assert.Equal(mode, GameCore.Instance!.gameMode);
        Assert.InRange(spawner.__opponents.Count, 4, 40);
        Assert.True(GamePlay.Instance!.CoinsCollected > 0, "the stand-in drove through a coin row");
        Assert.Contains(Log.Entries, e => e.Message == "Checkpoint Entered");
        // Oncoming traffic, marked by a lane direction of -1, is required only in the double mode.
        if (mode == GameMode.Double)
            Assert.Contains(spawner.__opponents, c => c.forwardDirectionOnLane == -1);
        Assert.Empty(Log.Errors);
    }
}
