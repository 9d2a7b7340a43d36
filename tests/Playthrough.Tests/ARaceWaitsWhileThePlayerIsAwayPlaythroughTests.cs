using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A race the player leaves (the window loses focus, or is minimised) pauses with its pause
/// popup open and stays paused after the player comes back, until they resume; the race clock
/// stands still the whole time.
/// </summary>
public sealed class ARaceWaitsWhileThePlayerIsAwayPlaythroughTests : PilotedRaceFixture
{
    public ARaceWaitsWhileThePlayerIsAwayPlaythroughTests() : base(1, GameMode.Single) { }

    public static TheoryData<string> Ways => new() { "focus", "minimise" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheRaceWaitsWithItsPausePopupUntilResumed(string way)
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "the race");
        Host.RunSeconds(1);
        var gp = GamePlay.Instance!;
        Away(true, way);
        Host.RunFrames(2);
        float clock = gp.GamePlayTime;
        Assert.Equal(GamePlay.GameplayStates.Paused, gp.GameState);
        Assert.True(GameObject.Find("PauseButtons") is { activeInHierarchy: true }, "the pause popup with resume and quit shows");

        Host.RunSeconds(2);
        Away(false, way);
        Host.RunSeconds(2);
        Assert.Equal(clock, gp.GamePlayTime);
        Assert.Equal(GamePlay.GameplayStates.Paused, gp.GameState);
        Assert.True(GameObject.Find("PauseButtons") is { activeInHierarchy: true }, "back in the window the popup waits for the player");

        UIManager.Instance!.popupsMan!.OnClickQuitResume(false);
        Host.RunSeconds(1);
        Assert.Equal(GamePlay.GameplayStates.Racing, gp.GameState);
        Assert.NotEqual(clock, gp.GamePlayTime);
        Assert.Contains(Log.Messages(LogType.Log), m => m == "race paused: the window lost focus");
    }

    private void Away(bool away, string way)
    {
        if (way == "focus")
            Host.NotifyFocus(!away);
        else
            Host.NotifyPause(away);
    }
}
