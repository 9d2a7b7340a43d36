using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Watches every pooled road object (traffic, coins, gates, road sheets, the opponent car)
/// frame by frame in a piloted race and notes each that is drawn for the first time, or stops
/// being drawn, inside the race camera's view and nearer than the distance where new objects
/// are placed: a player would see it pop in or out on screen.
/// </summary>
public sealed class PopWatch
{
    /// <summary>An object nearer the camera than this when it appears was not placed at the far end of the road, units.</summary>
    public const float NearerThanPlacement = 150f;
    /// <summary>A coin that goes within this many units of the player car's centre was driven through and taken.</summary>
    public const float TakenWithin = 5f;
    /// <summary>Units a car moves between its last drawn frame and its stand-in's first (two frames at the most at 150 km/h).</summary>
    public const float HandOverWithin = 3f;

    private static readonly ObjectsPool.ObjectType[] Watched =
    [
        ObjectsPool.ObjectType.TrafficVehicle, ObjectsPool.ObjectType.BonusCoin, ObjectsPool.ObjectType.Checkpoint,
        ObjectsPool.ObjectType.RoadTimerSheet, ObjectsPool.ObjectType.MultModeCar,
    ];

    private readonly Dictionary<GameObject, (bool Drawn, bool InView, float Distance, Vector3 Position)> _last = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HashSet<int> _handedOver = new();
    public readonly List<string> Pops = new();
    public int Frame;
    private FollowPlayer? _follow;
    /// <summary>Objects that came into view, whether from the far end or not: the watch saw the road.</summary>
    public int Appeared;

    /// <summary>Looks at the frame just drawn.</summary>
    public void Look()
    {
        Frame++;
        var pool = ObjectsPool.Instance;
        _follow ??= Object.FindObjectOfType<FollowPlayer>();
        var cam = _follow?.thisCam;
        // Only the race itself: its end clears the road under the results.
        if (pool == null || cam == null || GamePlay.Instance is not { GameState: GamePlay.GameplayStates.Racing })
        {
            _last.Clear();
            return;
        }
        var view = cam.worldToCameraMatrix * cam.Projection(16f / 9f);
        var departing = GamePlay.Instance?.spawnManager?.departing;
        var player = GamePlay.Instance?.player;
        foreach (var type in Watched)
        {
            var p = pool.PoolOf(type);
            if (p is null)
                continue;
            foreach (var record in p.pool)
                if (record.obj != null)
                    Check(record.obj, type.ToString(), view, cam.transform.position, departing, player);
        }
        if (departing != null)
            for (int i = 0; i < DepartingTraffic.Slots; i++)
                Check(departing.StandIn(i), "stand-in", view, cam.transform.position, null, null);
    }

    private void Check(GameObject go, string what, Matrix4x4 view, Vector3 eye, DepartingTraffic? departing, PlayerMovement? player)
    {
        bool drawn = go.activeInHierarchy;
        (bool inView, float distance) = drawn ? InView(go, view, eye) : (false, 0f);
        _last.TryGetValue(go, out var before);
        if (!drawn && before.Drawn && departing != null && departing.Draws(before.Position, HandOverWithin))
            _handedOver.Add(Frame);
        if (drawn && inView && !before.InView)
            Appeared++;
        // A stand-in takes over the look of a car that vanished in the same frame.
        if (drawn && !before.Drawn && inView && distance < NearerThanPlacement && !(departing is null && _handedOver.Contains(Frame)))
            Pops.Add($"frame {Frame}: {what} {go.name} appeared {distance:F1} units from the camera at {go.transform.position}");
        if (!drawn && before.Drawn && before.InView && before.Distance < NearerThanPlacement)
        {
            // A car the stand-in took over is still drawn; a coin the player car ran through was taken.
            bool takenOver = departing != null && departing.Draws(before.Position, HandOverWithin);

            bool taken = what == nameof(ObjectsPool.ObjectType.BonusCoin) && player != null
                && Vector3.Distance(player.transform.position, before.Position) < TakenWithin;
            if (!takenOver && !taken)
                Pops.Add($"frame {Frame}: {what} {go.name} vanished {before.Distance:F1} units from the camera at {before.Position}");
        }
        _last[go] = (drawn, inView, distance, go.transform.position);
    }

    /// <summary>Whether any corner of the object's drawn bounds lies in the view, and its centre's distance from the camera.</summary>
    private (bool, float) InView(GameObject go, Matrix4x4 view, Vector3 eye)
    {
        go.GetComponentsInChildren(false, _renderers);
        bool any = false;
        var bounds = new Bounds(go.transform.position, Vector3.Zero);
        foreach (var r in _renderers)
        {
            if (!r.enabled)
                continue;
            if (!any)
                bounds = r.bounds;
            else
                bounds.Encapsulate(r.bounds);
            any = true;
        }
        _renderers.Clear();
        if (!any)
            return (false, 0f);
        var min = bounds.min;
        var max = bounds.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), view);
            if (clip.W <= 0f)
                continue;
            float x = clip.X / clip.W, y = clip.Y / clip.W, z = clip.Z / clip.W;
            if (x is >= -1f and <= 1f && y is >= -1f and <= 1f && z is >= -1f and <= 1f)
                return (true, Vector3.Distance(bounds.center, eye));
        }
        return (false, Vector3.Distance(bounds.center, eye));
    }
}

/// <summary>
/// Traffic, coins, gates and the opponent car come into the race camera's view from the far end
/// of the road or from behind the camera and leave it the same way, in every camera mode the
/// pilot shows: a traffic car taken back behind the player car stays drawn until it is out of
/// the view, and the opponent car starts behind the camera.
/// </summary>
public sealed class RoadObjectsEnterTheViewFromItsEdgesPlaythroughTests
{
    [Theory]
    [InlineData(1, GameMode.Single)]
    [InlineData(2, GameMode.Double)]
    [InlineData(1, GameMode.Multi)]
    public void NoRoadObjectPopsInOrOutOnScreen(int seed, GameMode mode)
    {
        using var race = new WatchedRace(seed, mode);
        race.Run(90);
        // The watch saw the road: dozens of objects came into the view in a minute and a half.
        Assert.True(race.Watch.Appeared > 30, race.Watch.Appeared + " objects came into the view");
        Assert.True(race.Watch.Pops.Count == 0, string.Join("\n", race.Watch.Pops.Take(30)));
    }

    private sealed class WatchedRace(int seed, GameMode mode) : PilotedRaceFixture(seed, mode)
    {
        public readonly PopWatch Watch = new();

        public void Run(double seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                Host.RunFrames(1);
                Watch.Look();
            }
        }
    }
}
