namespace Overtake.Game;

/// <summary>
/// A demo driver for the racer. It plays through the real input path only: it presses the
/// menu buttons a player presses (landing page, garage, next, world, mode) with a scripted
/// pointer, then drives with scripted keys. Each frame it takes in the road as a player sees
/// it (the traffic with its speeds and indicators, the road's obstacles found by rays across
/// the road from behind the car) and follows every sub-lane it could steer for, now or after
/// holding its lane a moment, a few seconds ahead (<see cref="PilotLookahead"/>): it takes the
/// way that touches nothing, and rolls off the throttle when every way ends against something.
/// When a race is over and its results are shown it quits the game.
/// </summary>
public sealed class RaceAutopilot : Behaviour
{
    /// <summary>The buttons the pilot presses on the way to a race, by object name, in order.</summary>
    public static readonly string[] LandingButtons = [RacingNames.Landing.PlayButton];
    public const string GarageNextButton = RacingNames.Garage.NextButton;
    public const string WorldButtonPrefix = RacingNames.Map.WorldPrefix;
    public const string ModeButtonPrefix = RacingNames.Map.ModePrefix;
    /// <summary>The one-against-one way in: the landing page's versus button, a bet card, the opponent screen's match button.</summary>
    public const string VersusButton = RacingNames.Landing.VersusButton;
    public const string BetButtonPrefix = RacingNames.Map.BetPrefix;
    public const string MatchButton = RacingNames.Multi.MatchButton;

    /// <summary>Height (units) the obstacle rays run at: below the top of a cone.</summary>
    private const float RayHeight = 0.4f;

    /// <summary>Real seconds the continue offer stays on screen before the pilot answers it.</summary>
    private const float OfferSeconds = 2f;

    /// <summary>Seconds of race after which a wreck is worth a continue to the pilot: before that a new race costs nothing.</summary>
    public const float ContinueAfter = 60f;

    /// <summary>The continue offer's button.</summary>
    public const string ContinueButton = RacingNames.Results.ContinueButton;

    /// <summary>Real seconds the results stay on screen before the pilot quits.</summary>
    private const float ResultsSeconds = 4f;

    /// <summary>Seconds of race between two camera changes: the demo shows each of the three modes in turn.</summary>
    public const float CameraEvery = 8f;

    /// <summary>Nitro is lit when its meter is this full and the lane ahead this clear (units), and let go below the second level.</summary>
    private const float NitroFrom = 0.95f, NitroUntil = 0.3f, NitroClearance = 100f;

    /// <summary>Slow motion is switched on when its meter is this full.</summary>
    private const float SlowmoFrom = 0.95f;

    /// <summary>Frames between two presses of the menus, so each page has settled.</summary>
    private const int MenuPause = 20;

    /// <summary>The mode the pilot chooses.</summary>
    public GameMode mode = GameMode.FreeRide;

    /// <summary>
    /// Real seconds into the race at which the pilot pauses once through the pause button, shows
    /// the pause popup for <see cref="PauseHoldSeconds"/> and resumes; below 0 it never pauses.
    /// </summary>
    public float pauseAt = -1f;

    /// <summary>Real seconds the pause popup stays up in the pause tour.</summary>
    public const float PauseHoldSeconds = 3f;

    /// <summary>
    /// Drives as a newcomer does instead of as the careful demo driver: it sees
    /// <see cref="NewcomerSight"/> seconds ahead, acts on what it saw <see cref="NewcomerReaction"/>
    /// seconds before, moves one traffic lane at a time and never uses nitro, slow motion or the
    /// camera key. It declines the continue, so its race ends at its first wreck.
    /// </summary>
    public bool newcomer;

    /// <summary>Seconds ahead a newcomer takes in: what meets the car later than this goes unseen.</summary>
    public const float NewcomerSight = 1.2f;

    /// <summary>Seconds between what a newcomer sees and its hands acting on it.</summary>
    public const float NewcomerReaction = 0.3f;

    /// <summary>
    /// The modes of a tour, raced one after another in one run from the menus: after each race
    /// its results line is printed and the results page's garage button taken to the next. Empty
    /// for a single race. A touring pilot declines every continue.
    /// </summary>
    public GameMode[] tour = [];

