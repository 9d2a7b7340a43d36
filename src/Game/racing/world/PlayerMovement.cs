namespace Overtake.Game;

/// <summary>
/// The player car's controller. Each physics step it reads steering and throttle, picks one of
/// the fifteen sub-lanes, pushes the body towards it with a bounded sideways acceleration, holds
/// the forward speed at a target from the car's upgrade levels and leans the body with its
/// sideways speed. It handles hits (health, speed cut, kick, slow-down), measures the distance
/// driven since the race start and ends the run when the clock or the health is gone. A car
/// held off its sub-lane by something beside it takes the one it stands on, and one boxed in
/// for two seconds is put on the nearest free sub-lane.
/// Speeds named in km/h are turned into units per second by <see cref="KmhToUnits"/>; one unit is one metre.
/// </summary>
public class PlayerMovement : Behaviour, IOriginShiftListener
{
    /// <summary>Units per second in one km/h.</summary>
    public const float KmhToUnits = 0.2777778f;
    /// <summary>Forward speed in units/s above which the display shows its high-speed sign.</summary>
    public const float HIGH_SPEED = 63f;
    /// <summary>The car's x stays within ± this many units.</summary>
    public const float MAX_XVAL = 8f;
    /// <summary>Velocity factor on a hit.</summary>
    public const float speedReductionHit = 0.5f;
    /// <summary>Degrees of pitch, yaw and roll per unit/s of sideways velocity.</summary>
    public static readonly Vector3 rotCoeff = new(0.5f, 0.8f, -0.8f);

    /// <summary>Highest sub-lane index; sub-lane 7 is the road's centre.</summary>
    public const int LastSubLane = 14;
    /// <summary>Units from a sub-lane's centre within which the car counts as on it.</summary>
    public const float OnLaneBand = 1f;
    /// <summary>Forward speed (20 km/h, in units/s) at or below which a stopping car takes no input.</summary>
    public const float StoppedSpeed = 5.5555556f;
    /// <summary>Forward speed in units/s below which a stopping car ends its run (every speed short of nitro).</summary>
    public const float RunEndSpeed = 100f;
    /// <summary>Master-clock seconds after a handled hit during which further contacts are ignored.</summary>
    public const float HitCooldown = 1f;
    /// <summary>Target speed factor while nitro (or a slipstream) burns.</summary>
    public const float NitroBoost = 1.35f;
    /// <summary>Nitro left below which the nitro target no longer applies.</summary>
    public const float NitroMinRatio = 0.25f;
    /// <summary>Automatic acceleration brakes only this far (units/s) above the target.</summary>
    public const float AutoBrakeMargin = 10f;
    /// <summary>Share of the forward push left while a hit slows the car.</summary>
    public const float HitAccelerationShare = 0.1f;
    /// <summary>Sideways impulse of a hit; its effect depends on the body's mass.</summary>
    public const float HitKick = 2500f;
    /// <summary>Forward speed in units/s a car has when a race starts.</summary>
    public const float StartSpeed = 60f;
    /// <summary>Sideways speed (units/s) below which the car counts as going straight.</summary>
    public const float MinSideSpeed = 1e-3f;
    /// <summary>Device tilt in g beyond which tilt steering turns.</summary>
    public const float TiltThreshold = 0.1f;

