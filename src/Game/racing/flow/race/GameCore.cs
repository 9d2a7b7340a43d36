namespace Overtake.Game;

/// <summary>
/// What the menus chose for the next race (car, world, mode), the lane tables, and the game's
/// reactions to being sent to the background, losing focus and quitting: progress is saved
/// on the way out and read again on the way back.
/// </summary>
public class GameCore : Singleton<GameCore>
{
    public const string PLAYER = "Player";
    public const string GAME_WORLD_PREFIX = "THISISWORLD";

    /// <summary>Units (metres) per lane-table unit.</summary>
    public const float LANE_MULT = 9f;

    public const int LANE_COUNT = 5;

    /// <summary>Player sub-lanes: from −0.75 to 0.75 in 14 equal steps.</summary>
    public const int PLAYER_LANE_COUNT = 15;

    /// <summary>Lateral positions of the five traffic lanes, in units of <see cref="LANE_MULT"/>.</summary>
    // Filled from the start, and refilled with the same values at each wake: hosts side by side share it safely.
    public static float[] lanes = CalculateTrafficLanes();

    /// <summary>Lateral positions of the fifteen player sub-lanes, in units of <see cref="LANE_MULT"/>.</summary>
    public static float[] playerLanes = CalculatePlayerLanes();

    /// <summary>Last focus state the platform reported.</summary>
    public bool paused;

    /// <summary>Template of a world; one copy is made per world load.</summary>
    public GameObject? gameWorldPrefab;

    /// <summary>The block the track lays first when the first ambient's first template slot is empty.</summary>
    public EndlessBlock? defaultEndlessBlock;

    public GameMode gameMode = GameMode.Single;
    private int _currWorld;
    public GameObject? selectedCar;
    public string? previousWorldName;

    /// <summary>Uniform scale of traffic and opponent cars.</summary>
    public float CurrScaleValue = 1f;

    public int CurrentWorld
    {
        get => _currWorld;
        set => _currWorld = value;
    }

    public string TrackObjectName => GAME_WORLD_PREFIX + CurrentWorld.ToString(GameUtils.Culture);

    /// <summary>The configuration's entry of the current world; null when the index names none.</summary>
    public Configurations.WorldInfo? CurrentWorldInfo
    {
        get
        {
            var worlds = Configurations.Load().worldInfo;
            return (uint)_currWorld < (uint)worlds.Length ? worlds[_currWorld] : null;
        }
    }

    public override void Awake()
    {
        CalculateLanesNonPlayer();
        PlayerDataPersistant.Instance.Load();
    }

    public override void Start()
    {
        // The racer runs at the player's frame cap (60 until one is chosen in the options).
        Application.targetFrameRate = WindowSettings.frameCap;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        // The graphics level kept from the options; on a first start the highest that holds 60 fps here.
        if (GraphicsLevel.TryLoad(out int graphics))
        {
            GraphicsLevel.Apply(graphics);
            Debug.Log("graphics: " + GraphicsLevel.Name(graphics) + ", as kept from the options");
        }
        else if (FirstLevelProbe.CanMeasure(EngineHost.Current) && GetComponent<FirstLevelProbe>() == null)
        {
            gameObject.AddComponent<FirstLevelProbe>();
        }
        var level = LevelManager.Instance;
        if (level != null)
            level.Initialize();
    }

    /// <summary>A copy of the world template named "THISISWORLD" + <paramref name="id"/>.</summary>
    public void CreateWorld(int id)
    {
        if (gameWorldPrefab == null)
        {
            Debug.LogError($"no world template to create world {id} from");
            return;
        }
        var world = Instantiate(gameWorldPrefab);
        world.name = GAME_WORLD_PREFIX + id.ToString(GameUtils.Culture);
        previousWorldName = world.name;
    }

    /// <summary>Fills the player sub-lanes.</summary>
    public static void CalculateLanes() => playerLanes = CalculatePlayerLanes();

    /// <summary>Fills the traffic lanes: −0.75, −0.375, 0, 0.375, 0.75.</summary>
    public static void CalculateLanesNonPlayer()
    {
        var values = CalculateTrafficLanes();
        for (int i = 0; i < LANE_COUNT; i++)
            lanes[i] = values[i];
    }

    private static float[] CalculateTrafficLanes()
    {
        var values = new float[LANE_COUNT];
        for (int i = 0; i < LANE_COUNT; i++)
            values[i] = 0.375f * i - 0.75f;
        return values;
    }

    private static float[] CalculatePlayerLanes()
    {
        var values = new float[PLAYER_LANE_COUNT];
        for (int i = 0; i < PLAYER_LANE_COUNT; i++)
            values[i] = 1.5f / 14f * i - 0.75f;
        return values;
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        Screen.sleepTimeout = pauseStatus ? SleepTimeout.SystemSetting : SleepTimeout.NeverSleep;
        if (pauseStatus)
        {
            Debug.Log("OnApplicationPause::::::PAUSED :::::::");
            PlayerDataPersistant.Instance.SaveGameData();
        }
        else
        {
            Debug.Log("OnApplicationPause  UN PAUSED");
            PlayerDataPersistant.Instance.Load();
            StartCoroutine(RefreshMusicAtEndOfFrame());
        }
    }

    private IEnumerator RefreshMusicAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (this != null)
        {
            var sound = SoundManager.Instance;
            if (sound != null)
                sound.UpdateDeviceMusicPlaying();
        }
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        Debug.Log("  OnApplicationFocus  " + (hasFocus ? "True" : "False"));
        paused = hasFocus;
    }

    public override void OnApplicationQuit() => PlayerDataPersistant.Instance.SaveGameData();
}
