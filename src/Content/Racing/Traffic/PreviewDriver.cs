using Overtake.Game;

namespace Overtake.Content.Racing.Traffic;

/// <summary>
/// Drives the stand-in car of the traffic preview: straight along the road at a steady speed,
/// sliding into a coin row's lane when one is ahead and out of a slower car's way, with the
/// camera following behind and above.
/// </summary>
public sealed class PreviewDriver : Behaviour
{
    /// <summary>Forward speed, units per second.</summary>
    public float speed = 55f;
    /// <summary>Sideways speed while changing lanes, units per second.</summary>
    public float sideSpeed = 9f;
    public Camera? follow;
    public Vector3 cameraOffset = new(0f, 6.5f, -13f);
    public int lane = 2;

    public ObjectsPool? pool;
    public SpawnManager? spawner;

    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private SpawnManager? _spawner;

    /// <summary>The race's start, once the scene is live (the pool is the scene's singleton only from then on).</summary>
    public override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        _spawner = spawner;
        pool?.AddNewItems();
        // The page controller opens on its landing page; the preview shows the race's page.
        UIManager.Instance?.inGamePage?.SetActive(true);
        if (spawner is null)
            return;
        spawner.OnStartGame();
        spawner.SpawnTrafficRandomly(0f, 4, 72);
        spawner.RaceStarted();
        // A road sheet straight ahead in the car's lane, so the preview shows its panel within seconds.
        if (GameCore.Instance is { gameMode: GameMode.TimeTrial })
            spawner.SpawnObject(new SpawnableObjectClass(ObjectsPool.ObjectType.RoadTimerSheet, 0, 0f, 0f, 0f, 0f), 1, 0f, lane, new Vector3(0f, 0f, -110f));
    }

    public override void FixedUpdate()
    {
        if (_rb is null)
            return;
        lane = ChooseLane();
        var p = _rb.position;
        float x = OpponentMovement.LaneX(lane);
        float vx = Math.Clamp((x - p.X) * 4f, -sideSpeed, sideSpeed);
        _rb.velocity = new Vector3(vx, 0f, speed);
        _rb.rotation = Quaternion.Identity;
    }

    public override void LateUpdate()
    {
        if (follow is null)
            return;
        var p = transform.position;
        follow.transform.position = new Vector3(p.X * 0.5f, 0f, p.Z) + cameraOffset;
        follow.transform.LookAt(new Vector3(p.X * 0.6f, 0f, p.Z + 32f));
    }

    // A coin row ahead pulls the car into its lane; a car close ahead in this lane pushes it aside.
    private int ChooseLane()
    {
        if (_spawner is null || _rb is null)
            return lane;
        float z = _rb.position.Z;
        for (var coin = _spawner.__bonuses.Head; coin is not null; coin = coin.Next)
        {
            float ahead = coin.transform.position.Z - z;
            if (ahead > 10f && ahead < 70f)
                return LaneOf(coin.transform.position.X);
        }
        for (var car = _spawner.__opponents.Head; car is not null; car = car.Next)
        {
            float ahead = car.transform.position.Z - z;
            if (ahead > 0f && ahead < 30f && car.CurrentLane == lane)
                return lane > 0 ? lane - 1 : lane + 1;
        }
        return lane;
    }

    private static int LaneOf(float x)
    {
        int best = 0;
        for (int i = 1; i < GameCore.LANE_COUNT; i++)
            if (MathF.Abs(OpponentMovement.LaneX(i) - x) < MathF.Abs(OpponentMovement.LaneX(best) - x))
                best = i;
        return best;
    }
}
