using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The garage tour (<c>--autoplay garage</c>) on the real racing scene: after looking at a car
/// it has not bought it must come back to the one it bought, since only an owned car shows the
/// race button, and end on the world map with every press finding its button.
/// </summary>
public sealed class TheGarageTourEndsOnTheMapPlaythroughTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-garage-tour-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private readonly EngineHost _host;

    public TheGarageTourEndsOnTheMapPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = 1, DataDirectory = _dir }));
        GameScenes.Install();
        var go = new GameObject("Autopilot");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<GarageAutopilot>();
        _host.LoadScene(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void EveryPressFindsItsButtonAndTheTourEndsOnTheMapWithTheBoughtCar()
    {
        var last = GarageAutopilot.Tour[^1].at;
        _host.RunSeconds(last + 1.0);

        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("garage tour: no button", StringComparison.Ordinal));
        Assert.True(GameObject.Find(GarageAutopilot.MapPage)?.activeInHierarchy, "the world map is not shown");
        var page = UIManager.GaragePage!;
        Assert.True(PlayerDataPersistant.Instance.GetPlayerData(page.SelectedCar!.carID).owned);
        Assert.Same(page.SelectedCar.car!.gameObject, GameCore.Instance!.selectedCar);
        Assert.StartsWith("autoplay: garage map=shown balance=", GarageAutopilot.Summary());
    }
}
