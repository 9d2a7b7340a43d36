namespace Overtake.Game;

/// <summary>
/// A coin on the road, placed in rows of five by the spawner: it rolls along the road at its
/// own speed, bobs, slows down with a stopping player car, and pays when the player drives
/// through it. The spawner steps it through its intrusive list.
/// </summary>
public class BonusActivity : ListNodeG<BonusActivity>
{
    /// <summary>What "OnBonusCollected" carries.</summary>
    public struct BonusData
    {
        public ObjectsPool.ObjectType type;
        public int coinsToGain;
    }

    /// <summary>Where the pick-up sparkle sits on the player car.</summary>
    public static readonly Vector3 PickupOffset = new(0f, 1f, 1.7f);
    /// <summary>A slowing coin keeps this much (units/s, 80 km/h) below the player car.</summary>
    public const float SlowingMargin = 22.222223f;
    /// <summary>Rate at which a slowing coin matches its target speed, 1/s.</summary>
    public const float SlowingRate = 80f;

    public bool nonPoolObject;
    /// <summary>The coin's own forward speed, km/h.</summary>
    public float bonusSpeed = 125f;
    /// <summary>Bobbing rate, rad/s; 0 = no bobbing.</summary>
    public float verticalSpeed;
    public int coinsGiven = 1;
    [NonSerialized] public GameObject? playerRef;
    [NonSerialized] public Vector3 startPosition;
    [NonSerialized] public float startTime;
    /// <summary>Bobbing amplitude, units.</summary>
    public float verticalDistance = 0.2f;
    [NonSerialized] public bool activateSlowingDown;
    [NonSerialized] public Rigidbody? rb;
    [NonSerialized] public Rigidbody? playerRb;
    [NonSerialized] public PlayerMovement? playerKinematics;
    [NonSerialized] public SpawnableObjectType? spawnObjType;

    public override void Awake()
    {
        FindPlayer();
        rb = GetComponent<Rigidbody>();
        spawnObjType = GetComponent<SpawnableObjectType>();
    }

    private void FindPlayer()
    {
        playerRef = GameObject.FindWithTag(GameCore.PLAYER);
        playerRb = playerRef?.GetComponent<Rigidbody>();
        playerKinematics = playerRef?.GetComponent<PlayerMovement>();
    }

    public override void OnEnable() => GamePlay.Instance?.spawnManager?.__bonuses.Add(this);

    public override void OnDisable() => owner?.Remove(this);

    public override void Start()
    {
        startPosition = transform.localPosition;
        startTime = TotalTime;
    }

    private static float TotalTime
    {
        get
        {
            var tm = TimeManager.Instance;
            return tm != null ? tm.MasterSource.TotalTime : Time.time;
        }
    }

    public void ResetBonus(int lane)
    {
        var p = transform.position;
        transform.position = new Vector3(OpponentMovement.LaneX(lane), p.Y, p.Z);
        activateSlowingDown = false;
    }

    public void OnChangePlayerCar() => FindPlayer();

    /// <summary>One physics step; the spawner calls it for every enabled coin.</summary>
    public void MyFixedUpdate()
    {
        if (playerRef == null)
            FindPlayer();
        if (rb is null)
            return;
        float h = Time.fixedDeltaTime;
        float vp = playerRb is not null ? playerRb.velocity.Z : 0f;
        float cruise = bonusSpeed * 0.2777778f;
        float v;
        if (!activateSlowingDown)
        {
            v = cruise;
        }
        else
        {
            float target = MathF.Max(0f, vp - SlowingMargin);
            float own = rb.velocity.Z;
            v = own + h * (target - own) * SlowingRate;
        }
        rb.velocity = new Vector3(0f, 0f, v);
        if (!activateSlowingDown)
        {
            if (playerKinematics is not null && (playerKinematics.PlayerIsDead || playerKinematics.PlayerIsStopping))
                activateSlowingDown = true;
        }
        else if (vp >= v && vp >= cruise)
        {
            activateSlowingDown = false;
        }
        if (verticalSpeed != 0f)
        {
            // Bob the coin's look only: the body keeps the height it rolls at.
            var lp = transform.localPosition;
            float y = startPosition.Y + verticalDistance * MathF.Sin((TotalTime - startTime) * verticalSpeed);
            transform.localPosition = new Vector3(lp.X, y, lp.Z);
        }
    }

    private static bool IsPlayer(Collider other) =>
        other.CompareTag(GameCore.PLAYER) || (other.attachedRigidbody is { } body && body.CompareTag(GameCore.PLAYER));

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
            return;
        var pool = ObjectsPool.Instance;
        pool?.RequestEffect(other.transform, PickupOffset, ObjectsPool.ObjectType.PickupCoins, true);
        var gp = GamePlay.Instance;
        if (gp != null)
        {
            var data = new BonusData { type = spawnObjType is not null ? spawnObjType.type : ObjectsPool.ObjectType.BonusCoin, coinsToGain = coinsGiven };
            gp.gameObject.BroadcastMessage(RacingMessages.OnBonusCollected, data, SendMessageOptions.DontRequireReceiver);
        }
        if (!nonPoolObject)
            pool?.NotifyDestroyingParent(gameObject, spawnObjType is not null ? spawnObjType.type : ObjectsPool.ObjectType.BonusCoin);
    }
}
