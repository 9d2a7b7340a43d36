namespace Overtake.Game;

/// <summary>
/// The opponent car of the one-against-one race: a pacing car that copies the player car's
/// speed, holds itself about <see cref="keepDistance"/> ahead of it through its drag, follows
/// the player's lane a few seconds after the player left it, and clocks its own race time
/// until the finish checkpoint marks it <see cref="reached"/>.
/// </summary>
public class RivalCar : Behaviour, IOriginShiftListener
{
    /// <summary>Drag while further ahead of the player car than <see cref="keepDistance"/>, and otherwise; 1/s.</summary>
    public const float DragAhead = 0.3f;
    public const float DragBehind = 0.1f;
    /// <summary>The forward probe starts this far ahead of the car's centre, units.</summary>
    public const float ProbeForward = 3.4f;
    /// <summary>Side probes are cast this far to either side, units.</summary>
    public const float SideProbeOffset = 3.33f;
    public const float SideProbeLength = 20f;

    /// <summary>
    /// Units/s of pace the car adds for each unit it is short of its keep spot (or takes off for
    /// each unit past it), 1/s: a gap of 10 units closes within some five seconds. Copying the
    /// player's speed alone holds no distance: the drag only trims a car that runs at the player's
    /// pace, and a car that overshoots it by a push each step (some 3 units/s) drifted some
    /// 30 units ahead over a 1,500 m race whatever its keep distance.
    /// </summary>
    public const float PaceGain = 0.4f;
    /// <summary>
    /// The most the car runs faster or slower than the player car to reach its keep spot, units/s
    /// (about 14 km/h): it gains on a rival that stands but never shoots off from it.
    /// </summary>
    public const float MaxPaceCorrection = 4f;

    /// <summary>
    /// Closer than this behind the player car (centres, units; the cars are some 4.2 long) and
    /// less than <see cref="SideBySide"/> to its side, the car gains no more on it: it passes
    /// in another lane instead of shoving the player's car down the road.
    /// </summary>
    public const float NoPassGap = 8f;
    /// <summary>Sideways gap of the centres under which the two cars would touch, units (cars 1.8 wide, lanes 3.375 apart).</summary>
    public const float SideBySide = 2.4f;

    /// <summary>An opponent that never reached the finish is given the player's time times this.</summary>
    public const float UnreachedFactor = 1.1f;

    /// <summary>Upper bound of the speed copied from the player car, km/h.</summary>
    public float clampSpeedAt = 400f;
    /// <summary>Units ahead of the player car the car holds itself (negative: behind); drawn for each race.</summary>
    public float keepDistance = 10f;
    [NonSerialized] public List<float> rivalBackupValues = new();
    public float rivalRayCastTime = 0.3f;
    public float rivalRayCastTimer = -1f;
    public bool isChangingLane;
    [NonSerialized] protected Rigidbody? rb;
    public float minChangeLaneTimer = 3f;
    public float maxChangeLaneTimer = 5f;
    public float changeLaneTimer = -1f;
    /// <summary>Race time of the car, seconds.</summary>
    public float multiTimer;
    /// <summary>The car's race time as the results read it, seconds (the whole time, not its seconds past the minute).</summary>
    public float timeSpent;
    public bool reached;
    public Image? playerAvatarImg;
    [NonSerialized] public GameObject? chosenCar;
    public float lastCollisionTime = -1f;
    public float lastLateralCollisionTime = -1f;
    public Vector3 startPosition;
    public float backCollisionTime = -1f;
    public float backupSideAcc;
    public int forwardDirectionOnLane = 1;
    public int ignoreLayers;
    public float minPlayerDistance = float.MaxValue;
    public bool canChangeLane = true;
    public int finalTargetLane = -1;
    public bool laneChoosen;
    public float changeLaneArrowTimer = -1f;
    public bool laneAlreadyChanged = true;
    public float changeLaneDistance = -1f;
    public float minChangeLaneDistance = 100f;
    public float maxChangeLaneDistance = 150f;
    public float changeLaneTime = -1f;
    public bool forceChangeLane = true;
    protected int _currentLane;
    /// <summary>Top speed, km/h.</summary>
    public float currentMaxSpeed;
    /// <summary>How the car holds its lane; the race start and the player's pace rewrite its push and top speed.</summary>
    public LaneDriveTuning tuning = LaneDriveTuning.Default;