    /// <summary>The car's record: its id selects the stored upgrade levels.</summary>
    public PlayerCustomizeData customizationData = new();
    [NonSerialized] public bool firstFrame = true;
    [NonSerialized] public EndlessPlayer? endlessPlayer;
    [NonSerialized] public bool inputLeft;
    [NonSerialized] public bool inputRight;
    [NonSerialized] public bool isStopping;
    [NonSerialized] public bool isDead;
    [NonSerialized] public bool inputUp;
    [NonSerialized] public bool inputDown;
    [NonSerialized] public bool autoAcc;
    /// <summary>Master-clock seconds of the last handled collision.</summary>
    [NonSerialized] public float avoidFrequentCollisionTime = -1f;
    [NonSerialized] public int prevLane;
    /// <summary>Units driven since the race start, counted in double: it outgrows what a float holds to the metre.</summary>
    [NonSerialized] public double distance;
    [NonSerialized] public Vector3 startDistance;
    /// <summary>Speed cap, km/h.</summary>
    [NonSerialized] public float maxSpeed;
    [NonSerialized] public bool nitroActive;
    [NonSerialized] public bool backwashOn;
    /// <summary>Nitro left as last sent by the race controller: 1 full, below 0 empty.</summary>
    [NonSerialized] public float nitroRatio;
    [NonSerialized] public bool goOneLaneDx;
    [NonSerialized] public bool goOneLaneSx;
    [NonSerialized] public bool isOnLane = true;
    /// <summary>Nitro speed, km/h.</summary>
    [NonSerialized] public float nitroSpeed = 0.5f;
    /// <summary>Forward speed (units/s) handed over when a stopping car is replaced.</summary>
    [NonSerialized] public float playerOldSpeed;
    [NonSerialized] public Vector3 prevVel;
    [NonSerialized] public int currentLane;
    /// <summary>Seconds of hit slow-down left; negative = none.</summary>
    [NonSerialized] public float timeLostForHit = -1f;
    [NonSerialized] public bool _stateInNitro;
    /// <summary>Seconds of strong acceleration left after a continue; negative = none.</summary>
    [NonSerialized] public float keepSpeedTimer = -1f;
    /// <summary>Seconds of collision protection left; negative = none.</summary>
    [NonSerialized] public float collisionProtectionTimer = -1f;
    [NonSerialized] public Rigidbody? rb;
    public float minSideAccRatio = 1f;
    public float maxSideAccRatio = 1f;
    /// <summary>Units around the sub-lane centre in which no sideways push is applied.</summary>
    public float laneDelta = 0.5f;
    /// <summary>z (units) where the sideways factor starts and ends its ramp.</summary>
    public float startSideAccLane = 200f;
    public float endSideAccLane = 300f;
    /// <summary>Sideways acceleration, units/s².</summary>
    public float sideAcc = 120f;
    /// <summary>Forward acceleration, units/s²; negative for a car that starts while stopping.</summary>
    [NonSerialized] public float forwardAcc = 15f;
    /// <summary>Forward acceleration while the keep-speed timer runs, units/s².</summary>
    public float forwardAccNitro = 75f;
    /// <summary>Nitro speed at level 0 and 10, km/h.</summary>
    public float nitroSpeedMin = 120f;
    public float nitroSpeedMax = 400f;
    /// <summary>Forward acceleration at level 0 and 10, units/s².</summary>
    public float forwardAccMin = 15f;
    public float forwardAccMax = 25f;
    /// <summary>Speed cap at level 10, km/h.</summary>
    public float maxSpeedMax = 300f;
    /// <summary>Slow-down after a hit at level 0 and 10, seconds.</summary>
    public float resistanceMin = 0.5f;
    public float resistanceMax = 0.75f;
    /// <summary>Damping of the sideways velocity, 1/s.</summary>
    public float grip = 16f;
    /// <summary>Growth of the speed cap while driving, km/h per second.</summary>
    public float maxSpeedInc;
    /// <summary>Ceiling of the speed cap, km/h.</summary>
    public float limitMaxSpeed = 350f;
    /// <summary>Speed cap at the race start, km/h.</summary>
    [NonSerialized] public float initialMaxSpeed = 150f;
    /// <summary>Braking in automatic mode when far above the target, units/s².</summary>
    public float backwardAcc = -75f;
    /// <summary>Speed cap at level 0, km/h.</summary>
    public float maxSpeedMin = 180f;
    [NonSerialized] public bool _wrongDir;
    [NonSerialized] public CarCustomizations? carCust;
    [NonSerialized] public PlayerEffects? pEffect;

    // The last pose the physics gave that was a number, to come back to if a contact solve ever gives none.
    [NonSerialized] private Vector3 _lastGoodPosition;
    [NonSerialized] private bool _haveLastGood;

    /// <summary>Physics steps of the fastest backward speed a move back may cover before it counts as a fling.</summary>
    private const float JumpSteps = 8f;
    [NonSerialized] private bool _reportedBadPose;

    /// <summary>Units per second no car reaches (above twice the nitro's 540 km/h), forwards or sideways; only a broken contact gives it.</summary>
    public const float MaxSaneSpeed = 300f;

    /// <summary>Units per second backwards beyond any bounce of a hit.</summary>
    public const float MaxSaneBackSpeed = 60f;

