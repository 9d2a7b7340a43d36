namespace Overtake.Game;

/// <summary>
/// Drives a traffic car: holds its lane at its own top speed along the road (against it in the
/// oncoming lanes of <see cref="GameMode.Double"/>), may make one planned lane change as the
/// player car comes close, drifts for a moment when hit, and goes back to the pool when pushed
/// off the road. The spawner steps it through its intrusive list; it has no step hook of its own.
/// </summary>
public class OpponentMovement : ListNodeG<OpponentMovement>, IOriginShiftListener
{
    /// <summary>Beyond this |x| the car has left the road.</summary>
    public const float OffRoadX = 18f;
    /// <summary>Sideways push while a planned lane change runs, units/s².</summary>
    public const float LaneChangeSideAcc = 80f;
    /// <summary>Sideways push while drifting after a hit, units/s².</summary>
    public const float DriftSideAcc = 20f;
    /// <summary>Seconds a hit car drifts.</summary>
    public const float DriftSeconds = 1.5f;
    /// <summary>A hit this soon after the drift began (1.5 − 1.3 = 0.2 s) is ignored.</summary>
    public const float DriftIgnoreAbove = 1.3f;
    /// <summary>The sideways kick of a hit, in impulse units: its effect is 2500 / mass units/s.</summary>
    public const float HitImpulse = 2500f;
    /// <summary>Length of the side probes of a planned lane change, units.</summary>
    public const float LaneProbeLength = 50f;

    public float lastCollisionTime = -1f;
    public float lastLateralCollisionTime = -1f;
    public int prevLane;
    public Vector3 startPosition;
    public bool isChangingLane;
    public float backCollisionTime = -1f;
    public float backupSideAcc;
    [NonSerialized] public GameObject? playerRef;
    public bool isBonus;
    public int forwardDirectionOnLane = 1;
    public int ignoreLayers;
    public float minPlayerDistance = float.MaxValue;
    public bool canChangeLane = true;
    public int finalTargetLane = -1;
    public bool laneChoosen;
    public float changeLaneArrowTimer = -1f;
    public bool laneAlreadyChanged = true;
    public float changeLaneDistance = -1f;
    public float arrowChangeLaneTime = 1.0f;
    public float minChangeLaneDistance = 100f;
    public float maxChangeLaneDistance = 150f;
    public float changeLaneTime = -1f;
    public bool forceChangeLane = true;
    protected int _currentLane;
    /// <summary>Top speed for this placement, km/h.</summary>
    public float currentMaxSpeed;
    [NonSerialized] protected Rigidbody? rb;
    /// <summary>How the car holds its lane; its top speed is the one with the traffic.</summary>
    public LaneDriveTuning tuning = LaneDriveTuning.Default;
    /// <summary>Top speed against the traffic, km/h.</summary>
    public float maxSpeedBackwards = 15f;

    [NonSerialized] private Collider? _collider;
    [NonSerialized] private SpawnManager? _spawner;
    [NonSerialized] private bool _awoken;

    public int PreviousLane => prevLane;
    public bool IsBonus { get => isBonus; set => isBonus = value; }
    public int LaneDirection { set => forwardDirectionOnLane = value; }
    public float MinDistanceFromFromPlayer => minPlayerDistance;
    public Rigidbody? OpponentRigidbody => rb;

    public int CurrentLane
    {
        get => _currentLane;
        set => _currentLane = Math.Clamp(value, 0, GameCore.LANE_COUNT - 1);
    }

    /// <summary>Car z − player car z (positive: ahead of the player).</summary>
    public float CurrentDistanceFromFromPlayer
    {
        get
        {
            FindPlayer();
            return playerRef is null ? 0f : transform.position.Z - playerRef.transform.position.Z;
        }
    }

    /// <summary>
    /// The lane step a planned change has announced and not yet begun: +1 towards the higher
    /// lanes (+x), −1 towards the lower ones, 0 when no change is announced. It holds from the
    /// step that chooses the lane for the warning time, until the car starts to move; a choice
    /// that found no lane, or one past the last lane, announces nothing.
    /// </summary>
    public int AnnouncedLaneStep
    {
        get
        {
            if (!canChangeLane || laneAlreadyChanged || !laneChoosen || finalTargetLane < 0 || changeLaneArrowTimer < 0f)
                return 0;
            return Math.Sign(Math.Clamp(finalTargetLane, 0, GameCore.LANE_COUNT - 1) - _currentLane);
        }
    }

    /// <summary>Seconds of warning given so far to the announced change.</summary>
    public float AnnouncedFor => arrowChangeLaneTime - changeLaneArrowTimer;

