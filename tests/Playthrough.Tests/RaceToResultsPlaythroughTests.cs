using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A single-player race played headless on the real racing scene: menus to the race with the
/// demo pilot's scripted input, driving until the car is wrecked, the continue declined, the results
/// counted up and paid, back to the garage, and the same race again in the same world.
/// </summary>
public sealed class RaceToResultsPlaythroughTests : PilotedRaceFixture
{
    public RaceToResultsPlaythroughTests() : base(1, GameMode.Single)
    {
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
    }

    private void Step(int frames = 1) => Host.RunFrames(frames);

    private void Tap(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, name + " is not shown");
        var at = go!.GetComponent<RectTransform>()!.GetScreenRect().center;
        Pilot.Input.PointerDown(at);
        Step();
        Pilot.Input.PointerUp(at);
        Step(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DriveUntilWreckedDeclineTheContinueGetPaidAndRaceAgainInTheSameWorld(bool throughTheGarage)
    {
        var gp = GamePlay.Instance!;
        var store = PlayerDataPersistant.Instance;
        StepUntil(() => gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing, 30, "a race");
        Assert.Equal(GameMode.Single, GameCore.Instance!.gameMode);
        var world = gp.EnvironmentSceneGo;
        Assert.NotNull(world);
        int balanceAtStart = store.Coins;

        var results = gp.InGamePage!.gameOverPage!;
        // The pilot drives a while; then the car is wrecked (the pilot would keep it whole for minutes).
        StepUntil(() => gp.player!.Distance > 400f, 30, "the car driving");
        // A long stint above the high-speed line, as a fast first race would give.
        gp.InGamePage!.timeHighSpeed += 113f;
        gp.CarHealth = 0;
        StepUntil(() => results.saveMePanel!.activeInHierarchy, 10, "the continue offer");
        Assert.Equal("health", gp.lastRaceEnd);
        Assert.Equal(0, gp.CarHealth);
        int coins = gp.CoinsCollected;
        // The world stands still under the offer; its music goes on.
        var sound = SoundManager.Instance!;
        Assert.True(TimeManager.Instance!.MasterSource.IsPaused);
        Assert.True(sound.oldMusic is { isPlaying: true }, "the music plays under the continue offer");

        // The pilot says no thanks; the results count up and pay the coins picked up.
        StepUntil(() => results.gameOverPanel!.activeInHierarchy, 5, "the results");
        Pilot.enabled = false;
        Step(90);
        Assert.Equal(store.Coins, balanceAtStart + coins);
        Assert.Equal(store.Coins, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(results.totalCurrency.ToString(), results.totalCurrencyWonText!.text);
        Assert.True(gp.InGamePage.InterfaceDistance > 0);
        Assert.Equal(GameOverItem.titles.Length, results.gameOverItems.Length);
        Assert.Equal(results.totalScore, store.GetBestScore(GameMode.Single));
        float firstDistance = gp.InGamePage.trace!.Distance;
        Assert.True(firstDistance > 400f);

        // The same race again, through the garage or at once: the world is not built a second time.
        if (throughTheGarage)
        {
            Tap(Overtake.Content.Racing.Hud.ResultsPageBuilder.GarageButton);
            Assert.Equal(UIScreens.GarageScreen, UIManager.Instance!.currPage);
            Assert.False(results.gameObject.activeInHierarchy);
            Step(20);
            Tap(RaceAutopilot.GarageNextButton);
            Step(20);
            Tap(RaceAutopilot.WorldButtonPrefix + "0");
            Step(20);
            Tap(RaceAutopilot.ModeButtonPrefix + (int)GameMode.Single);
        }
        else
        {
            Tap(Overtake.Content.Racing.Hud.ResultsPageBuilder.AgainButton);
        }
        StepUntil(() => gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing && gp.player != null, 10, "the second race");
        // The second race's figures are its own: nothing of the first one's totals or plot.
        Assert.Equal(0f, gp.InGamePage.timeHighSpeed);
        Assert.True(gp.InGamePage.trace!.Distance < 100f, $"the plot starts again (it reaches {gp.InGamePage.trace.Distance} m)");
        float clock = gp.GamePlayTime;
        StepUntil(() => gp.player!.Distance > 50f, 20, () => $"the second race's car driving (speed {gp.player!.Speed}, at {gp.player.transform.position})");
        Step(150);
        Assert.True(gp.GamePlayTime < clock, "the second race's clock runs");
        Assert.Equal(UIScreens.PlayModeScreen, UIManager.Instance!.currPage);
        Assert.Same(world, gp.EnvironmentSceneGo);
        Assert.Equal(0, gp.CoinsCollected);
        Assert.Equal(0f, gp.InGamePage.timeWrongLane);
        Assert.Empty(Log.Errors);
    }
}