    /// <summary>Physics steps (0.1 s) a car may stay held off its sub-lane before it takes the one it stands on: a lane change never stalls sideways that long.</summary>
    public const int HeldOffLaneSteps = 6;
    /// <summary>Sideways speed (units/s) below which a car off its sub-lane counts as held there; a lane change moves at up to 7.5.</summary>
    public const float HeldSideSpeed = 0.5f;
    /// <summary>Forward speed (units/s, 7.2 km/h) below which a racing car crawls.</summary>
    public const float CrawlSpeed = 2f;
    /// <summary>Seconds a car may crawl with its way blocked before it is put on a free sub-lane: long enough to be seen stuck.</summary>
    public const float StuckSeconds = 2f;
    /// <summary>Units past the nose a sub-lane must be clear to count as free: room to get going again.</summary>
    public const float ClearAhead = 10f;
    /// <summary>Units between the free-lane rays along the road: under the 0.6 m of a road-works barrier.</summary>
    private const float ScanStep = 0.5f;
    /// <summary>Units inside the car's sides its outer rays run; a contact that close pushes the car clear by itself.</summary>
    private const float FootprintInset = 0.05f;
    /// <summary>Height (units) the free-lane rays start from, above the tallest vehicle.</summary>
    private const float ScanHeight = 10f;

    [NonSerialized] private int _heldSteps;
    [NonSerialized] private float _crawlSeconds;
    [NonSerialized] private Collider? _shape;
    [NonSerialized] private int _wayMask;

    // The resistance bound before the car's own level replaced it, so a second start-up maps from the same range.
    [NonSerialized] private float _resistanceMaxAtLevel10 = -1f;

    public double Distance => distance;

    // The start's z in the world as it is now, in double: every origin shift moves it exactly.
    [NonSerialized] private double _startZ;

    public Vector3 StartDistance => startDistance;

    /// <summary>The start's z in the world as it is now, in double.</summary>
    public double StartZ => _startZ;

    public float CurrentSpeed => maxSpeed;

    public bool NitroActive => nitroActive;

    public bool BackwashOn => backwashOn;

    public bool IsOnLane => isOnLane;

    public int CurrentLane => currentLane;

    /// <summary>Traffic lane of the car, 0..4.</summary>
    public int CurrLaneTraffic => currentLane / 3;

    public float ForwardAcceleration => forwardAcc;

    public bool PlayerIsDead
    {
        get => isDead;
        set => isDead = value;
    }

    public bool PlayerIsStopping
    {
        get
        {
            if (isStopping)
                return true;
            var gp = GamePlay.Instance;
            return gp != null && gp.CarHealth < 1;
        }
        set => isStopping = value;
    }

    public float PlayerOldSpeed { set => playerOldSpeed = value; }

    public bool StateInNitro { set => _stateInNitro = value; }

    public float KeepSpeedTimer { set => keepSpeedTimer = value; }

    /// <summary>Forward speed in units/s; 0 without a body.</summary>
    public float Speed => PlayerRigidbody is { } body ? body.velocity.Z : 0f;

    public bool IsOnCollisionEffect => timeLostForHit >= 0f;

    public bool WrongDirection
    {
        get => _wrongDir;
        set
        {
            if (value != _wrongDir)
                GamePlay.Instance?.InGamePage?.IsInWrongLane(value);
            _wrongDir = value;
        }
    }

    public Rigidbody? PlayerRigidbody => rb ??= GetComponent<Rigidbody>();

    public CarID carId => customizationData.carId;

    /// <summary>x of sub-lane <paramref name="lane"/>, in units.</summary>
    public static float SubLaneX(int lane) => GameCore.playerLanes[lane] * GameCore.LANE_MULT;

    public override void Awake()
    {
        float scale = GameCore.Instance?.CurrScaleValue ?? 1f;
        transform.localScale = new Vector3(scale, scale, scale);
        rb = GetComponent<Rigidbody>();
        carCust = GetComponentInChildren<CarCustomizations>(true);
        pEffect = GetComponent<PlayerEffects>();
    }

