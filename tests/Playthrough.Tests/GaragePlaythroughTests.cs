using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The garage played headless on the real racing scene with scripted clicks: from the landing
/// page into the garage, two cars on, that car bought, its top speed raised once, a paint
/// bought and put on, then the next button and the world map, the balance down by exactly the
/// prices paid. Everything bought is still there after a restart.
/// </summary>
public sealed class GaragePlaythroughTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "overtake-garage-play-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;
    private readonly ScriptedInput _pointer = new();
    private EngineHost _host = null!;

    public GaragePlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private void Start()
    {
        _host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = 1, DataDirectory = _dir }));
        GameScenes.Install();
        Input.source = _pointer;
        _host.LoadScene(1);
        _host.RunFrames(3);
        // A first start opens the day's bonus over the landing page.
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    private static GameObject Shown(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown");

    /// <summary>A finger on the widget's middle, one frame down, then up; "Plus 1" is the second "+" shown.</summary>
    private void Tap(string name, int nth = 0)
    {
        var rect = SceneManager.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Where(r => r.name == name).ElementAtOrDefault(nth)
            ?? throw new Xunit.Sdk.XunitException($"{name} ({nth}) is not shown");
        var at = rect.GetScreenRect().center;
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step(2);
    }

    [Fact]
    public void FromTheLandingPageThroughABoughtAndPaintedCarToTheWorldMap()
    {
        var ui = UIManager.Instance!;
        var store = PlayerDataPersistant.Instance;
        var page = UIManager.GaragePage!;
        int start = store.Coins;

        Tap("PlayButton");
        _host.RunSeconds(0.6);
        Assert.Equal(UIScreens.GarageScreen, ui.currPage);
        Assert.True(page.garageCam!.enabled);

        Tap("NextCar");
        Tap("NextCar");
        var car = page.SelectedCar!;
        Assert.Equal(2, page.CurrCarID);
        Assert.True(Shown("BuyCarButton").activeInHierarchy);

        Tap("BuyCarButton");
        var record = store.GetPlayerData(car.carID);
        Assert.True(record.owned);

        Tap("Tab 0");
        int speed = record.speed;
        Tap("Plus", 1);
        Assert.Equal(speed + 1, record.speed);

        Tap("Tab 1");
        Tap("Item 5");
        Assert.Equal("500", page.carCustomize!.custCostText!.text);
        Tap("BuyItemButton");
        Assert.True(record.clrs[5]);
        Assert.Equal(5, record.currClr);
        var preview = page.carCustomize.PreviewOf(car.carID)!;
        Assert.Equal(preview.carClrs[5], preview.rend!.material.color);

        Tap("NextButton");
        Step();
        Assert.True(Shown("MapPage").activeInHierarchy);
        Assert.Same(car.car!.gameObject, GameCore.Instance!.selectedCar);
        Assert.Equal(start - car.cost - UICarUpgradeItem.BASE_COST - 500, store.Coins);
        Assert.DoesNotContain(_log.Entries, e => e.Type is LogType.Error or LogType.Exception);

        _host.Dispose();
        Start();
        var again = PlayerDataPersistant.Instance;
        var kept = again.GetPlayerData(car.carID);
        Assert.Equal(start - car.cost - UICarUpgradeItem.BASE_COST - 500, again.Coins);
        Assert.True(kept.owned);
        Assert.Equal(speed + 1, kept.speed);
        Assert.True(kept.clrs[5]);
        Assert.Equal(5, kept.currClr);
    }
}
