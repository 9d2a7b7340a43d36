// Getting a car unstuck: held off its sub-lane beside something, or boxed in and crawling.
namespace Overtake.Game;

public partial class PlayerMovement
{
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
}
