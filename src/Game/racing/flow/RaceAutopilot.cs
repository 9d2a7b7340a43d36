namespace Overtake.Game;

/// <summary>
/// A demo driver for the racer. It plays through the real input path only: it presses the
/// menu buttons a player presses (landing page, garage, next, world, mode) with a scripted
/// pointer, then drives with scripted keys: throttle held, and each frame it looks down a few
/// candidate sub-lanes with rays and steers for the one that stays clear the longest, weighing
/// how far it has to cross. When a race is over and its results are shown it quits the game.
/// </summary>
public sealed class RaceAutopilot : Behaviour
{
    /// <summary>The buttons the pilot presses on the way to a race, by object name, in order.</summary>
    public static readonly string[] LandingButtons = ["PlayButton"];
    public const string GarageNextButton = "NextButton";
    public const string WorldButtonPrefix = "World";
    public const string ModeButtonPrefix = "Mode";
    /// <summary>The one-against-one way in: the landing page's versus button, a bet card, the opponent screen's match button.</summary>
    public const string VersusButton = "VersusButton";
    public const string BetButtonPrefix = "Bet";
    public const string MatchButton = "MatchButton";

    /// <summary>Sub-lanes the pilot may aim for: the road's edges, its centre and between.</summary>
    private static readonly int[] Candidates = [0, 2, 4, 7, 10, 12, 14];

    /// <summary>Sideways offsets (units) of the rays of one candidate: a car's width, close enough apart that a cone cannot slip between.</summary>
    private static readonly float[] RayOffsets = [-1.05f, 0f, 1.05f];

    /// <summary>Height (units) the rays run at (below the top of a cone), and how far ahead of the car's centre they start: from the centre, so an obstacle beside the nose is seen (the car's own collider is on the ignored "Player" layer).</summary>
    private const float RayHeight = 0.4f;
    private const float RayStart = 0f;

    /// <summary>Below this forward speed (units/s) for <see cref="StuckSeconds"/> the car is taken to be stuck against something in its lane.</summary>
    private const float StuckSpeed = 3f, StuckSeconds = 0.5f;

    /// <summary>Seconds stuck after which the pilot tries the other side.</summary>
    private const float StuckSwapSeconds = 2f;

    /// <summary>Units looked ahead: a base plus one second of travel.</summary>
    private const float LookBase = 70f;

    /// <summary>Clearance (units) a lane the pilot crosses on its way needs.</summary>
    private const float CrossingClearance = 14f;

    /// <summary>Units of clearance one sub-lane of crossing costs, and the margin a new choice must win by.</summary>
    private const float CrossingCost = 2f;
    private const float Hysteresis = 8f;

    /// <summary>Real seconds the continue offer stays on screen before the pilot declines it.</summary>
    private const float OfferSeconds = 2f;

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

    /// <summary>The world the pilot chooses; below 0 it draws one it can race in or buy (from the run's seed) when it first needs one.</summary>
    public int world = -1;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _menuWait;
    [NonSerialized] private bool _tapping;
    [NonSerialized] private int _target = 7;
    [NonSerialized] private readonly float[] _clearance = new float[Candidates.Length];
    [NonSerialized] private bool _racing;
    [NonSerialized] private float _resultsSince = -1f;
    [NonSerialized] private float _offerSince = -1f;
    [NonSerialized] private float _racingSince = -1f;
    [NonSerialized] private float _pausedSince = -1f;
    [NonSerialized] private bool _pauseShown;
    [NonSerialized] private int _rayMask;
    [NonSerialized] private int _trafficMask;
    [NonSerialized] private GamePlay? _gp;
    [NonSerialized] private KeyCode _tapped = KeyCode.None;
    [NonSerialized] private float _raceTime;
    [NonSerialized] private bool _nitro;
    [NonSerialized] private float _slowFor;

    /// <summary>Whole units driven in the race, at most what the car showed.</summary>
    [NonSerialized] public float distance;
    /// <summary>How the race ended: "time", "health", "checkpoint", or "none".</summary>
    [NonSerialized] public string end = "none";
    [NonSerialized] public int coins;
    [NonSerialized] public int overtakes;
    [NonSerialized] public int checkpoints;
    /// <summary>A one-against-one race's outcome once its result is shown: "won", "lost", or null.</summary>
    [NonSerialized] public string? result;

    /// <summary>The input source the pilot drives; installed as the game's input.</summary>
    public ScriptedInput Input => _input ??= new ScriptedInput();

