using Overtake.Content.Racing.Pages;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Keys of the player's own on the real pages: from the pause popup's controls page nitro is
/// bound to N by pressing it, and back in the race N burns the nitro while Space, now no
/// action's key, does nothing. The pause popup's list shows N too, and the card fits the screen.
/// </summary>
public sealed class ARaceTakesTheKeysThePlayerBoundPlaythroughTests : PilotedRaceFixture
{
    private readonly ScriptedInput _input = new();

    public ARaceTakesTheKeysThePlayerBoundPlaythroughTests() : base(1, GameMode.Single) { }

    private void Step(int frames = 1) => Host.RunFrames(frames);

    private void Tap(string name)
    {
        var shown = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown");
        var at = shown.GetComponent<RectTransform>()!.GetScreenRect().center;
        _input.PointerDown(at);
        Step();
        _input.PointerUp(at);
        Step(2);
    }

    private void PressKey(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        _input.KeyUp(key);
        Step(2);
    }

    [Fact]
    public void NitroReboundToNBurnsOnN()
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing, player: not null }, 30, "the race");
        // The player takes the wheel from here.
        Pilot.enabled = false;
        Input.source = _input;
        var gp = GamePlay.Instance!;

        Tap(RacingNames.Race.PauseButton);
        Assert.Equal(GamePlay.GameplayStates.Paused, gp.GameState);
        Tap(ControlsPageBuilder.KeysButton);
        Tap("Key4_0");
        Assert.Equal(ControlsPage.Waiting, GameObject.Find("Key4_0")!.GetComponentInChildren<Text>()!.text);
        PressKey(KeyCode.N);
        Assert.Equal("N", GameObject.Find("Key4_0")!.GetComponentInChildren<Text>()!.text);
        // Escape on the page cancels a wait; it neither resumes the race nor closes the page.
        Tap("Key6_0");
        PressKey(KeyCode.Escape);
        Assert.Equal(GamePlay.GameplayStates.Paused, gp.GameState);
        Assert.Equal("C", GameObject.Find("Key6_0")!.GetComponentInChildren<Text>()!.text);
        Tap(ControlsPageBuilder.DoneButton);
        var list = GameObject.Find("RaceKeys")!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("N", list);
        Assert.DoesNotContain("Space", list);

        Tap(RacingNames.Race.ResumeButton);
        StepUntil(() => gp.GameState == GamePlay.GameplayStates.Racing && !Overtake.Game.TimeManager.Instance!.MasterSource.IsPaused, 5, "the race again");
        gp.NitroRatio = 1f;
        _input.KeyDown(KeyCode.Space);
        Step(3);
        Assert.False(gp.player!.NitroActive, "Space no longer burns the nitro");
        _input.KeyUp(KeyCode.Space);
        _input.KeyDown(KeyCode.N);
        Step(3);
        Assert.True(gp.player!.NitroActive, "N burns the nitro");
        Assert.Equal("N", PlayerPrefs.GetString(KeyBindings.StoreKey(RaceAction.Nitro, 0)));
    }

    [Fact]
    public void ThePausedCardFitsTheScreen()
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing, player: not null }, 30, "the race");
        Pilot.enabled = false;
        Input.source = _input;
        Tap(RacingNames.Race.PauseButton);
        var card = GameObject.Find(Overtake.Content.Racing.RacingPages.OptionsPopupName)!.transform.Find("Card")!.GetComponent<RectTransform>()!;
        var rect = card.GetScreenRect();
        Assert.True(rect.yMin >= 0f && rect.yMax <= Screen.height, $"the card spans {rect.yMin:F0} to {rect.yMax:F0} of a screen {Screen.height} high");
    }
}