    public static float LaneX(int lane) => GameCore.lanes[Math.Clamp(lane, 0, GameCore.lanes.Length - 1)] * GameCore.LANE_MULT;

    public override void Awake()
    {
        EnsureAwake();
    }

    private void EnsureAwake()
    {
        if (_awoken)
            return;
        _awoken = true;
        rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        ignoreLayers |= LayerMask.GetMask("Ignore Raycast", "Blocks", "Bonus", "Player");
        startPosition = rb is not null ? rb.position : transform.position;
        backupSideAcc = tuning.sideAcc;
        currentMaxSpeed = tuning.maxSpeed;
    }

    public override void OnEnable()
    {
        _spawner = GamePlay.Instance?.spawnManager;
        _spawner?.__opponents.Add(this);
    }

    public override void OnDisable() => owner?.Remove(this);

    public override void Start() => OnReset();

    private void FindPlayer()
    {
        if (playerRef == null)
            playerRef = GameObject.FindWithTag(GameCore.PLAYER);
    }

    /// <summary>One physics step of driving; the spawner calls it for every enabled car.</summary>
    public void MyFixedUpdate()
    {
        if (rb is null)
            return;
        var pos = rb.position;
        if (MathF.Abs(pos.X) > OffRoadX)
        {
            CarDestroy(true);
            return;
        }
        FindPlayer();
        if (playerRef is not null)
        {
            float d = pos.Z - playerRef.transform.position.Z;
            if (d < minPlayerDistance)
                minPlayerDistance = d;
        }
        float e = LaneDrive.Step(rb, LaneX(_currentLane), tuning, currentMaxSpeed, forwardDirectionOnLane, faceUp: CompareTag(RacingNames.Tags.Bonus));
        if (MathF.Abs(e) < 0.5f)
            isChangingLane = false;
        LaneDrive.CountDown(ref backCollisionTime, ref tuning.sideAcc, backupSideAcc);
        LaneDrive.CountDown(ref changeLaneTime, ref tuning.sideAcc, backupSideAcc);
        if (canChangeLane && !laneAlreadyChanged)
            ChangeLaneUpdate(Time.fixedDeltaTime);
    }

