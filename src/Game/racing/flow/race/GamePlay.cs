namespace Overtake.Game;

/// <summary>
/// The race controller: loads the world, puts the chosen car on the road, runs the ready
/// sequence, counts the race clock down, fills and drains the nitro and slow-motion meters,
/// keeps the car's health and the coins picked up, and ends the race. Times are seconds.
/// </summary>
public partial class GamePlay : Singleton<GamePlay>
{
    public enum GameplayStates
    {
        Start = 0,
        Paused = 1,
        Racing = 2,
        GameOver = 3,
        ReadyToRace = 4,
        Offgame = 5,
    }

    public const int MAX_HEALTH = 2;
    /// <summary>Continues a race allows; the results page offers one only below this count.</summary>
    public const int MaxResurrections = 5;
    /// <summary>Seconds the clock waits after a start or a checkpoint before it runs (a continue runs at once).</summary>
    public const float FreezeTime = 1.5f;
    /// <summary>Seconds left below which the ending-time warning starts.</summary>
    public const float EndingTimeWarning = 5f;
    /// <summary>Time budgets at the start of a race, by mode.</summary>
    public const float LongBudget = 10000f;
    public const float TimeTrialBudget = 70f;
    /// <summary>A bet's distance in km becomes seconds of clock by this factor.</summary>
    public const float BetSecondsPerKm = 1000f;
    /// <summary>Meter levels: nitro starts only above <see cref="NitroStartRatio"/>; slow motion stops below <see cref="SlowmoStopRatio"/>.</summary>
    public const float NitroStartRatio = 0.1f;
    public const float SlowmoStopRatio = 0.1f;
    /// <summary>Meters range from this to 1; below 0 they read as empty.</summary>
    public const float MeterFloor = -0.1f;
    /// <summary>The ready sequence asks for this many traffic cars, this far apart, from distance 0.</summary>
    public const int ReadyTrafficCount = 4;
    public const int ReadyTrafficSpacing = 72;
    /// <summary>Seconds between the ready music and the countdown's first beat.</summary>
    public const float ReadyDelay = 0.1f;
    /// <summary>The countdown of the ready sequence counts down from this number, one beat each, to "GO!", the race start.</summary>
    public const int CountdownFrom = 3;
    /// <summary>Seconds of one beat: slow enough to read each number, short enough that three do not drag.</summary>
    public const float CountdownBeat = 0.8f;
    /// <summary>A checkpoint counts as ahead once it is this many units in front of the car.</summary>
    public const float CheckpointAhead = 120f;
    /// <summary>Speed (units/s) a swapped-in car is given when the old one was driving.</summary>
    public const float SwapSpeed = 60f;
    /// <summary>Keep-speed seconds after a continue.</summary>
    public const float ResurrectKeepSpeed = 2f;

    public GameObject? car1;
    public CarData[] playerCars = [];
    public float coinsExponent = 1.6f;
    public float coinsBase = 1f;
    public float coinsStep = 1f;
    [NonSerialized] public GameObject? EnvironmentSceneGo;
    public SpawnManager? spawnManager;
    [NonSerialized] public GameplayStates gameState = GameplayStates.Start;
    [NonSerialized] public PlayerMovement? player;
    public float collisionProtectTime = 1f;
    [NonSerialized] protected float _nitroRatio = -1f;
    [NonSerialized] protected float _slowmoRatio = -1f;
    [NonSerialized] public float freezeGameplayTimeTimer = -1f;
    [NonSerialized] public bool wasGamePlayStarted = true;
    [NonSerialized] public int checkpointCounter;
    [NonSerialized] public float prevFixedDeltaTime;
    [NonSerialized] public bool endingTimePlayed;
    [NonSerialized] public int coinsForSession;
    [NonSerialized] public GameObject? carSelectedRef;
    [NonSerialized] public int envLoadedId = -1;
    [NonSerialized] protected int _nearMissCount;
    public float nitroDur = 0.2f;
    public float nitroRefillDur = 0.04f;
    public float slowmoDur = 0.2f;
    public float slowmoRefillDur = 0.04f;
    public FollowPlayer? MainCamera;
    [NonSerialized] protected int _carHealth = MAX_HEALTH;
    [NonSerialized] public bool canRessurect;
    [NonSerialized] public int resurrectCount;
    [NonSerialized] public bool GamePlayStarted;
    [NonSerialized] protected float _gamePlayTime = 100f;
    [NonSerialized] protected bool _nitroPressed;
    [NonSerialized] protected bool _slowmoed;

    /// <summary>The countdown's beat: 3, 2, 1 while the car waits at the start, 0 from "GO!", −1 outside the ready sequence.</summary>
    [NonSerialized] public int countdown = -1;
    [NonSerialized] private Coroutine? _ready;

    /// <summary>The ready sequence is counting: the car waits at the start and traffic drives off ahead.</summary>
    public bool CountingDown => countdown > 0;

    /// <summary>How the last race ended: "time", "health", "checkpoint", or null while none has.</summary>
    [NonSerialized] public string? lastRaceEnd;

    public GameplayStates GameState => gameState;

    public float CollisionProtectionTime => collisionProtectTime;

    public int CheckpointCounter => checkpointCounter;

    public int nearMissCount => _nearMissCount;

    /// <summary>The in-race display, when the scene has one.</summary>
    public InGameUIPage? InGamePage => UIManager.Instance?.inGamePage;

    private bool InGamePageActive => InGamePage is { } page && page.isActiveAndEnabled;

    /// <summary>
    /// The race car already in the level, if any. Only cars under the level root count: the
    /// garage's cars carry the same controller, and taking one of them for the race car would
    /// move it out of the showroom at the race start and destroy it at the first car swap.
    /// </summary>
    public override void Awake() => player = LevelManager.Instance?.GetComponentInChildren<PlayerMovement>(true);
}
