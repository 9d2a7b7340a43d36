namespace Overtake.Game;

/// <summary>
/// The race controller: loads the world, puts the chosen car on the road, runs the ready
/// sequence, counts the race clock down, fills and drains the nitro and slow-motion meters,
/// keeps the car's health and the coins picked up, and ends the race. Times are seconds.
/// </summary>
public class GamePlay : Singleton<GamePlay>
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
    /// <summary>Seconds between the ready music and the race start.</summary>
    public const float ReadyDelay = 0.1f;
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

    /// <summary>How the last race ended: "time", "health", "checkpoint", or null while none has.</summary>
    [NonSerialized] public string? lastRaceEnd;

    public GameplayStates GameState => gameState;

    public float CollisionProtectionTime => collisionProtectTime;

    public int CheckpointCounter => checkpointCounter;

    public int nearMissCount => _nearMissCount;

    /// <summary>The in-race display, when the scene has one.</summary>
    public InGameUIPage? InGamePage => UIManager.Instance?.inGamePage;

    private bool InGamePageActive => InGamePage is { } page && page.isActiveAndEnabled;

    public float NitroRatio
    {
        get => _nitroRatio;
        set
        {
            _nitroRatio = Math.Clamp(value, MeterFloor, 1f);
            if (InGamePage?.nitroBarIndicator is { } bar)
                bar.fillAmount = Mathf.Clamp01(_nitroRatio);
            if (_nitroRatio < 0f || !_nitroPressed)
                player?.OnNitroActive(false);
        }
    }

    public float SlowmoRatio
    {
        get => _slowmoRatio;
        set
        {
            _slowmoRatio = Math.Clamp(value, MeterFloor, 1f);
            if (InGamePage?.slowmoBar is { } bar)
                bar.fillAmount = Mathf.Clamp01(_slowmoRatio);
            if (_slowmoRatio < SlowmoStopRatio)
            {
                if (_slowmoed)
                    MainCamera?.OnSlowMoActive(false);
                _slowmoed = false;
            }
        }
    }

    public bool slowmoed
    {
        get => _slowmoed;
        set
        {
            if (value && !_slowmoed && _slowmoRatio > 0f)
                MainCamera?.OnSlowMoActive(true);
            else if (!value && _slowmoed)
                MainCamera?.OnSlowMoActive(false);
            // Slow motion with an empty meter would never be switched off by the meter.
            _slowmoed = value && (_slowmoed || _slowmoRatio > 0f);
        }
    }

    public bool NitroButtonPressed
    {
        get => _nitroPressed;
        set
        {
            if (value && !_nitroPressed && _nitroRatio > NitroStartRatio)
                ActivateNitroBooster();
            _nitroPressed = value;
        }
    }

    public int CarHealth
    {
        get => _carHealth;
        set
        {
            _carHealth = Math.Max(0, value);
            if (_carHealth == 0)
            {
                lastRaceEnd ??= "health";
                FinishGame();
            }
        }
    }

    public int CoinsCollected
    {
        get => coinsForSession;
        set
        {
            coinsForSession = value;
            InGamePage?.UpdateIngameCoinsText();
        }
    }

    /// <summary>A pick-up on the road was taken: coins count while the car lives.</summary>
    public void OnBonusCollected(BonusActivity.BonusData bonus)
    {
        if (player != null && player.PlayerIsDead)
            return;
        if (!ObjectsPool.IsABonus(bonus.type))
            return;
        CoinsCollected += bonus.coinsToGain;
        SoundManager.Instance?.PlayBonusCollected(bonus.type);
    }

    public float GamePlayTime
    {
        get => _gamePlayTime;
        set => _gamePlayTime = Math.Max(0f, value);
    }

    /// <summary>
    /// The race car already in the level, if any. Only cars under the level root count: the
    /// garage's cars carry the same controller, and taking one of them for the race car would
    /// move it out of the showroom at the race start and destroy it at the first car swap.
    /// </summary>
    public override void Awake() => player = LevelManager.Instance?.GetComponentInChildren<PlayerMovement>(true);

    // Race set-up.

    public void ReactivatePlayer() => player?.gameObject.SetActive(true);

    public void LoadNewLevel(bool preload)
    {
        int previous = envLoadedId;
        envLoadedId = GameCore.Instance!.CurrentWorld;
        if (previous == envLoadedId && !preload)
        {
            UIManager.Instance?.gameInitializer?.LevelLoaded();
            return;
        }
        if (EnvironmentSceneGo != null)
        {
            ObjectsPool.Instance?.DestroyPoolElements();
            var oldWorld = GameCore.Instance.previousWorldName is { } name ? GameObject.Find(name) : null;
            oldWorld?.GetComponent<EndlessTrack>()?.DestroyAllFromScene();
            Object.Destroy(EnvironmentSceneGo);
            EnvironmentSceneGo = null;
        }
        StartCoroutine(LoadEnvironment(preload));
    }

    public IEnumerator LoadEnvironment(bool preload)
    {
        if (!preload)
        {
            yield return Resources.UnloadUnusedAssets();
            GameCore.Instance!.CreateWorld(envLoadedId);
        }
        yield return new WaitForEndOfFrame();
        EnvironmentSceneGo = GameObject.Find(GameCore.GAME_WORLD_PREFIX + envLoadedId);
        ObjectsPool.Instance?.AddNewItems();
        if (preload)
            InitializeGameplay();
        else
            UIManager.Instance?.gameInitializer?.LevelLoaded();
    }

    public void InitializeGameplay()
    {
        CreatePlayerCar();
        gameState = GameplayStates.Offgame;
        NitroRatio = -1f;
        SlowmoRatio = -1f;
        checkpointCounter = 0;
    }

    public void CreatePlayerCar()
    {
        if (car1 == null)
            return;
        ChangePlayerCar(CopyUnderLevel(car1), Vector3.Zero);
    }

    public void CreatePlayerCarByRef(GameObject? selectedCar)
    {
        carSelectedRef = selectedCar;
        if (selectedCar == null)
            return;
        ChangePlayerCar(CopyUnderLevel(selectedCar), Vector3.Zero);
    }

    public void OnChangeCarEvent(Vector3 fakeCarPosition)
    {
        if (carSelectedRef == null)
            return;
        ChangePlayerCar(CopyUnderLevel(carSelectedRef), fakeCarPosition);
    }

    private static GameObject CopyUnderLevel(GameObject source)
    {
        var copy = Object.Instantiate(source, LevelManager.Instance?.Root);
        copy.tag = RacingNames.Tags.Untagged;
        return copy;
    }

    /// <summary>
    /// Replaces the race car with <paramref name="newCar"/>. The old car is the one <see cref="player"/>
    /// drives, never "whatever carries the tag": the garage car carries it while it is being copied.
    /// </summary>
    public void ChangePlayerCar(GameObject newCar, Vector3 fakeCarPosition)
    {
        var oldPM = player != null && player.gameObject != newCar && IsRaceCar(player.gameObject) ? player : null;
        var old = oldPM?.gameObject;
        bool oldDead = oldPM?.isDead ?? false;
        bool oldNitro = oldPM?.nitroActive ?? false;
        bool oldStopping = oldPM?.isStopping ?? false;
        float oldForward = 0f;
        if (oldPM?.PlayerRigidbody is { } oldBody)
            oldForward = Vector3.Dot(oldBody.velocity, old!.transform.forward);

        if (old != null)
        {
            old.SetActive(false);
            old.tag = RacingNames.Tags.Untagged;
        }
        newCar.tag = GameCore.PLAYER;
        newCar.name = GameCore.PLAYER;
        newCar.SetActive(true);
        player = newCar.GetComponent<PlayerMovement>();

        // The first car of a run has nothing to take over from: it is made ready the way a race start readies the car it replaces.
        if (old == null && player != null)
        {
            newCar.BroadcastMessage(RacingMessages.OnStartGame, SendMessageOptions.DontRequireReceiver);
            player.ShiftPlayerForward();
            player.OnStartPlayerRun();
        }
        Vector3 v = Vector3.Zero;
        if (fakeCarPosition != Vector3.Zero)
        {
            newCar.transform.position = fakeCarPosition;
            v = player?.PlayerRigidbody?.velocity ?? Vector3.Zero;
        }
        else
        {
            var from = old != null ? old.transform : newCar.transform;
            if (!oldDead && !oldStopping && InGamePageActive)
                v = from.forward * SwapSpeed;
            newCar.transform.position = from.position;
        }
        if (player != null && oldPM != null)
        {
            player.Reset(oldPM.maxSpeed, v, oldPM.startDistance, oldPM.currentLane, oldPM.StartZ);
            // The new car drives as freely as the one it replaces: a copy fresh from its template is frozen.
            if (oldPM.PlayerRigidbody is { } was && player.PlayerRigidbody is { } now)
                now.constraints = was.constraints;
        }
        else
            player?.Reset(player.maxSpeed, v, player.startDistance, player.currentLane, player.StartZ);

        if (old != null)
        {
            // An effect from the pool attached to the old car goes back to the pool, not down with the car.
            ObjectsPool.Instance?.NotifyDestroyingChildren(old);
            Object.Destroy(old);
        }

        BindTrack(player);
        LevelManager.Instance?.gameObject.BroadcastMessage(RacingMessages.OnChangePlayerCar, SendMessageOptions.DontRequireReceiver);

        if (player == null)
            return;
        if (!GamePlayStarted)
        {
            if (oldDead)
                player.PlayerIsDead = true;
            if (oldStopping)
            {
                player.PlayerIsStopping = true;
                player.PlayerOldSpeed = oldForward;
            }
            if (GamePlayTime <= 0f && fakeCarPosition == Vector3.Zero && InGamePageActive)
                player.ResumeInStoppingState();
        }
        else
        {
            newCar.SendMessage(RacingMessages.OnChangePlayerEffect, SendMessageOptions.DontRequireReceiver);
            if (oldNitro)
                player.StateInNitro = true;
        }
    }

    /// <summary>Race cars live under the level root; anything else (the garage's car) is never hidden or destroyed here.</summary>
    private static bool IsRaceCar(GameObject car)
    {
        var root = LevelManager.Instance?.Root;
        return root != null && car.transform.IsChildOf(root) && car.transform != root;
    }

    /// <summary>The world's track follower and its ambient schedule both follow the new car.</summary>
    private void BindTrack(PlayerMovement? car)
    {
        var world = GameObject.Find(GameCore.Instance!.TrackObjectName);
        if (world == null)
            return;
        var track = world.GetComponent<EndlessTrack>();
        var follower = car?.GetComponent<EndlessPlayer>();
        if (track != null)
        {
            track.controller = follower;
            if (follower != null && InGamePageActive && track.FirstBranch is { } first)
                follower.StartRunning(first);
        }
        var schedule = world.GetComponent<TrackController>();
        if (schedule != null)
            schedule.playerKinematics = car;
    }

    public void BackToDefaultCar()
    {
        SoundManager.Instance?.PlayGeneralGameSound(SoundManager.GeneralGameSounds.BackFromBoost);
        OnChangeCarEvent(Vector3.Zero);
        if (player == null)
            return;
        if (GamePlayTime <= 0f)
        {
            var p = player.transform.position;
            player.transform.position = new Vector3(p.X, 0f, p.Z);
        }
        else
        {
            player.gameObject.SendMessage(RacingMessages.OnCollisionProtectionActivation, true, SendMessageOptions.DontRequireReceiver);
        }
    }

    public void StartReadyGoSequence()
    {
        // The race's first coin would otherwise find and bind the receivers over this whole tree mid-race (some 45 KB).
        gameObject.PrepareBroadcast(RacingMessages.OnBonusCollected);
        StartCoroutine(OnReadyEnded());
        spawnManager?.SpawnTrafficRandomly(0, ReadyTrafficCount, ReadyTrafficSpacing);
    }

    public IEnumerator OnReadyEnded()
    {
        var sm = SoundManager.Instance;
        if (sm != null && !sm.IsInGameMusicPlaying())
            sm.PlayInGameMusic();
        yield return new WaitForSeconds(ReadyDelay);
        RaceStarted();
    }

    public void RaceStarted()
    {
        player?.RaceStarted();
        if (InGamePage?.pauseButton is { } pause)
            pause.interactable = true;
        NitroRatio = -1f;
        SlowmoRatio = -1f;
        freezeGameplayTimeTimer = FreezeTime;
        checkpointCounter = 0;
        lastRaceEnd = null;
        OnResetGameplayTime();
        if (GameCore.Instance is { gameMode: GameMode.Multi })
        {
            // Both cars are timed from here, the moment the opponent car starts.
            TimeTrackMulti.Of(player)?.Restart();
            if (MultiModeUI.Current is { dummyPreview: { } opponentCar } screen)
                spawnManager?.ActivateMulCar(opponentCar, screen.player2?.playerImg?.sprite);
        }
        spawnManager?.RaceStarted();
        Object.FindObjectOfType<GhostRun>()?.RaceStarted();
    }

    // State.

    public void ChangeState(GameplayStates next)
    {
        if (next == gameState)
            return;
        if (gameState == GameplayStates.Paused)
            ResumeGameplay();
        switch (next)
        {
            case GameplayStates.Start: SwitchToStart(); break;
            case GameplayStates.Paused: SwitchToPaused(); break;
            case GameplayStates.Racing: SwitchToRacing(); break;
            case GameplayStates.GameOver: SwitchToGameOver(); break;
            case GameplayStates.ReadyToRace: SwitchToReadyToRace(); break;
            case GameplayStates.Offgame: SwitchToOffgame(); break;
        }
    }

    public void SwitchToStart()
    {
        BroadcastGameover();
        player?.gameObject.SetActive(true);
        BroadcastToRace(RacingMessages.OnStartGame);
        player?.ShiftPlayerForward();
        player?.OnStartPlayerRun();
        gameState = GameplayStates.Start;
    }

    public void SwitchToPaused() => gameState = GameplayStates.Paused;

    public void SwitchToRacing() => gameState = GameplayStates.Racing;

    public void SwitchToReadyToRace() => gameState = GameplayStates.ReadyToRace;

    public void SwitchToGameOver()
    {
        if (gameState == GameplayStates.Racing)
            BroadcastGameover();
        gameState = GameplayStates.GameOver;
    }

    public void SwitchToOffgame()
    {
        var sm = SoundManager.Instance;
        sm?.ResetIngameMusic();
        sm?.PlayOffGameMusic();
        BroadcastGameover();
        player?.gameObject.SetActive(false);
        gameState = GameplayStates.Offgame;
    }

    public void ResumeGameplay()
    {
        var master = TimeManager.Instance?.MasterSource;
        if (master != null && master.IsPaused)
            master.Resume();
    }

    public void ResetEnvironment()
    {
        BroadcastGameover();
        player?.gameObject.SetActive(false);
    }

    private void BroadcastGameover() => BroadcastToRace(RacingMessages.OnGameover);

    private void BroadcastToRace(Message message)
    {
        LevelManager.Instance?.gameObject.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
        if (EnvironmentSceneGo != null)
            EnvironmentSceneGo.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
    }

    public void FinishGame()
    {
        GamePlayStarted = false;
        Object.FindObjectOfType<GhostRun>()?.RaceEnded();
        player?.gameObject.SendMessage(RacingMessages.OnTimeEnded, SendMessageOptions.DontRequireReceiver);
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        lastRaceEnd ??= mode == GameMode.Multi ? "checkpoint" : "time";
        canRessurect = (mode == GameMode.Single || mode == GameMode.Double) && resurrectCount < MaxResurrections;
        if (mode == GameMode.Multi)
        {
            // Both whole race times go to the opponent screen, which shows who won; the quit sequence is the race's.
            RecordMultiResult();
            UIManager.Instance?.ShowGameOverMulti();
            ChangeState(GameplayStates.Offgame);
            GamePlayStarted = false;
            ResetEnvironment();
            return;
        }
        InGamePage?.gameOverPage?.SetActive(true);
    }

    /// <summary>
    /// The one-against-one result: the player's time from the car's timer, the opponent's from its
    /// car if it reached the finish (else 1.1 × the player's, a win for the player); the opponent
    /// car goes back to the pool.
    /// </summary>
    public void RecordMultiResult()
    {
        var screen = MultiModeUI.Current;
        float t1 = TimeTrackMulti.Of(player)?.Seconds ?? 0f;
        float t2 = t1 * RivalCar.UnreachedFactor;
        var rival = spawnManager?.ActiveRival;
        if (rival != null && rival.reached)
            t2 = rival.timeSpent;
        if (screen?.player1 != null)
            screen.player1.timeReached = t1;
        if (screen?.player2 != null)
            screen.player2.timeReached = t2;
        spawnManager?.ReleaseRival();
    }

    // Clock.

    /// <summary>The time budget of the current mode.</summary>
    public virtual float ModeTimeBudget()
    {
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        if (mode == GameMode.Multi)
            return (MultiModeUI.SelectedBet?.distance ?? 0) * BetSecondsPerKm;
        return mode == GameMode.TimeTrial ? TimeTrialBudget : LongBudget;
    }

    public void OnResetGameplayTime()
    {
        GamePlayTime = ModeTimeBudget();
        RestartClock();
    }

    public void OnUpdateGameplayTime(bool justStarted)
    {
        if (!justStarted)
            GamePlayTime = 2f * GamePlayTime;
        RestartClock();
    }

    private void RestartClock()
    {
        endingTimePlayed = false;
        freezeGameplayTimeTimer = FreezeTime;
        GamePlayStarted = true;
        wasGamePlayStarted = true;
        checkpointCounter += 1;
    }

    public void OnInitGameplayTime()
    {
        canRessurect = true;
        resurrectCount = 0;
        CarHealth = MAX_HEALTH;
        CoinsCollected = 0;
        bool atStart = player == null || player.Distance == 0f;
        if (atStart)
            checkpointCounter = 0;
        endingTimePlayed = false;
        freezeGameplayTimeTimer = FreezeTime;
        if (atStart)
            checkpointCounter += 1;
    }

    /// <summary>A continue: adds time that runs at once. Each continue taken counts towards the race's limit.</summary>
    public void RessurectingPlayerNow(int extraTime)
    {
        resurrectCount++;
        GamePlayTime += extraTime;
        endingTimePlayed = false;
        freezeGameplayTimeTimer = -1f;
        GamePlayStarted = true;
        lastRaceEnd = null;
        if (player != null)
        {
            player.gameObject.SendMessage(RacingMessages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
            LevelManager.Instance?.gameObject.BroadcastMessage(RacingMessages.PlayerIsResurrected, SendMessageOptions.DontRequireReceiver);
            player.KeepSpeedTimer = ResurrectKeepSpeed;
        }
    }

    public void ResetRunParameter()
    {
        _nearMissCount = 0;
        OnResetGameplayTime();
    }

    public void ExtendGameplay()
    {
        if (!GamePlayStarted)
        {
            wasGamePlayStarted = false;
            GamePlayStarted = true;
        }
    }

    public void EndExtendGameplay()
    {
        if (!wasGamePlayStarted)
            GamePlayStarted = false;
    }

    public bool CheckpointCheck()
    {
        if (spawnManager == null || player == null)
            return false;
        return spawnManager.NextCheckpointPosition - player.transform.position.Z > CheckpointAhead;
    }

    // Meters.

    public void ActivateNitroBooster()
    {
        SoundManager.Instance?.Click();
        ExtendGameplay();
        player?.OnNitroActive(true);
    }

    public void NitroEndCloseToGameOver()
    {
        NitroRatio = -1f;
        SlowmoRatio = -1f;
    }

    public override void Update()
    {
        float dt = TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;
        if (GamePlayStarted && player != null && !player.isDead)
        {
            if (freezeGameplayTimeTimer < 0f)
                GamePlayTime = MathF.Max(0f, GamePlayTime - dt);
            if (GamePlayTime < EndingTimeWarning && !endingTimePlayed)
            {
                endingTimePlayed = true;
                SoundManager.Instance?.PlayEndingTimeSound();
            }
            if (GamePlayTime <= 0f && wasGamePlayStarted && !player.nitroActive)
            {
                lastRaceEnd ??= "time";
                FinishGame();
            }
            if (freezeGameplayTimeTimer >= 0f)
                freezeGameplayTimeTimer -= dt;
        }
        if (_nitroPressed)
        {
            if (NitroRatio >= 0f)
            {
                NitroRatio -= dt * nitroDur;
                player?.OnNitroUpdate(NitroRatio);
            }
        }
        else
        {
            NitroRatio += dt * nitroRefillDur;
        }
        if (_slowmoed)
        {
            if (SlowmoRatio >= 0f)
                SlowmoRatio -= dt * slowmoDur;
        }
        else
        {
            SlowmoRatio += dt * slowmoRefillDur;
        }
    }

    // Health and score.

    public void RefillHealth() => CarHealth = MAX_HEALTH;

    public void UpdateNearMiss(int value) => _nearMissCount += value;

    public bool IsInWrongDirection(int currentLane) =>
        currentLane > 2 && (GameCore.Instance?.gameMode ?? GameMode.Single) == GameMode.Double;

    public void OnGameover()
    {
        SlowmoRatio = -1f;
        NitroRatio = -1f;
        GamePlayStarted = false;
        SoundManager.Instance?.StopEndingTimeSound();
    }
}