    /// <summary>The results page's way back to the garage.</summary>
    public const string ResultsGarageButton = "ResultsGarageButton";

    [NonSerialized] private int _leg;
    [NonSerialized] private bool _resultsPrinted;

    /// <summary>Seconds of the running race on its own clock, from "GO!" to its end.</summary>
    [NonSerialized] private float _raceSeconds;

    /// <summary>Race seconds (from the start) of the newcomer's first hit and of its wreck; below 0 while none has come.</summary>
    [NonSerialized] public float firstHitAt = -1f, wreckAt = -1f;

    [NonSerialized] private int _lastHealth = -1;

    /// <summary>The newcomer's decisions (race second, chosen sub-lane) waiting for its reaction time; a fixed ring, nothing allocated.</summary>
    private const int DecisionRing = 256;
    [NonSerialized] private readonly float[] _decidedAt = new float[DecisionRing];
    [NonSerialized] private readonly int[] _decidedLane = new int[DecisionRing];
    [NonSerialized] private int _decidedHead, _decidedCount;

    /// <summary>The world the pilot chooses; below 0 it draws one it can race in or buy (from the run's seed) when it first needs one.</summary>
    public int world = -1;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _menuWait;
    [NonSerialized] private bool _tapping;
    [NonSerialized] private int _target = StartSubLane;
    [NonSerialized] private bool _racing;
    [NonSerialized] private float _resultsSince = -1f;
    [NonSerialized] private float _offerSince = -1f;
    [NonSerialized] private float _racingSince = -1f;
    [NonSerialized] private float _pausedSince = -1f;
    [NonSerialized] private bool _pauseShown;
    [NonSerialized] private int _rayMask;
    [NonSerialized] private GamePlay? _gp;
    [NonSerialized] private KeyCode _tapped = KeyCode.None;
    [NonSerialized] private float _raceTime;
    [NonSerialized] private bool _nitro;

    /// <summary>Whole units driven in the race, at most what the car showed.</summary>
    [NonSerialized] public double distance;
    /// <summary>How the race ended: "time", "health", "checkpoint", or "none".</summary>
    [NonSerialized] public string end = "none";
    [NonSerialized] public int coins;
    [NonSerialized] public int overtakes;
    [NonSerialized] public int checkpoints;
    /// <summary>Continues the pilot took.</summary>
    [NonSerialized] public int continues;
    /// <summary>A one-against-one race's outcome once its result is shown: "won", "lost", or null.</summary>
    [NonSerialized] public string? result;

    /// <summary>The input source the pilot drives; installed as the game's input.</summary>
    public ScriptedInput Input => _input ??= new ScriptedInput();

    public override void Awake()
    {
        Overtake.Engine.Input.source = Input;
        // The rays look for the road's own obstacles: not the car itself, pick-ups, traffic (known from the spawner) or what asks to be ignored.
        _rayMask = ~(Physics.IgnoreRaycastLayer | LayerMask.GetMask("Player", "Bonus", "Traffic"));
    }

    /// <summary>The line printed when the run ends.</summary>
    public string Summary()
    {
        int balance = PlayerDataPersistant.Instance.Coins;
        var line = $"autoplay: race mode={mode} end={end} distance={(int)distance} coins={coins} overtakes={overtakes} checkpoints={checkpoints} balance={balance} continues={continues}";
        if (newcomer)
            line += $" firsthit={Seconds(firstHitAt)} wreck={Seconds(wreckAt)}";
        return mode == GameMode.Multi ? line + " result=" + (result ?? "none") : line;
    }

    private static string Seconds(float s) => s < 0f ? "none" : s.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    public override void OnApplicationQuit()
    {
        Debug.Log(Summary());
        if (watch && objectsAfterMinute >= 0)
            Debug.Log(WatchSummary());
    }

    /// <summary>
    /// Whether the pilot watches what a long race keeps alive: every <see cref="WatchEvery"/>
    /// seconds of race it counts the pooled copies and the live objects (the count makes a list
    /// of them, so this is for demo runs, never for a measured or steady race).
    /// </summary>
    public bool watch;

    /// <summary>Seconds of race between two counts, and the first minute after which nothing should grow.</summary>
    public const float WatchEvery = 10f, WatchFrom = 60f;