    [NonSerialized] private Collider? _collider;

    public int CurrentLane
    {
        get => _currentLane;
        set => _currentLane = Math.Clamp(value, 0, GameCore.LANE_COUNT - 1);
    }

    private static PlayerMovement? Player => GamePlay.Instance?.player;

    public override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        ignoreLayers |= LayerMask.GetMask("Ignore Raycast", "Blocks", "Bonus", "Player");
        Initialize(false);
        currentMaxSpeed = tuning.maxSpeed;
        startPosition = rb is not null ? rb.position : transform.position;
        backupSideAcc = tuning.sideAcc;
    }

    public void Initialize(bool updateGameplay)
    {
        rivalBackupValues = [tuning.forwardAcc, tuning.maxSpeed];
        currentMaxSpeed = 380f;
        tuning.forwardAcc = 15f;
        tuning.maxSpeed = 380f;
    }

    public override void Start() => OnReset();

    public void OnReset()
    {
        var core = GameCore.Instance;
        float scale = core != null ? core.CurrScaleValue : 1f;
        transform.localScale = new Vector3(scale, scale, scale);
        forwardDirectionOnLane = 1;
        if (rb is not null)
            LaneDrive.Place(rb, _currentLane, currentMaxSpeed, forwardDirectionOnLane);
        backCollisionTime = -1f;
        lastCollisionTime = -1f;
        if (_collider is not null)
            _collider.enabled = true;
        finalTargetLane = -1;
        minPlayerDistance = float.MaxValue;
        laneChoosen = false;
        laneAlreadyChanged = true;
        canChangeLane = false;
        gameObject.BroadcastMessage(RacingMessages.ActivateShadow, true, SendMessageOptions.DontRequireReceiver);
    }

    public void OnStartGame()
    {
        backCollisionTime = -1f;
        lastCollisionTime = -1f;
        if (rb is not null)
            LaneDrive.Rest(rb, startPosition);
    }

    /// <summary>Race start of a one-against-one race: the opponent's picture, a fresh clock, a drawn keep distance, the car model.</summary>
    public void SetupCar(GameObject? obj, int lane, Sprite? sp)
    {
        if (playerAvatarImg is not null)
            playerAvatarImg.sprite = sp;
        multiTimer = 0f;
        timeSpent = 0f;
        reached = false;
        int r = Random.Range(0, 100);
        keepDistance = r < 51 ? Random.Range(8, 12) : Random.Range(-15, -5);
        Debug.LogFormat("Keep Distance is >>>>>>>>>>>> {0}", keepDistance);
        Initialize(false);
        CurrentLane = lane;
        chosenCar = obj;
        if (obj is not null)
        {
            obj.transform.SetParent(transform, false);
            obj.transform.localPosition = Vector3.Zero;
            obj.transform.localRotation = Quaternion.Identity;
            obj.transform.localScale = Vector3.One;
        }
    }

    /// <summary>
    /// Starts the car at the player car's speed (units/s): left at its set-up cruising speed
    /// (380 km/h) it was some 70 units clear of a car starting from rest within two seconds, and
    /// holding its pace from there it won every race.
    /// </summary>
    public void MatchPace(float speed)
    {
        currentMaxSpeed = tuning.maxSpeed = MathF.Max(0f, speed) / LaneDrive.KmhToUnits;
        if (rb is not null)
            rb.velocity = new Vector3(0f, 0f, MathF.Max(0f, speed));
    }

    public void OnResetVehicle()
    {
        isChangingLane = false;
        rivalRayCastTimer = -1f;
        if (rivalBackupValues.Count >= 2)
        {
            tuning.forwardAcc = rivalBackupValues[0];
            tuning.maxSpeed = currentMaxSpeed = rivalBackupValues[1];
        }
        rivalBackupValues.Clear();
        OnReset();
        OnStartGame();
    }

    public override void Update()
    {
        if (reached)
            return;
        multiTimer += Time.deltaTime;
        timeSpent = multiTimer;
    }

    public override void FixedUpdate()
    {
        float h = Time.fixedDeltaTime;
        MyFixedUpdate();
        var player = Player;
        if (player == null || rb is null)
            return;
        var playerRb = player.PlayerRigidbody;
        if (!isChangingLane)
        {
            float speedKmh = rb.velocity.Z / LaneDrive.KmhToUnits;
            var origin = transform.position + new Vector3(0f, 1f, ProbeForward);
            float length = speedKmh > 250f ? 15f : 4f;
            if (Physics.Raycast(origin, Vector3.UnitZ, out var hit, length, ~ignoreLayers) && hit.collider.GetComponent<RivalCar>() is null)
            {
                bool rightFirst = Random.Range(0, 2) == 0;
                bool blockedA = CheckLaneBySide(rightFirst, origin, origin);
                bool blockedB = CheckLaneBySide(!rightFirst, origin, origin);
                if (!blockedA || !blockedB)
                    OnChangeLaneRival(0);
            }
            rb.drag = transform.position.Z - player.transform.position.Z > keepDistance ? DragAhead : DragBehind;
            float s = playerRb is not null ? Math.Clamp(playerRb.velocity.Z / LaneDrive.KmhToUnits, 0f, clampSpeedAt) : 0f;
            currentMaxSpeed = tuning.maxSpeed = s;
            tuning.forwardAcc = player.ForwardAcceleration;
        }
        int playerLane = player.CurrLaneTraffic;
        if (_currentLane == playerLane)
        {
            changeLaneTimer = Random.Range(minChangeLaneTimer, maxChangeLaneTimer);
        }
        else
        {
            changeLaneTimer -= h;
            if (changeLaneTimer < 0f)
                CurrentLane = playerLane;
        }
    }

    /// <summary>The traffic car's drive, without its off-road check, its "Bonus" look and its planned lane change.</summary>
    public void MyFixedUpdate()
    {
        if (rb is null)
            return;
        var pos = rb.position;
        var player = Player;
        float top = currentMaxSpeed;
        if (player != null)
        {
            float d = pos.Z - player.transform.position.Z;
            if (d < minPlayerDistance)
                minPlayerDistance = d;
            top = PaceTowardsKeepSpot(currentMaxSpeed, d, pos.X - player.transform.position.X);
        }
        float e = LaneDrive.Step(rb, OpponentMovement.LaneX(_currentLane), tuning, top, forwardDirectionOnLane, stopAtTop: true);
        if (MathF.Abs(e) < 0.5f)
            isChangingLane = false;
        LaneDrive.CountDown(ref backCollisionTime, ref tuning.sideAcc, backupSideAcc);
        LaneDrive.CountDown(ref changeLaneTime, ref tuning.sideAcc, backupSideAcc);
    }

    /// <summary>
    /// The speed the car drives at, km/h: <paramref name="copiedKmh"/> (the player car's) corrected
    /// towards the keep spot; <paramref name="ahead"/> and <paramref name="aside"/> are where the
    /// car is from the player car, along the road and across it.
    /// </summary>
    public float PaceTowardsKeepSpot(float copiedKmh, float ahead, float aside)
    {
        float correction = Math.Clamp(PaceGain * (keepDistance - ahead), -MaxPaceCorrection, MaxPaceCorrection);
        if (ahead < 0f && ahead > -NoPassGap && MathF.Abs(aside) < SideBySide)
            correction = MathF.Min(correction, 0f);
        return Math.Clamp(copiedKmh + correction / LaneDrive.KmhToUnits, 0f, clampSpeedAt);
    }

    /// <summary>True when the side is blocked: a ray 3.33 units to that side of <paramref name="startPos"/>, along the road, meets something within 20 units.</summary>
    public bool CheckLaneBySide(bool isRightLane, Vector3 startPos, Vector3 endPos)
    {
        var origin = startPos + new Vector3(isRightLane ? SideProbeOffset : -SideProbeOffset, 0f, 0f);
        return Physics.Raycast(origin, Vector3.UnitZ, SideProbeLength, ~ignoreLayers);
    }

    public void OnChangeLaneRival(int deltaLane)
    {
        isChangingLane = true;
        if (_currentLane == 0)
            CurrentLane = 1;
    }

    /// <summary>The world moved: the place the car rests at moves with it.</summary>
    public void OnOriginShift(Vector3 offset) => startPosition += offset;
}
