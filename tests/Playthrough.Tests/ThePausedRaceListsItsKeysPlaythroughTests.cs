/*
 * Pauses a running race to check its key list, then quits and opens the same card from the menus,
 * where the list must be absent.
 */
using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>The pause popup of a race lists the race's keys and gamepad buttons; the same settings card opened from the menus does not.</summary>
public sealed class ThePausedRaceListsItsKeysPlaythroughTests : PilotedRaceFixture
{
    public ThePausedRaceListsItsKeysPlaythroughTests() : base(1, GameMode.Single) { }

    [Fact]
    public void TheKeysShowOverARaceOnly()
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "the race");
        UIManager.Instance!.ShowPauseInGame();
        Host.RunFrames(2);
        var keys = GameObject.Find("RaceKeys");
        Assert.True(keys is { activeInHierarchy: true }, "the pause popup lists the keys");
        // Gathers the texts into a set, so the checks do not depend on the order of the rows.
        var texts = keys!.GetComponentsInChildren<Text>().Select(t => t.text).ToHashSet();
        Assert.Contains("Nitro (hold)", texts);
        Assert.Contains("Escape", texts);

        UIManager.Instance.popupsMan!.OnClickQuitResume(true);
        Host.RunFrames(2);
        UIManager.Instance.ShowPopup(0, false);
        Host.RunFrames(2);
        Assert.True(GameObject.Find("OptionsPopup") is { activeInHierarchy: true });
        // The card was just found on screen, so the missing list cannot be put down to a closed
        // popup.
        Assert.Null(GameObject.Find("RaceKeys"));
    }
}