    public override void Awake()
    {
        Overtake.Engine.Input.source = Input;
        // The rays see what the car can hit: not the car itself, pick-ups or what asks to be ignored.
        _rayMask = ~(Physics.IgnoreRaycastLayer | LayerMask.GetMask("Player", "Bonus"));
        _trafficMask = LayerMask.GetMask("Traffic");
    }

    /// <summary>The line printed when the run ends.</summary>
    public string Summary()
    {
        int balance = PlayerDataPersistant.Instance.Coins;
        var line = $"autoplay: race mode={mode} end={end} distance={(int)distance} coins={coins} overtakes={overtakes} checkpoints={checkpoints} balance={balance}";
        return mode == GameMode.Multi ? line + " result=" + (result ?? "none") : line;
    }

    public override void OnApplicationQuit() => Debug.Log(Summary());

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
            if (now - _racingSince < pauseAt || gp.GameState != GamePlay.GameplayStates.Racing || !Press("PauseButton"))
                return false;
            _pausedSince = now;
            return true;
        }
        if (now - _pausedSince >= PauseHoldSeconds && Press("ResumeButton"))
            _pauseShown = true;
        return true;
    }

    private void Record(GamePlay gp)
    {
        var car = gp.player;
        if (car != null)
            distance = MathF.Max(distance, car.Distance);
        coins = gp.CoinsCollected;
        overtakes = gp.nearMissCount;
        checkpoints = gp.CheckpointCounter;
        if (gp.lastRaceEnd != null)
            end = gp.lastRaceEnd;
    }

    private void AfterTheRace(GamePlay gp)
    {
        Input.ReleaseAll();
        var results = gp.InGamePage?.gameOverPage;
        bool shown = results == null || results.gameObject.activeInHierarchy || gp.GameState == GamePlay.GameplayStates.Offgame;
        if (!shown)
            return;
        if (mode == GameMode.Multi && result == null && MultiModeUI.Current is { gameOverMulti: true, isActiveAndEnabled: true } screen && screen.player1 != null && screen.player2 != null)
            result = MultiModeUI.PlayerWins(screen.player1.timeReached, screen.player2.timeReached) ? "won" : "lost";
        // The continue offer is declined; the results then count up before the pilot quits.
        if (results != null && results.saveMePanel is { activeInHierarchy: true })
        {
            if (_offerSince < 0f)
                _offerSince = Time.unscaledTime;
            if (Time.unscaledTime - _offerSince >= OfferSeconds)
                Press("NoThanksButton");
            return;
        }
        if (_resultsSince < 0f)
            _resultsSince = Time.unscaledTime;
        if (Time.unscaledTime - _resultsSince >= ResultsSeconds)
            Application.Quit();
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
        if (Press("CollectButton"))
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
        if (car == null || gp.GameState != GamePlay.GameplayStates.Racing)
        {
            input.KeyUp(KeyCode.LeftArrow);
            input.KeyUp(KeyCode.RightArrow);
            return;
        }
        input.KeyDown(KeyCode.UpArrow);
        if (_tapped != KeyCode.None)
        {
            input.KeyUp(_tapped);
            _tapped = KeyCode.None;
        }
        var p = car.transform.position;
        float look = LookBase + MathF.Max(0f, car.Speed);
        for (int i = 0; i < Candidates.Length; i++)
            _clearance[i] = Clearance(PlayerMovement.SubLaneX(Candidates[i]), p, look, _rayMask);

        // A vehicle beside the car is behind where the rays start: a lane with one alongside is no
        // way to go. A car held up looks only ahead, so what holds it cannot close every way out.
        if (car.Speed >= StuckSpeed)
            for (int i = 0; i < Candidates.Length; i++)
                if (Alongside(PlayerMovement.SubLaneX(Candidates[i]), p))
                    _clearance[i] = 0f;

        int here = Nearest(car.currentLane);
        // Stuck against something the rays did not see: the lane it is in counts as blocked.
        _slowFor = car.Speed < StuckSpeed ? _slowFor + Time.unscaledDeltaTime : 0f;
        bool stuck = _slowFor > StuckSeconds;
        if (stuck)
            _clearance[here] = 0f;
        // Still held after a while: whatever holds it is on the side it is trying, so it tries the other side.
        if (_slowFor > StuckSwapSeconds)
        {
            int side = _target >= car.currentLane ? 1 : -1;
            for (int i = 0; i < Candidates.Length; i++)
                if ((Candidates[i] - car.currentLane) * side > 0)
                    _clearance[i] = 0f;
            _slowFor = StuckSeconds;
        }
        int best = -1;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < Candidates.Length; i++)
        {
            // Stuck, the car slides along what holds it towards any open lane.
            if (!stuck && !Reachable(here, i))
                continue;
            float score = _clearance[i] - CrossingCost * Math.Abs(Candidates[i] - car.currentLane) + CoinPull(gp, Candidates[i], p, _clearance[i]);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        int current = Nearest(_target);
        float currentScore = Reachable(here, current) ? _clearance[current] - CrossingCost * Math.Abs(_target - car.currentLane) : float.NegativeInfinity;
        if (best >= 0 && (bestScore > currentScore + Hysteresis || _clearance[current] < CrossingClearance))
            _target = Candidates[best];

        bool right = car.currentLane < _target, left = car.currentLane > _target;
        if (right) input.KeyDown(KeyCode.RightArrow); else input.KeyUp(KeyCode.RightArrow);
        if (left) input.KeyDown(KeyCode.LeftArrow); else input.KeyUp(KeyCode.LeftArrow);
        Boosters(gp, _clearance[Nearest(_target)]);
    }

    /// <summary>Nitro on a clear road with a full meter, slow motion with a full meter, and a new camera mode now and then.</summary>
    private void Boosters(GamePlay gp, float clear)
    {
        var input = Input;
        float before = _raceTime;
        _raceTime += Time.unscaledDeltaTime;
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

    /// <summary>Units of clearance a coin row ahead in a sub-lane is worth: enough to leave a clear lane for it, never a blocked one.</summary>
    private const float CoinWorth = 30f;

    /// <summary>Sideways reach (units) within which a coin counts as on a sub-lane.</summary>
    private const float CoinReach = 1.2f;

    /// <summary>The pull of the nearest coin ahead on a sub-lane, if the lane is clear up to it; the spawner's coin list is walked without allocating.</summary>
    private static float CoinPull(GamePlay gp, int subLane, Vector3 car, float clearance)
    {
        var spawner = gp.spawnManager;
        if (spawner is null)
            return 0f;
        float x = PlayerMovement.SubLaneX(subLane);
        for (var coin = spawner.__bonuses.Head; coin is not null; coin = coin.Next)
        {
            var c = coin.transform.position;
            float ahead = c.Z - car.Z;
            if (ahead > 2f && ahead < clearance && MathF.Abs(c.X - x) < CoinReach)
                return CoinWorth;
        }
        return 0f;
    }

    /// <summary>The candidate nearest to a sub-lane.</summary>
    private static int Nearest(int lane)
    {
        int best = 0;
        for (int i = 1; i < Candidates.Length; i++)
            if (Math.Abs(Candidates[i] - lane) < Math.Abs(Candidates[best] - lane))
                best = i;
        return best;
    }

    /// <summary>Every candidate between here and there is clear enough to cross.</summary>
    private bool Reachable(int from, int to)
    {
        int step = to > from ? 1 : -1;
        for (int i = from; i != to; i += step)
            if (i != from && _clearance[i] < CrossingClearance)
                return false;
        return true;
    }

    /// <summary>Units of free road ahead along a sub-lane, up to <paramref name="look"/>; triggers (coins, gates) are looked through.</summary>
    /// <summary>Units behind the car's centre and the length the side look covers: a lorry's length each way.</summary>
    private const float AlongsideBehind = 9f;
    private const float AlongsideLength = 9f + RayStart;

    /// <summary>True when traffic (only traffic: the road's barriers are the forward rays' business) is beside the car at <paramref name="x"/>.</summary>
    private bool Alongside(float x, Vector3 car)
    {
        if (MathF.Abs(x - car.X) < 0.5f)
            return false;
        for (int r = 0; r < RayOffsets.Length; r++)
        {
            var origin = new Vector3(x + RayOffsets[r], RayHeight, car.Z - AlongsideBehind);
            if (Physics.Raycast(origin, Vector3.UnitZ, out var hit, AlongsideLength + AlongsideBehind - RayStart, _trafficMask) && !hit.collider.isTrigger)
                return true;
        }
        return false;
    }

    private static float Clearance(float x, Vector3 car, float look, int mask)
    {
        float free = look;
        for (int r = 0; r < RayOffsets.Length; r++)
        {
            var origin = new Vector3(x + RayOffsets[r], RayHeight, car.Z + RayStart);
            float travelled = 0f;
            // A few triggers in a row at most; past them the ray goes on.
            for (int hop = 0; hop < 4 && travelled < free; hop++)
            {
                if (!Physics.Raycast(origin, Vector3.UnitZ, out var hit, free - travelled, mask))
                    break;
                if (!hit.collider.isTrigger)
                {
                    free = MathF.Min(free, travelled + hit.distance);
                    break;
                }
                float skip = hit.distance + 0.05f;
                travelled += skip;
                origin.Z += skip;
            }
        }
        return free;
    }
}
