namespace Overtake.Game.ShotGame;

/// <summary>
/// The shot game's controller: owns the game state and announces its changes, starts, ends
/// and restarts a game, holds every tuning value of the shot game, and steers the falling
/// backdrop particles by the wind. A restart reloads the scene; only the static members
/// carry over.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameManager : Behaviour
{
    // The static members belong to the running host: a new host (an app run, a test) starts a
    // new count, and hosts side by side never see each other's.
    private static readonly HostLocal<GameManager?> s_instance = new();
    private static readonly HostLocal<Action<GameState, GameState>> s_gameStateChanged = new(static (_, _) => { });
    private static readonly HostLocal<bool> s_isRestart = new();
    private static readonly HostLocal<int> s_gameCount = new();

    public static GameManager? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <summary>(new state, old state). Always holds one empty handler, so raising it never meets an empty event.</summary>
    public static event Action<GameState, GameState> GameStateChanged
    {
        add => s_gameStateChanged.Value += value;
        remove => s_gameStateChanged.Value = (s_gameStateChanged.Value - value)!;
    }

    /// <summary>A restart was requested: the next game starts without the start screen.</summary>
    public static bool isRestart
    {
        get => s_isRestart.Value;
        set => s_isRestart.Value = value;
    }

    /// <summary>Ended and restarted games.</summary>
    public static int GameCount
    {
        get => s_gameCount.Value;
        set => s_gameCount.Value = value;
    }

    private GameState _gameState = GameState.Prepare;

    /// <summary>
    /// Frames per second the game is capped at once it starts, whatever the player's frame cap: the
    /// wind pushes the ball once per drawn frame (<see cref="PlayerController"/>), so its holes were
    /// tuned at this rate and a faster one would blow every shot further.
    /// </summary>
    public int targetFrameRate = 30;

    /// <summary>Vertical size: a strip's first point lies at len/2, its bottom len below that (world units).</summary>
    public int len = 10000;

    /// <summary>Length of one strip (world units); the camera sets it to the view's width.</summary>
    public float width = 100f;

    /// <summary>Surface points per strip.</summary>
    public int levelComplicated = 10;

    /// <summary>Bounds of a surface point's random height offset (world units).</summary>
    public float minSlope = -5f;
    public float maxSlope = 5f;

    /// <summary>Width and depth of a hole (world units).</summary>
    public float holeWidth = 2f;
    public float holeHeight = 3f;

    /// <summary>Hole resolution: a hole is drawn with 2 × this + 1 points.</summary>
    public int complicatedOfHole = 5;

    /// <summary>Length of the first strip's flat start piece, also the camera's framing margin (world units).</summary>
    public float startPointSize = 5f;

    public Material? spriteMaterial;

    /// <summary>Marker moved below the bottom of each new hole.</summary>
    public GameObject? holeCheckPoint;

    /// <summary>How far below the hole bottom the marker goes (world units).</summary>
    public float checkPointBelow;

    /// <summary>Arrow tint while no shot can be taken.</summary>
    public Color isNotMoving;

    /// <summary>Arrow tint while a shot can be taken.</summary>
    public Color isMoving;

    /// <summary>Shot strength per world unit of drag.</summary>
    public float force = 200f;

    /// <summary>Seconds between the ball's rest checks.</summary>
    public float checkRate = 0.2f;

    public GameObject? dragArrow;
    public GameObject? targetArrow;
    public GameObject? inviArrow;
    public GameObject? targetInArrow;
    public Transform? checkGround;

    /// <summary>Radius of the ground test (world units).</summary>
    public float checkGroundRadius = 0.1f;

    public LayerMask groundLayer;

    /// <summary>Friction and bounciness of the ball's shared physics material.</summary>
    public float friction = 0.03f;
    public float bounciness = 0.2f;

    /// <summary>Strokes at the start of a game.</summary>
    public int numberOfStroke = 5;

    /// <summary>Strokes added for each hole reached.</summary>
    public int strokeAdd = 3;

    /// <summary>Bounds of the wind drawn for a strip (force units).</summary>
    public float minWindForce;
    public float maxWindForce;

    /// <summary>Wind indicator shaft length per unit of wind.</summary>
    public float bodyXscale = 0.2f;
    public float bodyYscale = 0.2f;

    /// <summary>Current wind; positive blows towards negative x.</summary>
    public float windForce;

    public float coinFrequency = 0.1f;

    /// <summary>Seconds of the camera's sideways travel.</summary>
    public float smoothTime = 2f;

    /// <summary>Camera height above the middle of the new strip's surface heights (world units).</summary>
    public float distanceBottoCam = 15f;

    /// <summary>A hole reached with exactly one stroke spent on its strip.</summary>
    public bool niceHit;

    /// <summary>Bounds of the backdrop particles' vertical speed (units per second).</summary>
    public float minFallingSpeed = -20f;
    public float maxFallingSpeed = 5f;

    /// <summary>Backdrop particles' sideways speed per unit of wind.</summary>
    public float ratioWithWindForce = 1f;

    public PlayerController? playerController;
    public ParticleSystem? fallingEffect;

    /// <summary>The backdrop effect's velocity over lifetime, taken at creation.</summary>
    [NonSerialized] public ParticleSystem.VelocityOverLifetimeModule? velocity;

    private float curWindForce;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (value == _gameState)
                return;
            var old = _gameState;
            _gameState = value;
            s_gameStateChanged.Value(value, old);
        }
    }

    public override void Awake()
    {
        if (Instance is not null && Instance != this)
            DestroyImmediate(Instance.gameObject);
        Instance = this;
        if (fallingEffect is not null)
            velocity = fallingEffect.velocityOverLifetime;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public override void OnEnable() => PlayerController.PlayerDied += PlayerController_PlayerDied;

    public override void OnDisable() => PlayerController.PlayerDied -= PlayerController_PlayerDied;

    public override void Start()
    {
        Application.targetFrameRate = targetFrameRate;
        Quarto.ScoreManager.Instance?.Reset();
        PrepareGame();
        if (velocity is not null)
            velocity.y = new ParticleSystem.MinMaxCurve(minFallingSpeed, maxFallingSpeed);
    }

    public override void Update() => UpdateEffect();

    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        SetBallControl(false);
        dragArrow?.SetActive(false);
        if (isRestart)
        {
            isRestart = false;
            StartGame();
        }
    }

    public void StartGame()
    {
        GameState = GameState.Playing;
        SetBallControl(true);
    }

    public void GameOver()
    {
        GameState = GameState.GameOver;
        GameCount += 1;
        SetBallControl(false);
        dragArrow?.SetActive(false);
        // What the game earned reaches the disk now, not at quit: a crash after game over loses nothing.
        PlayerPrefs.Save();
        var scores = Quarto.ScoreManager.Instance;
        Debug.Log($"game over: score {scores?.Score ?? 0}, best {scores?.HighScore ?? 0}, coins {Quarto.CoinManager.Instance?.Coins ?? 0}; saved");
    }

    public void PlayerController_PlayerDied() => GameOver();

    /// <summary>Reloads the active scene after <paramref name="delay"/> seconds of game time; the next game starts at once.</summary>
    public void RestartGame(float delay)
    {
        isRestart = true;
        GameCount += 1;
        StartCoroutine(ReloadAfter(delay));
    }

    private static IEnumerator ReloadAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Applies the wind to the backdrop particles, only when it changed.</summary>
    public void UpdateEffect()
    {
        if (curWindForce == windForce)
            return;
        float wind = windForce * ratioWithWindForce;
        if (velocity is not null)
        {
            velocity.y = wind == 0f
                ? new ParticleSystem.MinMaxCurve(minFallingSpeed, minFallingSpeed * 0.5f)
                : new ParticleSystem.MinMaxCurve(minFallingSpeed, maxFallingSpeed);
            velocity.x = new ParticleSystem.MinMaxCurve(-wind, -wind);
        }
        curWindForce = windForce;
    }

    private static void SetBallControl(bool on)
    {
        var ball = GameObject.FindWithTag(ShotNames.Tags.Player)?.GetComponent<PlayerController>();
        if (ball is not null)
            ball.enabled = on;
    }
}