    /// <summary>Puts the car in its lane at full speed; at start, when placed and when handed back.</summary>
    public void OnReset()
    {
        EnsureAwake();
        var core = GameCore.Instance;
        float scale = core != null ? core.CurrScaleValue : 1f;
        transform.localScale = new Vector3(scale, scale, scale);
        forwardDirectionOnLane = 1;
        currentMaxSpeed = tuning.maxSpeed;
        var gp = GamePlay.Instance;
        if (gp != null && gp.IsInWrongDirection(_currentLane))
        {
            forwardDirectionOnLane = -1;
            currentMaxSpeed = maxSpeedBackwards;
        }
        prevLane = _currentLane;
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
        int r = Random.Range(0, 100);
        if (r > 80 && core != null && core.gameMode == GameMode.Single)
        {
            changeLaneDistance = Random.Range(minChangeLaneDistance, maxChangeLaneDistance);
            laneAlreadyChanged = false;
            canChangeLane = true;
            changeLaneArrowTimer = arrowChangeLaneTime;
        }
        gameObject.BroadcastMessage(RacingMessages.ActivateShadow, true, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Back to the copy's resting state: hit state cleared, at its start position, still.</summary>
    public void OnStartGame()
    {
        EnsureAwake();
        backCollisionTime = -1f;
        lastCollisionTime = -1f;
        if (rb is not null)
            LaneDrive.Rest(rb, startPosition);
    }

    /// <summary>The planned lane change: wait for the distance, choose a lane, warn, then move.</summary>
    public void ChangeLaneUpdate(float dt)
    {
        FindPlayer();
        float d = playerRef is null ? float.MaxValue : transform.position.Z - playerRef.transform.position.Z;
        if (!(d < changeLaneDistance) && !forceChangeLane)
            return;
        if (changeLaneArrowTimer < 0f)
            return;
        if (!laneChoosen)
        {
            int r = Random.Range(0, 100);
            if (r > 50 || _currentLane == 0)
            {
                CheckLaneBySide(true, out finalTargetLane);
                if (finalTargetLane < 0 && _currentLane != 0)
                    CheckLaneBySide(false, out finalTargetLane);
            }
            else
            {
                CheckLaneBySide(false, out finalTargetLane);
                if (finalTargetLane < 0)
                    CheckLaneBySide(true, out finalTargetLane);
            }
            laneChoosen = true;
            if (!forceChangeLane)
                _spawner?.OnPauseChangeLaneUpdate();
            else
            {
                float x = (Random.value * 100000f) % 100f;
                finalTargetLane = x > 50f ? _currentLane - 1 : _currentLane + 1;
                if (finalTargetLane == -1)
                    finalTargetLane = 1;
                // The other way when that lane is kept clear; no change when both are.
                if (!LaneFree(finalTargetLane))
                {
                    finalTargetLane = 2 * _currentLane - finalTargetLane;
                    if (finalTargetLane < 0 || finalTargetLane >= GameCore.LANE_COUNT || !LaneFree(finalTargetLane))
                        finalTargetLane = -1;
                }
            }
        }
        changeLaneArrowTimer -= dt;
        if (changeLaneArrowTimer < 0f && finalTargetLane >= 0)
        {
            forceChangeLane = false;
            changeLaneDistance = Random.Range(minChangeLaneDistance, maxChangeLaneDistance);
            laneAlreadyChanged = true;
            changeLaneTime = Math.Abs(_currentLane - finalTargetLane);
            CurrentLane = finalTargetLane;
            tuning.sideAcc = LaneChangeSideAcc;
            changeLaneArrowTimer = changeLaneTime;
        }
    }

    /// <summary>The farthest lane within a random 1..4 on one side that is reached through clear lanes; −1 when none.</summary>
    public void CheckLaneBySide(bool rightLane, out int finalTargetLane)
    {
        finalTargetLane = -1;
        int k = Random.Range(1, 5);
        if (rightLane)
        {
            int last = Math.Min(_currentLane + k, GameCore.LANE_COUNT);
            for (int i = _currentLane + 1; i <= last; i++)
            {
                if (!LaneFree(i) || !CheckLaneByIndex(i))
                    return;
                finalTargetLane = i;
            }
        }
        else
        {
            int last = Math.Max(_currentLane - k, 0);
            for (int i = _currentLane - 1; i >= last; i--)
            {
                if (!LaneFree(i) || !CheckLaneByIndex(i))
                    return;
                finalTargetLane = i;
            }
        }
    }

    private bool LaneFree(int i) => _spawner is null || _spawner.LaneIsFree(i);

    /// <summary>True when a ray along the road, shifted sideways by the lane difference, meets nothing within 50 units.</summary>
    public bool CheckLaneByIndex(int index)
    {
        var origin = transform.position + new Vector3(index - _currentLane, 1f, 0f);
        return !Physics.Raycast(origin, Vector3.UnitZ, LaneProbeLength, ~ignoreLayers);
    }

    public void OnPauseChangeLaneUpdate()
    {
        if (!laneChoosen)
        {
            finalTargetLane = -1;
            canChangeLane = false;
        }
    }

    public override void OnCollisionEnter(Collision collision) => OnCollisionEnterFrom(collision.gameObject);

    /// <summary>The reaction to a collision that began with <paramref name="other"/>.</summary>
    public void OnCollisionEnterFrom(GameObject other)
    {
        if (other.GetComponent<OpponentMovement>() is not null)
            return;
        bool byPlayer = other.CompareTag(GameCore.PLAYER);
        if (!byPlayer && lastCollisionTime != -1f)
            return;
        float t = TotalTime;
        if (_currentLane == 0 && t - lastLateralCollisionTime < 0.1f && backCollisionTime > 0f)
            return;
        if (backCollisionTime >= DriftIgnoreAbove)
            return;
        backCollisionTime = -1f;
        lastCollisionTime = lastLateralCollisionTime = t;
        tuning.sideAcc = backupSideAcc;
        var gp = GamePlay.Instance;
        if (gp != null && gp.IsInWrongDirection(_currentLane) && byPlayer)
        {
            if (rb is not null)
                rb.velocity = Vector3.Zero;
            return;
        }
        tuning.sideAcc = DriftSideAcc;
        backCollisionTime = DriftSeconds;
        int r = Random.Range(0, 100);
        rb?.AddForce(new Vector3(r < 51 ? HitImpulse : -HitImpulse, 0f, 0f), ForceMode.Impulse);
    }

    private static float TotalTime
    {
        get
        {
            var tm = TimeManager.Instance;
            return tm != null ? tm.MasterSource.TotalTime : Time.time;
        }
    }

    /// <summary>Hands the car back to the pool (it stays in the spawner's list until the removal check drops it).</summary>
    public void CarDestroy(bool really)
    {
        if (really)
            ObjectsPool.Instance?.NotifyDestroyingParent(gameObject, ObjectsPool.ObjectType.TrafficVehicle);
    }

    /// <summary>The world moved: the place the car rests at moves with it.</summary>
    public void OnOriginShift(Vector3 offset) => startPosition += offset;
}