    /// <summary>Pooled copies and live objects at the first count after the first minute (−1 before it), the most at any count after it, and at the last count.</summary>
    [NonSerialized] public int copiesAfterMinute = -1, copiesMost = -1, copiesLast = -1;
    [NonSerialized] public int objectsAfterMinute = -1, objectsMost = -1, objectsLast = -1;
    [NonSerialized] private float _watchedAt = -1f;

    /// <summary>The line printed at quit by a watching pilot.</summary>
    public string WatchSummary() =>
        $"autoplay: watch pools={copiesAfterMinute} after the first minute, {copiesMost} at most after it, {copiesLast} at the end; live objects={objectsAfterMinute} after the first minute, {objectsMost} at most after it, {objectsLast} at the end";

    /// <summary>Copies in every pool of the race: a pool grows by one when a type runs dry.</summary>
    public static int PooledCopies()
    {
        var pool = ObjectsPool.Instance;
        if (pool == null)
            return 0;
        int n = 0;
        for (int t = 0; t < (int)ObjectsPool.ObjectType.Count; t++)
            n += pool.PoolOf((ObjectsPool.ObjectType)t)?.Count ?? 0;
        return n;
    }

    private void Watch()
    {
        if (!watch || _raceTime < WatchFrom || (_watchedAt >= 0f && _raceTime - _watchedAt < WatchEvery))
            return;
        _watchedAt = _raceTime;
        int copies = PooledCopies();
        // Into a kept list: ten hours of counts would otherwise leave half a megabyte of garbage an hour.
        Object.FindObjectsOfType(_counted);
        int objects = _counted.Count;
        _counted.Clear();
        if (objectsAfterMinute < 0)
        {
            copiesAfterMinute = copies;
            objectsAfterMinute = objects;
        }
        copiesMost = Math.Max(copiesMost, copies);
        objectsMost = Math.Max(objectsMost, objects);
        copiesLast = copies;
        objectsLast = objects;
        // A long run says how it goes: once at the first count and then every thousand seconds.
        if (_raceTime >= _nextProgressAt)
        {
            _nextProgressAt = _nextProgressAt < ProgressEvery ? ProgressEvery : _nextProgressAt + ProgressEvery;
            Debug.Log($"autoplay: watch at {(int)_raceTime} s distance={(long)distance} pools={copies} live objects={objects} rss={Environment.WorkingSet >> 20} MiB heap={GC.GetTotalMemory(false) >> 20} MiB");
        }
    }

    /// <summary>Seconds of race between two progress lines of a watching pilot.</summary>
    public const float ProgressEvery = 1000f;

    [NonSerialized] private float _nextProgressAt;
    [NonSerialized] private readonly List<Transform> _counted = new();

    public override void Update()
    {
        // Found, never created: read through the singleton during the loader scene, a race
        // controller would be made there and die with it, and the real one never registered.
        if (_gp == null)
            _gp = Object.FindObjectOfType<GamePlay>();
        var gp = _gp;
        if (gp == null)
            return;
        if (_tapping)
        {
            Input.PointerUp();
            _tapping = false;
            return;
        }
        var state = gp.GameState;
        bool inRace = gp.player != null && (state == GamePlay.GameplayStates.Racing || state == GamePlay.GameplayStates.ReadyToRace || state == GamePlay.GameplayStates.Start);
        if (!_racing && inRace && gp.GamePlayStarted)
            _racing = true;
        if (_racing)
        {
            if (PauseTour(gp))
                return;
            Record(gp);
            if (gp.lastRaceEnd != null)
                AfterTheRace(gp);
            else
                Drive(gp);
            return;
        }
        Menus(gp);
    }

    /// <summary>The one pause of the pause tour: true while it holds the pilot's hands.</summary>
    private bool PauseTour(GamePlay gp)
    {
        if (pauseAt < 0f || _pauseShown || gp.lastRaceEnd != null)
            return false;
        float now = Time.unscaledTime;
        if (_racingSince < 0f)
            _racingSince = now;
        if (_pausedSince < 0f)
        {
            if (now - _racingSince < pauseAt || gp.GameState != GamePlay.GameplayStates.Racing || !Press(RacingNames.Race.PauseButton))
                return false;
            _pausedSince = now;
            return true;
        }
        if (now - _pausedSince >= PauseHoldSeconds && Press(RacingNames.Race.ResumeButton))
            _pauseShown = true;
        return true;
    }