    public override void Start()
    {
        var id = carId;
        var store = PlayerDataPersistant.Instance;
        if (store.CarList.ContainsKey(id))
            store.InitPlayerData(id);
        var levels = Levels;
        if (_resistanceMaxAtLevel10 < 0f)
            _resistanceMaxAtLevel10 = resistanceMax;
        forwardAcc = LevelValue(forwardAccMin, forwardAccMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxAcceleration));
        initialMaxSpeed = LevelValue(maxSpeedMin, maxSpeedMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxSpeed));
        nitroSpeed = LevelValue(nitroSpeedMin, nitroSpeedMax, levels.GetStatAmountByIndex((int)PlayerDataType.MaxNitroSpeed));
        resistanceMax = LevelValue(resistanceMin, _resistanceMaxAtLevel10, levels.GetMaxAmountByIndex((int)PlayerDataType.MaxResistance));
        carCust?.ApplyCustomizations(id);
        distance = 0f;
        maxSpeed = initialMaxSpeed;
        endlessPlayer = GetComponent<EndlessPlayer>();
        prevLane = currentLane;
        if (PlayerIsStopping)
        {
            forwardAcc = -MathF.Abs(forwardAcc);
            if (PlayerRigidbody is { } body)
                body.velocity = transform.forward * playerOldSpeed;
            playerOldSpeed = 0f;
        }
        // Whether a swapped-in car should carry on a nitro burst is left open; it does not.
        _stateInNitro = false;
    }

    /// <summary>The car's stored levels; a car the store does not know (a test car, a showroom copy) drives on its own record.</summary>
    private PlayerCustomizeData Levels =>
        PlayerDataPersistant.Instance.CarList.TryGetValue(carId, out var stored) ? stored : customizationData;

    /// <summary>A level 0..10 mapped onto min..max in ten equal steps.</summary>
    public static float LevelValue(float min, float max, int level) => min + (max - min) / 10f * level;

    public float GetDataFromIndex(PlayerDataType type, int index) => type switch
    {
        PlayerDataType.MaxAcceleration => LevelValue(forwardAccMin, forwardAccMax, index),
        PlayerDataType.MaxSpeed => LevelValue(maxSpeedMin, maxSpeedMax, index),
        PlayerDataType.MaxResistance => LevelValue(resistanceMin, resistanceMax, index),
        PlayerDataType.MaxNitroSpeed => LevelValue(nitroSpeedMin, nitroSpeedMax, index),
        _ => 0f,
    };

    public override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            return;
        }
        var gp = GamePlay.Instance;
        if (gp != null && (gp.GamePlayStarted || PlayerIsStopping) && PlayerRigidbody is { } body)
            distance = body.position.Z - _startZ;
        if (gp != null)
            WrongDirection = gp.IsInWrongDirection(currentLane / 3);
        if (collisionProtectionTimer >= 0f)
        {
            collisionProtectionTimer -= MasterDeltaTime;
            if (collisionProtectionTimer < 0f && !nitroActive)
                collisionProtectionTimer = -1f;
        }
    }

    public override void FixedUpdate()
    {
        var body = PlayerRigidbody;
        if (body is null)
            return;
        RecoverFromBadPose(body);
        if (isDead)
        {
            ClampX(body);
            return;
        }
        float dt = Time.fixedDeltaTime;
        var gp = GamePlay.Instance;
        // The car waits on the line while the ready sequence counts.
        if (gp != null && gp.CountingDown)
        {
            body.velocity = Vector3.Zero;
            ClampX(body);
            return;
        }

        ReadInputMode();
        Vector3 v = body.velocity;
        if (gp == null || gp.GameState != GamePlay.GameplayStates.Racing || (PlayerIsStopping && v.Z <= StoppedSpeed))
            inputLeft = inputRight = inputUp = inputDown = false;

        int h;
        if (goOneLaneDx || goOneLaneSx)
        {
            h = (goOneLaneDx ? 1 : 0) - (goOneLaneSx ? 1 : 0);
            goOneLaneDx = goOneLaneSx = false;
        }
        else
        {
            h = (inputRight ? 1 : 0) - (inputLeft ? 1 : 0);
        }

        if (endlessPlayer == null || endlessPlayer.lastToken == null)
            return;

        Vector3 p = body.position;
        float e = SubLaneX(currentLane) - p.X;
        isOnLane = MathF.Abs(e) < OnLaneBand;
        if (HeldOffLane(isOnLane, v.X))
        {
            // Something beside the car holds it off its sub-lane and eats the push: pressed into
            // it, the contact's friction also ate every forward push (a car beside a cone row
            // stood at 0 km/h), and steering took no lane off one. It takes the sub-lane it stands on.
            currentLane = prevLane = NearestSubLane(p.X);
            e = SubLaneX(currentLane) - p.X;
            isOnLane = true;
        }
        pEffect?.ShowDrift(inputRight, !isOnLane);

        int candidate = currentLane;
        if (h > 0 && currentLane < LastSubLane)
            candidate = currentLane + 1;
        else if (h < 0 && currentLane > 0)
            candidate = currentLane - 1;
        if (isOnLane)
        {
            prevLane = currentLane;
            currentLane = candidate;
        }
        else if (candidate == prevLane)
        {
            currentLane = candidate;
        }

        // The ramp is measured on the road as it was laid, before any origin shift.
        float roadZ = (float)(p.Z + WorldOrigin.Moved.Z);
        float ramp = endSideAccLane > startSideAccLane
            ? Mathf.Clamp01((roadZ - startSideAccLane) / (endSideAccLane - startSideAccLane))
            : (roadZ >= endSideAccLane ? 1f : 0f);
        float ratio = minSideAccRatio + ramp * (maxSideAccRatio - minSideAccRatio);
        float dvx = e > laneDelta ? dt * ratio * sideAcc : e < -laneDelta ? -dt * ratio * sideAcc : 0f;
        dvx -= dt * v.X * grip;

        float target = (nitroActive || backwashOn) && nitroRatio >= NitroMinRatio
            ? nitroSpeed * NitroBoost * KmhToUnits
            : maxSpeed * KmhToUnits;
        float dvz;
        if (autoAcc)
            dvz = v.Z <= target ? dt * forwardAcc : v.Z >= target + AutoBrakeMargin ? dt * backwardAcc : 0f;
        else
            dvz = inputUp && v.Z <= target ? dt * forwardAcc : 0f;
        if (inputDown)
            dvz = 0f;

        if (keepSpeedTimer >= 0f)
        {
            keepSpeedTimer -= dt;
            if (v.Z <= maxSpeed * KmhToUnits)
                dvz = dt * forwardAccNitro;
            if (keepSpeedTimer < 0f)
                keepSpeedTimer = -1f;
        }
        if (timeLostForHit >= 0f)
        {
            timeLostForHit -= dt;
            dvz *= HitAccelerationShare;
        }

        body.AddForce(new Vector3(dvx, 0f, dvz), ForceMode.VelocityChange);
        maxSpeed = MathF.Min(maxSpeed + dt * maxSpeedInc, limitMaxSpeed);

        float vx = v.X + dvx;
        // The grip decays a sideways speed for ever, down into denormal floats; a body turned by hand through those
        // angles while a contact pushed it was left with no position by the physics. Below a thousandth it is none.
        if (MathF.Abs(vx) < MinSideSpeed)
        {
            body.AddForce(new Vector3(-vx, 0f, 0f), ForceMode.VelocityChange);
            vx = 0f;
        }
        body.MoveRotation(Math3D.Euler(MathF.Abs(vx * rotCoeff.X), vx * rotCoeff.Y, vx * rotCoeff.Z));

        if (PlayerIsStopping && v.Z < RunEndSpeed && !isDead)
            EndRun(body);
        else
            WatchForWedge(body, gp, v.Z, dt);

        ClampX(body);
        prevVel = body.velocity;
        _lastGoodPosition = body.position;
        _haveLastGood = true;
    }

    /// <summary>True once the car has been off its sub-lane with no sideways speed for <see cref="HeldOffLaneSteps"/> steps in a row.</summary>
    private bool HeldOffLane(bool onLane, float sideSpeed)
    {
        if (onLane || MathF.Abs(sideSpeed) >= HeldSideSpeed)
        {
            _heldSteps = 0;
            return false;
        }
        if (++_heldSteps < HeldOffLaneSteps)
            return false;
        _heldSteps = 0;
        return true;
    }

    /// <summary>The sub-lane whose centre is nearest to <paramref name="x"/>.</summary>
    public static int NearestSubLane(float x)
    {
        int best = 0;
        for (int i = 1; i <= LastSubLane; i++)
            if (MathF.Abs(SubLaneX(i) - x) < MathF.Abs(SubLaneX(best) - x))
                best = i;
        return best;
    }

    /// <summary>
    /// The safety net under every way of getting stuck: a racing car that crawls for
    /// <see cref="StuckSeconds"/> with its own way blocked (boxed in between a parked car ahead
    /// and cones beside it, where no steering helps and a race without clock or damage never
    /// ended) blinks and is put on the nearest sub-lane that is free.
    /// </summary>
    private void WatchForWedge(Rigidbody body, GamePlay? gp, float forwardSpeed, float dt)
    {
        bool racing = gp != null && gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing && !PlayerIsStopping;
        if (!racing || forwardSpeed >= CrawlSpeed)
        {
            _crawlSeconds = 0f;
            return;
        }
        _crawlSeconds += dt;
        if (_crawlSeconds < StuckSeconds)
            return;
        _crawlSeconds = 0f;
        var p = body.position;
        int lane = FreeSubLaneNearest(p);
        // Free where it stands: nothing holds the car back but its own throttle.
        if (lane < 0 || lane == NearestSubLane(p.X))
            return;
        Debug.Log($"player car {name}: stuck at {forwardSpeed / KmhToUnits:F0} km/h for {StuckSeconds:F0} s; put on sub-lane {lane}");
        body.position = new Vector3(SubLaneX(lane), p.Y, p.Z);
        var v = body.velocity;
        body.velocity = new Vector3(0f, v.Y, MathF.Max(v.Z, 0f));
        prevVel = body.velocity;
        currentLane = prevLane = lane;
        isOnLane = true;
        _heldSteps = 0;
        pEffect?.BlinkCar();
    }

    /// <summary>The free sub-lane nearest to the car at <paramref name="at"/> (its own first, then one step each way, and so on); −1 when none is.</summary>
    private int FreeSubLaneNearest(Vector3 at)
    {
        int from = NearestSubLane(at.X);
        for (int step = 0; step <= LastSubLane; step++)
        {
            int left = from - step, right = from + step;
            if (left >= 0 && SubLaneIsFree(SubLaneX(left), at))
                return left;
            if (step > 0 && right <= LastSubLane && SubLaneIsFree(SubLaneX(right), at))
                return right;
        }
        return -1;
    }

    /// <summary>
    /// Whether nothing solid stands where the car would be at sideways position <paramref name="x"/>,
    /// from its tail to <see cref="ClearAhead"/> units past its nose: rays straight down onto the
    /// road, spaced closer than the narrowest obstacle (a 0.6 m barrier) along and across.
    /// </summary>
    private bool SubLaneIsFree(float x, Vector3 at)
    {
        var shape = _shape ??= GetComponent<Collider>();
        // A car without a collider of its own is given a car's footprint: 1.8 by 5 units.
        float half = 0.9f, tail = at.Z - 2.5f, nose = at.Z + 2.5f;
        if (shape != null)
        {
            var b = shape.bounds;
            half = b.extents.X;
            tail = b.min.Z;
            nose = b.max.Z;
        }
        if (_wayMask == 0)
            _wayMask = ~(Physics.IgnoreRaycastLayer | LayerMask.GetMask("Player", "Bonus"));
        float inset = MathF.Min(FootprintInset, half);
        for (float z = tail - ScanStep; z <= nose + ClearAhead; z += ScanStep)
            for (int k = -1; k <= 1; k++)
                if (SolidBelow(new Vector3(x + k * (half - inset), ScanHeight, z)))
                    return false;
        return true;
    }

    /// <summary>Whether a ray down from <paramref name="origin"/> meets something solid above the road (triggers are passed through).</summary>
    private bool SolidBelow(Vector3 origin)
    {
        float left = ScanHeight;
        for (int hop = 0; hop < 4 && left > 0f; hop++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, left, _wayMask))
                return false;
            if (!hit.collider.isTrigger)
                return true;
            float skip = hit.distance + 0.05f;
            origin.Y -= skip;
            left -= skip;
        }
        return false;
    }

    /// <summary>
    /// A head-on contact with a static obstacle can leave the body without a number for its pose
    /// (seen with the physics adapter of this build); the car then vanishes for the rest of the
    /// race. It is put back where it last was, at rest, with one warning.
    /// </summary>
    private void RecoverFromBadPose(Rigidbody body)
    {
        var p = body.position;
        var v = body.velocity;
        bool numbered = float.IsFinite(p.X + p.Z) && float.IsFinite(v.X + v.Z);
        // A contact solved from a deep overlap (a head-on meeting with oncoming traffic) can also
        // fling the car at thousands of units a second: it went back to the start of the road,
        // off every block laid, for the rest of the race.
        bool flung = numbered && (v.Z < -MaxSaneBackSpeed || v.Z > MaxSaneSpeed || MathF.Abs(v.X) > MaxSaneSpeed);
        // The hit that such a contact also reports sets the speed to half the one before, which
        // looks sane: the move it made (8,000 units back in one step, seen on a cone row) is the tell.
        bool jumped = numbered && !flung && _haveLastGood && _lastGoodPosition.Z - p.Z > MaxSaneBackSpeed * Time.fixedDeltaTime * JumpSteps;
        if (numbered && !flung && !jumped)
            return;
        if (!_reportedBadPose)
        {
            _reportedBadPose = true;
            Debug.LogWarning(flung
                ? $"player car {name}: a contact flung it at {v.Z:F0} units/s; it is put back at z {_lastGoodPosition.Z:F0}"
                : jumped
                    ? $"player car {name}: a contact flung it {_lastGoodPosition.Z - p.Z:F0} units back in one step; it is put back at z {_lastGoodPosition.Z:F0}"
                    : $"player car {name}: the physics gave it no position after a contact; it is put back at z {_lastGoodPosition.Z:F0}");
        }
        body.position = _lastGoodPosition;
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        prevVel = Vector3.Zero;
    }

    private void ReadInputMode()
    {
        int mode = UIManager.Instance?.InputMode ?? 2;
        if (mode == 0)
        {
            float tilt = Input.acceleration.X;
            inputLeft = tilt < -TiltThreshold;
            inputRight = tilt > TiltThreshold;
        }
        autoAcc = mode == 2;
    }

    private void ClampX(Rigidbody body)
    {
        var p = body.position;
        if (MathF.Abs(p.X) > MAX_XVAL)
            body.position = new Vector3(Math.Clamp(p.X, -MAX_XVAL, MAX_XVAL), p.Y, p.Z);
    }

    /// <summary>The car has come to a stop after the clock or the health ran out: freeze it and hand over to the race controller.</summary>
    private void EndRun(Rigidbody body)
    {
        isStopping = false;
        forwardAcc = MathF.Abs(forwardAcc);
        body.velocity = Vector3.Zero;
        body.constraints = RigidbodyConstraints.FreezeAll;
        var level = LevelManager.Instance;
        if (level != null)
            level.gameObject.BroadcastMessage(RacingMessages.PlayerIsDead, SendMessageOptions.DontRequireReceiver);
        SendMessage(RacingMessages.OnDead, SendMessageOptions.DontRequireReceiver);
        PlayerDataPersistant.Instance.BestMeters = (int)distance;
        isDead = true;
        GamePlay.Instance?.BackToDefaultCar();
    }

    public override void OnCollisionEnter(Collision collision) => Hit(collision.collider);

    /// <summary>A contact with <paramref name="other"/>: health, effect, sound, speed cut, slow-down and a sideways kick.</summary>
    internal void Hit(Collider other)
    {
        float now = MasterTotalTime;
        if (now - avoidFrequentCollisionTime < HitCooldown)
            return;
        pEffect?.Disengage();
        var gp = GamePlay.Instance;
        if (other.CompareTag(RacingNames.Tags.Traffic))
        {
            var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
            if (gp != null)
            {
                if (mode != GameMode.FreeRide && mode != GameMode.Multi)
                    gp.CarHealth -= 1;
                gp.player?.Blink();
            }
        }
        ObjectsPool.Instance?.RequestEffect(transform, transform.forward * 1.5f + transform.up * 1f, ObjectsPool.ObjectType.SideCollision, true);
        gameObject.SendMessage(RacingMessages.PlayPlayerSound, PlayerSoundsType.Hit, SendMessageOptions.DontRequireReceiver);
        avoidFrequentCollisionTime = now;
        var body = PlayerRigidbody;
        if (body is not null)
            body.velocity = prevVel * speedReductionHit;
        int level = Levels.GetStatAmountByIndex((int)PlayerDataType.MaxResistance);
        timeLostForHit = LevelValue(resistanceMin, resistanceMax, level);

        bool kickLeft = currentLane == 0 || (currentLane != LastSubLane && Random.Range(1, 101) > 50);
        body?.AddForce(new Vector3(kickLeft ? -HitKick : HitKick, 0f, 0f), ForceMode.Impulse);
        goOneLaneDx = kickLeft;
        goOneLaneSx = !kickLeft;
    }

    // Operations the race controller calls.

    /// <param name="startZ">The start's z in double when it is known to more digits than <paramref name="newStartDistance"/> holds (a car handing over its race).</param>
    public void Reset(float initSpeed, Vector3 initRBspeed, Vector3 newStartDistance, int currLane, double? startZ = null)
    {
        endlessPlayer = GetComponent<EndlessPlayer>();
        prevLane = currentLane;
        pEffect?.ActivateNitroFx(false);
        RaceStarted();
        startDistance = newStartDistance;
        _startZ = startZ ?? newStartDistance.Z;
        maxSpeed = initSpeed;
        if (PlayerRigidbody is { } body)
        {
            body.velocity = initRBspeed;
            prevVel = body.velocity;
        }
        currentLane = Math.Clamp(currLane, 0, LastSubLane);
    }

    public void RaceStarted()
    {
        if (PlayerRigidbody is { } body)
        {
            startDistance = body.position;
            _startZ = startDistance.Z;
        }
        keepSpeedTimer = -1f;
    }

    public void ShiftPlayerForward()
    {
        distance = 0f;
        transform.position = new Vector3(0f, 0f, 20f);
    }

    /// <summary>Height and every turn frozen: the car slides on the road's plane and leans only as the driving turns it.</summary>
    public const RigidbodyConstraints RunConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    public void OnStartPlayerRun()
    {
        if (PlayerRigidbody is { } body)
            body.constraints = RunConstraints;
    }

    public void ResumeInStoppingState() => isStopping = true;

    public void OnNitroUpdate(float ratio) => nitroRatio = ratio;

    public void OnNitroActive(bool active)
    {
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
        nitroActive = active;
        nitroRatio = active ? 1f : 0f;
        pEffect?.ActivateNitroFx(active);
        if (!active)
        {
            OnCollisionProtectionActivation(true);
            GamePlay.Instance?.EndExtendGameplay();
        }
    }

    public void OnCheckpointEnter()
    {
        if (PlayerIsStopping)
        {
            isStopping = false;
            forwardAcc = MathF.Abs(forwardAcc);
        }
    }

    public void OnLeftInput(bool down) => inputLeft = down;

    public void OnRightInput(bool down) => inputRight = down;

    public void OnUpInput(bool down) => inputUp = down;

    public void OnDownInput(bool down) => inputDown = down;

    public void Blink() => pEffect?.BlinkCar();

    // Messages.

    public void OnStartGame()
    {
        // Back to the start of the road on purpose.
        _haveLastGood = false;
        _heldSteps = 0;
        _crawlSeconds = 0f;
        avoidFrequentCollisionTime = -1f;
        nitroActive = backwashOn = false;
        inputLeft = inputRight = inputUp = inputDown = false;
        isStopping = isDead = false;
        nitroRatio = 0f;
        transform.position = Vector3.Zero;
        if (PlayerRigidbody is { } body)
        {
            body.position = Vector3.Zero;
            body.rotation = Quaternion.Identity;
            body.velocity = new Vector3(0f, 0f, StartSpeed);
        }
        maxSpeed = initialMaxSpeed;
        prevLane = currentLane = 15 / 2;
        pEffect?.ActivateNitroFx(false);
        if (PlayerRigidbody is { } frozen)
            frozen.constraints = RigidbodyConstraints.FreezeAll;
    }

    public void OnGameover()
    {
        pEffect?.ActivateNitroFx(false);
        inputLeft = inputRight = inputUp = inputDown = false;
    }

    public void OnTimeEnded()
    {
        if (nitroActive)
            OnNitroActive(false);
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
        isStopping = true;
        GamePlay.Instance?.NitroEndCloseToGameOver();
    }

    public void OnStartRunning()
    {
        forwardAcc = MathF.Abs(forwardAcc);
        pEffect?.ActivateNitroFx(false);
    }

    public void PlayerIsResurrected()
    {
        isStopping = isDead = false;
        OnStartPlayerRun();
    }

    public void OnDead() => isDead = true;

    public void OnReset()
    {
        isOnLane = true;
        isStopping = isDead = false;
        distance = 0f;
    }

    public void OnCollisionProtectionActivation(bool active)
    {
        if (active)
            collisionProtectionTimer = GamePlay.Instance?.CollisionProtectionTime ?? 1f;
        else if (!nitroActive)
            collisionProtectionTimer = -1f;
    }

    public void OnBackwashActive(bool on)
    {
        backwashOn = on;
        nitroRatio = on ? 1f : 0f;
    }

    public void RemovePreviousEffects()
    {
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
    }

    /// <summary>The world moved: the start and the last good pose move with it, so the distance driven goes on unchanged.</summary>
    public void OnOriginShift(Vector3 offset)
    {
        startDistance += offset;
        _startZ += offset.Z;
        _lastGoodPosition += offset;
    }

    private static float MasterTotalTime => TimeManager.Instance?.MasterSource.TotalTime ?? Time.time;

    private static float MasterDeltaTime => TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
}
