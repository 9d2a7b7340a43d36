namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The pages and objects a race start goes through: a garage car to copy, a world template,
/// the initialiser page and the in-race display, and a probe that counts the "Player" tags at
/// the end of every frame.
/// </summary>
public abstract class RaceStartFixture : RaceFixture
{
    protected sealed class TagProbe : Behaviour
    {
        public int most;
        public int fewest = int.MaxValue;
        public override void LateUpdate()
        {
            int n = GameObject.FindGameObjectsWithTag(GameCore.PLAYER).Length;
            most = Math.Max(most, n);
            fewest = Math.Min(fewest, n);
        }
    }

    protected readonly GameObject GarageCar;
    protected readonly GameObject WorldTemplate;
    protected readonly GameInitializer Initializer;
    protected readonly InGameUIPage Display;
    protected readonly TagProbe Tags;

    protected RaceStartFixture()
    {
        GarageCar = new GameObject("Garage car");
        GarageCar.transform.position = new Vector3(300f, 0f, -300f);
        var body = GarageCar.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        GarageCar.AddComponent<BoxCollider>().enabled = false;
        GarageCar.AddComponent<EndlessPlayer>().enabled = false;
        GarageCar.AddComponent<PlayerEffects>();
        GarageCar.AddComponent<PlayerMovement>();
        PlayerDataPersistant.Instance.CarList[CarID.Car1] = new PlayerCustomizeData { carId = CarID.Car1 };
        Core.selectedCar = GarageCar;

        WorldTemplate = Templates.Create("World");
        WorldTemplate.AddComponent<TrackController>();
        Core.gameWorldPrefab = WorldTemplate;
        Core.CurrentWorld = 1;

        var initGo = new GameObject("Init");
        initGo.SetActive(false);
        Initializer = initGo.AddComponent<GameInitializer>();
        Ui.gameInitializer = Initializer;
        var displayGo = new GameObject("InGame");
        displayGo.SetActive(false);
        Display = displayGo.AddComponent<InGameUIPage>();
        Ui.inGamePage = Display;

        Tags = new GameObject("Probe").AddComponent<TagProbe>();
        // As when the scene is built: the controller looks for its car once the garage's cars exist.
        Gp.Awake();
    }

    /// <summary>Shows the initialiser page and runs frames until the race clock has started.</summary>
    protected void StartARace()
    {
        Ui.ShowPage(UIScreens.Init_Booster);
        for (int i = 0; i < 60 && !(Gp.GamePlayStarted && Gp.GameState == GamePlay.GameplayStates.Racing && Gp.freezeGameplayTimeTimer < GamePlay.FreezeTime); i++)
            Step();
        Step();
        // No road is built here: the car is put on a token by hand so that it drives.
        if (Gp.player?.GetComponent<EndlessPlayer>() is { } follower)
            follower.lastToken = Road;
    }
}
