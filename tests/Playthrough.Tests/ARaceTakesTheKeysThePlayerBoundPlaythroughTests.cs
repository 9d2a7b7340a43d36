using Overtake.Content.Racing.Pages;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Keys of the player's own on the real pages: from the pause popup's controls page nitro is
/// bound to N by pressing it, and back in the race N burns the nitro while Space, now no
/// action's key, does nothing. The pause popup's list shows N too.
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
        Tap(ControlsPageBuilder.OpenButton);
        Tap("Key4");
        PressKey(KeyCode.N);
        Assert.Equal("N", Caption("Key4"));
        // Escape on the page keeps the old key; it does not resume the race.
        Tap("Key6");
        PressKey(KeyCode.Escape);
        Assert.Equal(GamePlay.GameplayStates.Paused, gp.GameState);
        Assert.Equal("C", Caption("Key6"));
        Tap(ControlsPageBuilder.BackButton);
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
        Assert.Equal("N", PlayerPrefs.GetString(KeyBindings.StoreKey(RaceAction.Nitro)));
    }

    private static string Caption(string key) => GameObject.Find(key)!.transform.Find("Caption")!.GetComponent<Text>()!.text;
}
