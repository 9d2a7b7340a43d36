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
public partial class PlayerMovement : Behaviour, IOriginShiftListener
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
}
