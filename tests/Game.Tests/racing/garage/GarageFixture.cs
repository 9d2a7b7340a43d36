using Overtake.Content.Racing;
using Overtake.Content.Racing.Garage;

namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// The garage as the racing scene builds it (showroom, eleven cars, the page's widgets) with
/// only the page controller, the race controller and the popups around it, on a data folder
/// of its own so a test can restart the game and see what was stored.
/// </summary>
public abstract class GarageFixture : IDisposable
{
    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "overtake-garage-" + Guid.NewGuid().ToString("N"));
    protected readonly LogCapture Log;
    protected readonly ScriptedInput Pointer = new();
    protected EngineHost Host = null!;
    protected UIManager Ui = null!;
    protected GamePlay Gp = null!;
    protected UIGaragePage Page = null!;
    protected CarCustomizeManager Manager = null!;
    protected MorePanels Panels = null!;
    protected GameObject NoCoinsPopup = null!;

    protected GarageFixture()
    {
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Start();
    }

    protected PlayerDataPersistant Store => PlayerDataPersistant.Instance;

    /// <summary>Ends this run of the game and starts the next on the same stored settings.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Start();
    }

    /// <summary>What the settings store will hold at the next start, written before it.</summary>
    protected void BeforeNextStart(Action write)
    {
        Host.Dispose();
        Host = new EngineHost(new EngineHostOptions { Seed = 1, DataDirectory = Dir });
        write();
        PlayerPrefs.Save();
        Host.Dispose();
        Start();
    }

    private void Start()
    {
        Host = new EngineHost(new EngineHostOptions { Seed = 1, DataDirectory = Dir });
        Input.source = Pointer;
        Resources.Register(Configurations.ResourceName, new Configurations
        {
            worldInfo = [new Configurations.WorldInfo { worldName = "World 0", coinsNeededToUnlock = 0 }],
            bets = [new WorldBetInfo { title = "Bet", betPrice = 100, distance = 1, playerCount = 5, worldId = 0 }],
            dailyRewardPrices = [100],
        });

        var uiObject = new GameObject("UI");
        uiObject.SetActive(false);
        Ui = uiObject.AddComponent<UIManager>();
        Ui.landingPage = new GameObject("Landing");
        var popups = new GameObject("Popups");
        popups.SetActive(false);
        Ui.popupsMan = popups.AddComponent<PopupsMan>();
        NoCoinsPopup = new GameObject("NoCoins", popups.transform);
        NoCoinsPopup.SetActive(false);
        Ui.popupsMan.popups = [new GameObject("Options", popups.transform), NoCoinsPopup];
        Panels = new GameObject("MorePanels").AddComponent<MorePanels>();
        Panels.screens = [new GameObject("Map"), new GameObject("Modes"), new GameObject("Bets")];
        Panels.gameObject.SetActive(false);
        Ui.morePanels = Panels;
        Gp = new GameObject("GamePlay").AddComponent<GamePlay>();
        new GameObject("GameCore").AddComponent<GameCore>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var pageObject = new GameObject("GaragePage", canvas.transform);
        pageObject.AddComponent<RectTransform>().Stretch();
        pageObject.SetActive(false);
        Page = pageObject.AddComponent<UIGaragePage>();
        Ui.garagePage = Page;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        GarageBuilder.Build(new RacingParts { Play = Gp, GaragePage = Page, Camera = camera });
        Manager = Page.carCustomize!;
        Store.Load();
        uiObject.SetActive(true);
        Step();
    }

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The landing page's play button: the garage opens and its camera settles.</summary>
    protected void OpenGarage()
    {
        Ui.ShowPage(UIScreens.GarageScreen);
        Host.RunSeconds(0.6);
    }

    protected CarData Car(int index) => Gp.playerCars[index];

    protected PlayerCustomizeData Record(int index) => Store.GetPlayerData(Car(index).carID);

    protected CarPreview Preview(int index) => Manager.carPreviews[index];

    /// <summary>Selects car <paramref name="index"/> and, if asked, makes it the player's without paying.</summary>
    protected void Select(int index, bool owned = false)
    {
        if (owned)
            Record(index).owned = true;
        Page.CurrCarID = index;
    }

    /// <summary>Presses a widget by its object name with the scripted pointer, as a finger would.</summary>
    protected void Tap(string name, int nth = 0)
    {
        var rect = SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<RectTransform>()).Where(r => r.name == name && r.gameObject.activeInHierarchy).ElementAt(nth);
        var at = rect.GetScreenRect().center;
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        if (Directory.Exists(Dir))
            Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