    private void Record(GamePlay gp)
    {
        var car = gp.player;
        if (car != null)
            distance = Math.Max(distance, car.Distance);
        coins = gp.CoinsCollected;
        overtakes = gp.nearMissCount;
        checkpoints = gp.CheckpointCounter;
        if (gp.lastRaceEnd == null && !gp.CountingDown && gp.GameState == GamePlay.GameplayStates.Racing)
            _raceSeconds += Time.deltaTime;
        int health = gp.CarHealth;
        if (_lastHealth >= 0 && health < _lastHealth && firstHitAt < 0f)
            firstHitAt = _raceTime;
        _lastHealth = health;
        if (gp.lastRaceEnd == "health" && wreckAt < 0f)
            wreckAt = _raceTime;
        // A continue takes the race on again.
        end = gp.lastRaceEnd ?? "none";
    }

    private void AfterTheRace(GamePlay gp)
    {
        Input.ReleaseAll();
        // The next race is on another stretch of road.
        Array.Clear(_obstacles);
        _obstacleCount = 0;
        var results = gp.InGamePage?.gameOverPage;
        bool shown = results == null || results.gameObject.activeInHierarchy || gp.GameState == GamePlay.GameplayStates.Offgame;
        if (!shown)
            return;
        if (mode == GameMode.Multi && result == null && MultiModeUI.Current is { gameOverMulti: true, isActiveAndEnabled: true } screen && screen.player1 != null && screen.player2 != null)
            result = MultiModeUI.PlayerWins(screen.player1.timeReached, screen.player2.timeReached) ? "won" : "lost";
        // The continue offer: taken, as a player would, when the race has run a while and the
        // balance covers it; declined otherwise. The results then count up before the pilot quits.
        if (results != null && results.saveMePanel is { activeInHierarchy: true })
        {
            if (_offerSince < 0f)
                _offerSince = Time.unscaledTime;
            if (Time.unscaledTime - _offerSince < OfferSeconds)
                return;
            bool worth = !newcomer && tour.Length == 0 && _raceTime >= ContinueAfter && results.saveMeBtn is { interactable: true } && PlayerDataPersistant.Instance.CanAfford(GameOverPage.SAVE_ME_COST);
            if (worth && Press(ContinueButton))
            {
                continues++;
                _offerSince = -1f;
            }
            else if (!worth)
                Press(RacingNames.Results.NoThanksButton);
            return;
        }
        if (_resultsSince < 0f)
            _resultsSince = Time.unscaledTime;
        if (Time.unscaledTime - _resultsSince < ResultsSeconds)
            return;
        if (tour.Length == 0)
        {
            Application.Quit();
            return;
        }
        if (!_resultsPrinted && results != null)
        {
            _resultsPrinted = true;
            Debug.Log(ResultsLine(results, _raceSeconds));
        }
        if (_leg + 1 >= tour.Length)
        {
            Application.Quit();
            return;
        }
        if (Press(ResultsGarageButton))
            NextLeg();
    }

    /// <summary>On to the tour's next race: the menus again, from the garage, and a fresh count of the race.</summary>
    private void NextLeg()
    {
        mode = tour[++_leg];
        _racing = false;
        _resultsSince = _offerSince = -1f;
        _resultsPrinted = false;
        _raceSeconds = 0f;
        _lastHealth = -1;
        distance = 0;
        end = "none";
        // A new race starts on the middle lane, with nothing decided yet.
        _target = StartSubLane;
        _decidedCount = 0;
        Array.Clear(_obstacles);
        _obstacleCount = 0;
    }

    /// <summary>The sub-lane a race starts on: the middle of the road.</summary>
    private const int StartSubLane = 7;

    /// <summary>The results page's figures as it shows them once counted up, with the race's own seconds.</summary>
    public static string ResultsLine(GameOverPage results, float seconds)
    {
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        long Line(int i) => i < results.gameOverItems.Length ? FigureIn(results.gameOverItems[i].ItemCountText?.text) : 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return $"autoplay: results mode={mode} distance={Line(0)} overtakes={Line(1)} highspeed={Line(2)} coins={Line(3)} wronglane={Line(4)}"
            + $" total={FigureIn(results.totalCurrencyWonText?.text)} plot={FigureIn(results.plot?.caption?.text)} seconds={seconds.ToString("0.0", inv)}";
    }

