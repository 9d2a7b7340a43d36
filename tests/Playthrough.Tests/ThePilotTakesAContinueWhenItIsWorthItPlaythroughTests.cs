using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The continue offer on the real racing scene, answered by the demo pilot: a wreck after a
/// minute of racing is continued when the balance covers the price, and the race drives on;
/// without the coins the offer is declined and the results follow.
/// </summary>
public sealed class ThePilotTakesAContinueWhenItIsWorthItPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly RaceAutopilot _pilot;

    public ThePilotTakesAContinueWhenItIsWorthItPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 2 });
        Overtake.Platform.Desktop.DesktopPlatform.Install();
        GameScenes.Install();
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        _pilot = go.AddComponent<RaceAutopilot>();
        _pilot.mode = GameMode.Double;
        _host.LoadScene(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    private void StepUntil(Func<bool> done, double seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            _host.RunFrames(1);
        Assert.True(done(), what + " was not reached within " + seconds + " s");
    }

    [Theory]
    [InlineData(10_000, true)]
    [InlineData(GameOverPage.SAVE_ME_COST - 1, false)]
    public void AWreckAfterAMinuteIsContinuedWhenTheBalanceCoversIt(int balance, bool continued)
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "a race");
        var gp = GamePlay.Instance!;
        var results = gp.InGamePage!.gameOverPage!;
        StepUntil(() => _pilot.distance > 3_500f, 120, "a minute of racing");
        PlayerDataPersistant.Instance.Coins = balance;
        gp.CarHealth = 0;
        StepUntil(() => results.saveMePanel!.activeInHierarchy, 10, "the continue offer");

        StepUntil(() => !results.saveMePanel!.activeInHierarchy, 5, "an answer to the offer");
        float wreckedAt = _pilot.distance;
        _host.RunFrames(120);

        Assert.Equal(continued ? 1 : 0, gp.resurrectCount);
        Assert.Equal(continued ? 1 : 0, _pilot.continues);
        Assert.Equal(continued, _pilot.distance > wreckedAt + 20f);
        Assert.Equal(continued ? "none" : "health", _pilot.end);
        Assert.Equal(!continued, results.gameOverPanel!.activeInHierarchy);
        Assert.Empty(_log.Errors);
    }
}
