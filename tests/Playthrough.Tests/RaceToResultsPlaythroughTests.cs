using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A single-player race played headless on the real racing scene: menus to the race with the
/// demo pilot's scripted input, driving until the car is wrecked, the continue declined, the results
/// counted up and paid, back to the garage, and the same race again in the same world.
/// </summary>
public sealed class RaceToResultsPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly RaceAutopilot _pilot;

    public RaceToResultsPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        Overtake.Platform.Desktop.DesktopPlatform.Install();
        GameScenes.Install();
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        _pilot = go.AddComponent<RaceAutopilot>();
        _pilot.mode = GameMode.Single;
        _host.LoadScene(1);
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    private void StepUntil(Func<bool> done, double seconds, string what) => StepUntil(done, seconds, () => what);

    private void StepUntil(Func<bool> done, double seconds, Func<string> what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            Step();
        Assert.True(done(), what() + " was not reached within " + seconds + " s");
    }

    private void Tap(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, name + " is not shown");
        var at = go!.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pilot.Input.PointerDown(at);
        Step();
        _pilot.Input.PointerUp(at);
        Step(2);
    }

    [Fact]
    public void DriveUntilWreckedDeclineTheContinueGetPaidAndRaceAgainInTheSameWorld()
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
        gp.CarHealth = 0;
        StepUntil(() => results.saveMePanel!.activeInHierarchy, 10, "the continue offer");
        Assert.Equal("health", gp.lastRaceEnd);
        Assert.Equal(0, gp.CarHealth);
        int coins = gp.CoinsCollected;

        // The pilot says no thanks; the results count up and pay the coins picked up.
        StepUntil(() => results.gameOverPanel!.activeInHierarchy, 5, "the results");
        _pilot.enabled = false;
        Step(90);
        Assert.Equal(store.Coins, balanceAtStart + coins);
        Assert.Equal(store.Coins, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(results.totalCurrency.ToString(), results.totalCurrencyWonText!.text);
        Assert.True(gp.InGamePage.InterfaceDistance > 0);
        Assert.Equal(GameOverItem.titles.Length, results.gameOverItems.Length);
        Assert.Equal(results.totalScore, store.GetBestScore(GameMode.Single));

        // Back to the garage, then the same race again: the world is not built a second time.
        Tap(Overtake.Content.Racing.Hud.ResultsPageBuilder.GarageButton);
        Assert.Equal(UIScreens.GarageScreen, UIManager.Instance!.currPage);
        Assert.False(results.gameObject.activeInHierarchy);
        Step(20);
        Tap(RaceAutopilot.GarageNextButton);
        Step(20);
        Tap(RaceAutopilot.WorldButtonPrefix + "0");
        Step(20);
        Tap(RaceAutopilot.ModeButtonPrefix + (int)GameMode.Single);
        StepUntil(() => gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing && gp.player != null, 10, "the second race");
        float clock = gp.GamePlayTime;
        StepUntil(() => gp.player!.Distance > 50f, 20, () => $"the second race's car driving (speed {gp.player!.Speed}, at {gp.player.transform.position})");
        Step(150);
        Assert.True(gp.GamePlayTime < clock, "the second race's clock runs");
        Assert.Equal(UIScreens.PlayModeScreen, UIManager.Instance.currPage);
        Assert.Same(world, gp.EnvironmentSceneGo);
        Assert.Equal(0, gp.CoinsCollected);
        Assert.Equal(0f, gp.InGamePage.timeWrongLane);
        Assert.Empty(_log.Errors);
    }
}