    /// <summary>The first number a text shows, its thousands separators skipped; 0 when it shows none.</summary>
    public static long FigureIn(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        long value = 0;
        bool inNumber = false;
        foreach (char c in text)
        {
            if (c >= '0' && c <= '9')
            {
                value = value * 10 + (c - '0');
                inNumber = true;
            }
            else if (inNumber && c != ',')
                break;
        }
        return value;
    }

    private void Menus(GamePlay gp)
    {
        if (_menuWait > 0)
        {
            _menuWait--;
            return;
        }
        if (world < 0)
            world = DrawWorld();
        // Whichever page is showing, press its button on the way to the race (a daily bonus that is up is collected first).
        if (Press(RacingNames.Rewards.CollectButton))
            return;
        if (mode == GameMode.Multi)
        {
            // The first bet the balance covers; the opponent screen's match button; the versus way in.
            if (Press(MatchButton) || Press(BetButtonPrefix + FirstAffordableBet()) || Press(GarageNextButton) || Press(VersusButton))
                return;
            return;
        }
        if (Press(ModeButtonPrefix + (int)mode) || Press(WorldButtonPrefix + world) || Press(GarageNextButton))
            return;
        for (int i = 0; i < LandingButtons.Length; i++)
            if (Press(LandingButtons[i]))
                return;
    }

    /// <summary>One of the worlds that are open or within the balance: the demo shows them all across seeds.</summary>
    private static int DrawWorld()
    {
        var worlds = Configurations.Load().worldInfo;
        var store = PlayerDataPersistant.Instance;
        int open = 0;
        for (int i = 0; i < worlds.Length; i++)
            if (worlds[i].coinsNeededToUnlock <= store.Coins)
                open++;
        int pick = Random.Range(0, Math.Max(1, open));
        for (int i = 0; i < worlds.Length; i++)
            if (worlds[i].coinsNeededToUnlock <= store.Coins && pick-- == 0)
                return i;
        return 0;
    }

    /// <summary>Index of the first bet the balance covers (0 when none does: the map then says so).</summary>
    public static int FirstAffordableBet()
    {
        var bets = Configurations.Load().bets;
        var store = PlayerDataPersistant.Instance;
        for (int i = 0; i < bets.Length; i++)
            if (store.CanAfford(bets[i].betPrice))
                return i;
        return 0;
    }

    private bool Press(string name)
    {
        if (!Input.PointerDownOn(name))
            return false;
        _tapping = true;
        _menuWait = MenuPause;
        return true;
    }

    private void Drive(GamePlay gp)
    {
        var input = Input;
        var car = gp.player;
        if (car == null || gp.GameState != GamePlay.GameplayStates.Racing || car.PlayerRigidbody is not { } body || car.GetComponent<BoxCollider>() is not { } box)
        {
            input.KeyUp(KeyCode.LeftArrow);
            input.KeyUp(KeyCode.RightArrow);
            return;
        }
        if (_tapped != KeyCode.None)
        {
            input.KeyUp(_tapped);
            _tapped = KeyCode.None;
        }
        var scale = car.transform.localScale;
        var centre = body.position + box.center * scale.Z;
        float speed = car.Speed;
        var road = _road;
        road.Begin(centre.X, centre.Z, box.size.X * scale.X * 0.5f, box.size.Z * scale.Z * 0.5f, speed, car.ForwardAcceleration, body.drag, car.CurrentSpeed * PlayerMovement.KmhToUnits);
        LookForObstacles(centre, speed, road);
        AddTraffic(gp, road, speed);
        road.Predict();
        if (newcomer)
        {
            DriveAsNewcomer(gp, car.currentLane, road);
            return;
        }

        // Every sub-lane, now or after holding the lane a moment, on the throttle or rolling off it:
        // the way that touches nothing (or latest) wins; among ways that are all clear, the shorter
        // crossing, the lane already chosen, a coin row, and in a two-way race the own side of the road.
        int here = car.currentLane;
        // Holding on means going on to the lane chosen before (the car may still be crossing to it).
        float holdX = PlayerMovement.SubLaneX(_target);
        int wrongFrom = mode == GameMode.Double ? WrongWaySubLane : PlayerMovement.LastSubLane + 1;
        int best = here;
        float bestDelay = 0f, bestScore = float.NegativeInfinity, bestContact = 0f;
        bool bestCoast = false;
        // Holding back and rolling off are weighed only when no way is clear without them.
        for (int c = 0; c < 2 && (c == 0 || bestContact < PilotLookahead.Clear); c++)
        {
            bool coast = c == 1;
            for (int d = 0; d < PilotLookahead.Delays.Length && (d == 0 || bestContact < PilotLookahead.Clear); d++)
            {
                float delay = PilotLookahead.Delays[d];
                for (int lane = 0; lane <= PlayerMovement.LastSubLane; lane++)
                {
                    if (delay > 0f && lane == _target)
                        continue;
                    float x = PlayerMovement.SubLaneX(lane);
                    float cost = CrossingCost * Math.Abs(lane - here) + (lane != _target ? ChangeCost : 0f) + (lane >= wrongFrom ? WrongWayCost : 0f) + (coast ? CoastCost : 0f);
                    float contact = road.Score(delay, holdX, x, coast);
                    float score = contact - cost - delay * DelayCost;
                    if (contact >= PilotLookahead.Clear && Math.Abs(lane - here) <= CoinCrossing && CoinAhead(gp, x, centre, road.FreeAhead(x, CoinLook)))
                        score += CoinWorth;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = lane;
                        bestDelay = delay;
                        bestContact = contact;
                        bestCoast = coast;
                    }
                }
            }
        }
        if (bestDelay == 0f)
            _target = best;

