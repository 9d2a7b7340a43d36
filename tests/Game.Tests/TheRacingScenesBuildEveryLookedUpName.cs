using Overtake.Content;

namespace Overtake.Game.Tests;

/// <summary>The real racing scene, loaded as the game loads it: every name the racer's code looks up is on some object of it.</summary>
public sealed class TheRacingScenesBuildEveryLookedUpName : GameFixture
{
    private static readonly Dictionary<string, string> UnusedTags = new()
    {
        [RacingNames.Tags.Bonus] = "a traffic template tagged so drives face up; none of this game's is",
    };

    private readonly ScriptedInput _pointer = new();

    [Fact]
    public void EachRacingNameIsAnObjectAndEachTagIsOnOne()
    {
        GameScenes.Install();
        Input.source = _pointer;
        Host.LoadScene(0);
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            Step();
        for (int i = 0; i < 3; i++)
            Step();
        // Into a race, where the player car and the traffic carry their tags.
        if (GameObject.Find(RacingNames.Rewards.CollectButton) is not null)
            Tap(RacingNames.Rewards.CollectButton);
        Tap(RacingNames.Landing.PlayButton);
        StepSeconds(0.7);
        Tap(RacingNames.Garage.NextButton);
        Tap(RacingNames.Map.WorldPrefix + "0");
        Tap(RacingNames.Map.ModePrefix + (int)GameMode.Single);
        var gp = GamePlay.Instance!;
        for (int i = 0; i < 600 && !(gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing); i++)
            Step();
        StepSeconds(3);

        GameMessagesAndNamesCannotBeMisspeltTests.None(GameMessagesAndNamesCannotBeMisspeltTests.Unbuilt(typeof(RacingNames), UnusedTags));
    }

    private void Tap(string name)
    {
        var widget = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown");
        var at = widget.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step();
        Step();
    }
}