        // Off the throttle when rolling slower is what keeps the car clear (or meets what it cannot miss later).
        if (bestCoast) input.KeyUp(KeyCode.UpArrow); else input.KeyDown(KeyCode.UpArrow);
        bool right = here < _target, left = here > _target;
        if (right) input.KeyDown(KeyCode.RightArrow); else input.KeyUp(KeyCode.RightArrow);
        if (left) input.KeyDown(KeyCode.LeftArrow); else input.KeyUp(KeyCode.LeftArrow);
        Boosters(gp, bestContact >= PilotLookahead.Clear ? road.FreeAhead(PlayerMovement.SubLaneX(_target), NitroClearance) : 0f);
    }

    /// <summary>
    /// The newcomer's hands: on its lane's middle it looks at its own lane and the lane on each
    /// side as far as it sees, keeps its lane while that is clear, and otherwise steers for the
    /// neighbour that stays clear longer; the choice reaches the keys its reaction time later.
    /// </summary>
    private void DriveAsNewcomer(GamePlay gp, int here, PilotLookahead road)
    {
        var input = Input;
        // Race seconds count from "GO!": the car stands while the ready sequence counts.
        if (!gp.CountingDown)
            _raceTime += Time.unscaledDeltaTime;
        int choice = _target;
        if (here == _target)
        {
            float holdX = PlayerMovement.SubLaneX(_target);
            float own = MathF.Min(road.FirstTouch(0f, holdX, holdX), NewcomerSight);
            if (own < NewcomerSight)
            {
                // Of ways that all meet something as soon, the one that gets free soonest: a car
                // stood against an obstacle is steered out, as anyone would.
                float best = own, bestFree = road.Score(0f, holdX, holdX);
                for (int side = -1; side <= 1; side += 2)
                {
                    int lane = _target + side * SubLanesPerLane;
                    if (lane < 0 || lane > PlayerMovement.LastSubLane)
                        continue;
                    float x = PlayerMovement.SubLaneX(lane);
                    float t = MathF.Min(road.FirstTouch(0f, holdX, x), NewcomerSight);
                    float free = road.Score(0f, holdX, x);
                    if (t > best || (t == best && free > bestFree))
                    {
                        best = t;
                        bestFree = free;
                        choice = lane;
                    }
                }
            }
        }
        int slot = (_decidedHead + _decidedCount) % DecisionRing;
        if (_decidedCount == DecisionRing)
        {
            _decidedHead = (_decidedHead + 1) % DecisionRing;
            _decidedCount--;
        }
        _decidedAt[slot] = _raceTime;
        _decidedLane[slot] = choice;
        _decidedCount++;
        while (_decidedCount > 0 && _raceTime - _decidedAt[_decidedHead] >= NewcomerReaction)
        {
            _target = _decidedLane[_decidedHead];
            _decidedHead = (_decidedHead + 1) % DecisionRing;
            _decidedCount--;
        }
        input.KeyDown(KeyCode.UpArrow);
        bool right = here < _target, left = here > _target;
        if (right) input.KeyDown(KeyCode.RightArrow); else input.KeyUp(KeyCode.RightArrow);
        if (left) input.KeyDown(KeyCode.LeftArrow); else input.KeyUp(KeyCode.LeftArrow);
    }

    /// <summary>Player sub-lanes across one traffic lane.</summary>
    private const int SubLanesPerLane = 3;

    /// <summary>Seconds of lookahead a sub-lane of crossing costs, a change of the chosen lane, a second of holding back, the oncoming side of a two-way road, and rolling off the throttle.</summary>
    private const float CrossingCost = 0.01f, ChangeCost = 0.1f, DelayCost = 0.05f, WrongWayCost = 0.1f, CoastCost = 0.02f;

    /// <summary>The first sub-lane of the oncoming side of a two-way road (traffic lanes 3 and 4).</summary>
    private const int WrongWaySubLane = 9;

    /// <summary>Sideways positions (units) of the rays that find the road's obstacles: across the road, closer than the narrowest obstacle.</summary>
    private const float ScanFrom = -7.5f, ScanStep = 0.75f;
    private const int ScanRays = 21;

    /// <summary>Units behind the car's centre the obstacle rays start, so what is beside the car is seen too.</summary>
    private const float ScanBehind = 4f;

    /// <summary>The road's obstacles the rays have found and that are not yet behind the car.</summary>
    private const int MaxObstacles = 24;

    [NonSerialized] private readonly PilotLookahead _road = new();
    [NonSerialized] private readonly Collider?[] _obstacles = new Collider?[MaxObstacles];
    [NonSerialized] private int _obstacleCount;

    /// <summary>Rays down the road find its obstacles; each found one is remembered (a ray that starts inside a long one sees nothing) until the car is past it.</summary>
    private void LookForObstacles(Vector3 car, float speed, PilotLookahead road)
    {
        float length = ScanBehind + 20f + MathF.Max(speed, 0f) * PilotLookahead.Horizon;
        for (int r = 0; r < ScanRays; r++)
        {
            var origin = new Vector3(ScanFrom + r * ScanStep, RayHeight, car.Z - ScanBehind);
            float travelled = 0f;
            // A few triggers in a row at most; past them the ray goes on.
            for (int hop = 0; hop < 4 && travelled < length; hop++)
            {
                if (!Physics.Raycast(origin, Vector3.UnitZ, out var hit, length - travelled, _rayMask))
                    break;
                if (!hit.collider.isTrigger)
                {
                    Remember(hit.collider);
                    break;
                }
                float skip = hit.distance + 0.05f;
                travelled += skip;
                origin.Z += skip;
            }
        }
        for (int i = _obstacleCount - 1; i >= 0; i--)
        {
            var c = _obstacles[i];
            var b = c != null && c.enabled && c.gameObject.activeInHierarchy ? c.bounds : default;
            if (c == null || b.max.Z < car.Z - ScanBehind)
            {
                _obstacles[i] = _obstacles[--_obstacleCount];
                _obstacles[_obstacleCount] = null;
                continue;
            }
            road.AddStanding(b.center.X, b.center.Z, b.extents.X, b.extents.Z);
        }
    }

    private void Remember(Collider c)
    {
        for (int i = 0; i < _obstacleCount; i++)
            if (ReferenceEquals(_obstacles[i], c))
                return;
        if (_obstacleCount < MaxObstacles)
            _obstacles[_obstacleCount++] = c;
    }

    /// <summary>The traffic the spawner drives and the opponent car, with where their indicators say they are going.</summary>
    private static void AddTraffic(GamePlay gp, PilotLookahead road, float speed)
    {
        var spawner = gp.spawnManager;
        if (spawner is null)
            return;
        for (var v = spawner.__opponents.Head; v is not null; v = v.Next)
        {
            if (v.OpponentRigidbody is not { } rb || v.GetComponent<Collider>() is not { enabled: true } c)
                continue;
            var b = c.bounds;
            var vel = rb.velocity;
            float lane = OpponentMovement.LaneX(v.CurrentLane);
            float turnAt = float.PositiveInfinity, turnTo = b.center.X;
            bool mayTurn = false;
            if (MathF.Abs(lane - b.center.X) > 0.5f)
            {
                turnAt = 0f;
                turnTo = lane;
            }
            else if (v.canChangeLane && !v.laneAlreadyChanged)
            {
                // The indicator shows for a second before the vehicle moves; one that has not chosen yet may go either way.
                if (v.laneChoosen && v.finalTargetLane >= 0)
                {
                    turnAt = MathF.Max(0f, v.changeLaneArrowTimer);
                    turnTo = OpponentMovement.LaneX(v.finalTargetLane);
                }
                else if (!v.laneChoosen)
                {
                    // It chooses once the player car is within its change distance (at once on its first outing).
                    float ahead = v.CurrentDistanceFromFromPlayer, closing = speed - vel.Z;
                    float choose = v.forceChangeLane || ahead < v.changeLaneDistance ? 0f
                        : closing > 0f ? (ahead - v.changeLaneDistance) / closing : float.PositiveInfinity;
                    mayTurn = true;
                    turnAt = choose + v.arrowChangeLaneTime;
                }
            }
            road.Add(b.center.X, b.center.Z, b.extents.X, b.extents.Z, vel.X, vel.Z, turnAt, turnTo, mayTurn);
        }
        if (spawner.ActiveRival is { } rival && rival.GetComponent<Rigidbody>() is { } rrb && rival.GetComponent<Collider>() is { enabled: true } rc)
        {
            var b = rc.bounds;
            road.Add(b.center.X, b.center.Z, b.extents.X, b.extents.Z, rrb.velocity.X, rrb.velocity.Z, float.PositiveInfinity, b.center.X, false);
        }
    }

    /// <summary>Nitro on a clear road with a full meter, slow motion with a full meter, and a new camera mode now and then.</summary>
    private void Boosters(GamePlay gp, float clear)
    {
        var input = Input;
        float before = _raceTime;
        _raceTime += Time.unscaledDeltaTime;
        Watch();
        if ((int)(_raceTime / CameraEvery) != (int)(before / CameraEvery) && !gp.slowmoed)
            Tap(KeyCode.C);
        if (!_nitro && gp.NitroRatio >= NitroFrom && clear >= NitroClearance && !gp.slowmoed)
            _nitro = true;
        else if (_nitro && (gp.NitroRatio < NitroUntil || gp.slowmoed))
            _nitro = false;
        if (_nitro) input.KeyDown(KeyCode.Space); else input.KeyUp(KeyCode.Space);
        if (_tapped == KeyCode.None && !_nitro && !gp.slowmoed && gp.SlowmoRatio >= SlowmoFrom)
            Tap(KeyCode.LeftShift);
    }

    private void Tap(KeyCode key)
    {
        if (_tapped != KeyCode.None)
            return;
        Input.KeyDown(key);
        _tapped = key;
    }

    /// <summary>Seconds of lookahead a coin row ahead in a clear sub-lane is worth: enough to cross for it, never to take a risk.</summary>
    private const float CoinWorth = 0.15f;

    /// <summary>Sub-lanes the pilot crosses at most for a coin row: about one traffic lane, never the road.</summary>
    private const int CoinCrossing = 4;

    /// <summary>Units ahead within which a coin row draws the pilot.</summary>
    private const float CoinLook = 120f;

    /// <summary>Sideways reach (units) within which a coin counts as on a sub-lane.</summary>
    private const float CoinReach = 1.2f;

    /// <summary>A coin ahead on a sub-lane before anything stands in the way; the spawner's coin list is walked without allocating.</summary>
    private static bool CoinAhead(GamePlay gp, float x, Vector3 car, float free)
    {
        var spawner = gp.spawnManager;
        if (spawner is null)
            return false;
        for (var coin = spawner.__bonuses.Head; coin is not null; coin = coin.Next)
        {
            var c = coin.transform.position;
            float ahead = c.Z - car.Z;
            if (ahead > 2f && ahead < free && MathF.Abs(c.X - x) < CoinReach)
                return true;
        }
        return false;
    }
}
