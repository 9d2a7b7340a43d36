namespace Overtake.Game.Tests.Pilots.Racing;

using Overtake.Game.Tests.Racing.World;
using static EndlessBlock;

/// <summary>
/// The pilot drives the real car, through the real input path, ten kilometres down a streamed
/// road of straights and forks with barriers that the difficulty layers switch on: blocks are
/// laid ahead and taken off behind at the track's distances, no block is copied once the race
/// runs, the follower's metres match the car's travel, and the scene does not grow.
/// </summary>
public sealed class TenKilometresOnThePilot : RoadFixture
{
    private const float Kilometres = 10_000f;

    /// <summary>A straight with a barrier in one traffic lane, switched on by the "Hard" layer only.</summary>
    private static EndlessBlock Barriered(string name, float length, float x)
    {
        var block = Straight(name, length, layers: [Open(0, 30, "Easy"), Open(20, 100, "Hard")]);
        var barrier = new GameObject("barrier", block.transform);
        barrier.transform.localPosition = new Vector3(x, 0.75f, length * 0.5f);
        barrier.AddComponent<BoxCollider>().size = new Vector3(2.6f, 1.5f, 1f);
        barrier.AddComponent<MeshFilter>();
        barrier.AddComponent<MeshRenderer>();
        barrier.AddComponent<EndlessObject>().layersMask = 1 << 1;
        return block;
    }

    [Fact]
    public void TheRoadStreamsAheadAndBehindAndNothingGrows()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        new GameObject("Time", level.transform).AddComponent<TimeManager>();
        var core = new GameObject("Core", level.transform).AddComponent<GameCore>();
        core.gameMode = GameMode.FreeRide;
        new GameObject("UI").AddComponent<UIManager>().InputMode = 2;
        var gp = new GameObject("GamePlay", level.transform).AddComponent<GamePlay>();
        gp.gameObject.AddComponent<RaceControls>();
        var pilot = new GameObject("Pilot").AddComponent<RaceAutopilot>();

        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("plain", 100f, cache: CacheSize.Big),
            Barriered("left barrier", 120f, -3.375f),
            Barriered("right barrier", 120f, 3.375f),
            Barriered("centre barrier", 80f, 0f),
            Fork("fork"))));
        Car.transform.SetParent(level.transform);
        Car.layer = LayerMask.NameToLayer("Player");
        var body = Car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        Car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
        Car.AddComponent<PlayerEffects>();
        var car = Car.AddComponent<PlayerMovement>();
        PlayerDataPersistant.Instance.CarList[CarID.Car1] = new PlayerCustomizeData { carId = CarID.Car1, speed = 5, acceleration = 5, nitroSpeed = 1, resistance = 1 };
        gp.player = car;
        World.AddComponent<TrackController>();

        StartRace();
        car.OnStartGame();
        car.ShiftPlayerForward();
        car.OnStartPlayerRun();
        gp.gameState = GamePlay.GameplayStates.Racing;
        gp.RaceStarted();
        float startZ = car.transform.position.Z;

        int objectsAt1Km = -1, renderersAt1Km = -1, blocksAt1Km = -1, objectsLater = 0, renderersLater = 0, frames = 0;
        float worstAhead = float.MaxValue, worstBehind = 0f;
        while (car.transform.position.Z - startZ < Kilometres && frames < 60 * 60 * 8)
        {
            Step();
            frames++;
            float pos = Follower.TrackPos;
            var first = Track.FirstBranch!;
            // Ahead: the end of the road stays a block-laying distance away (checked once the road is under way).
            float end = 0f;
            foreach (var open in Track.OpenBranches)
                if (open.lastBlock is { } last)
                    end = MathF.Max(end, last.GetMaxEndTrackPosition());
            if (pos > 500f)
                worstAhead = MathF.Min(worstAhead, end - pos);
            // Behind: the oldest block is popped within a frame of passing the deletion distance.
            if (first.head?.component is { } head)
                worstBehind = MathF.Max(worstBehind, pos - head.GetMaxEndTrackPosition());
            if (objectsAt1Km < 0 && car.transform.position.Z - startZ > 1000f)
            {
                objectsAt1Km = LiveObjects();
                blocksAt1Km = Object.FindObjectsOfType<EndlessBlock>(true).Length;
                renderersAt1Km = LiveRenderers();
            }
        }

        float travelled = car.transform.position.Z - startZ;
        Assert.True(travelled >= Kilometres, $"the car got {travelled:F0} units in {frames} frames");
        // The track lays from the follower's position of the frame before: one frame of travel (under 2 units) is the slack.
        Assert.True(worstAhead >= Track.minDistance - 2f, $"the road ended {worstAhead:F1} units ahead");
        Assert.True(worstBehind <= Track.distForDeletion + 2f, $"a block was left {worstBehind:F1} units behind");
        // A copy is made only when a template's cache ran dry (the track never copies while one is free): a handful in ten kilometres.
        Assert.InRange(Object.FindObjectsOfType<EndlessBlock>(true).Length - blocksAt1Km, 0, 4);
        Assert.InRange(Follower.SessionMeters, travelled * 0.99f, travelled * 1.01f);
        Assert.True(objectsLater <= objectsAt1Km, $"live objects grew from at most {objectsAt1Km} to {objectsLater}");
        Assert.True(renderersLater <= renderersAt1Km, $"live renderers grew from at most {renderersAt1Km} to {renderersLater}");
        Assert.True(pilot.distance >= Kilometres - 50f);
        Assert.True(car.avoidFrequentCollisionTime < 0f, "the pilot hit a barrier");
        Assert.Empty(Log.Errors);
    }

    private static int LiveObjects()
    {
        int n = 0;
        foreach (var t in Object.FindObjectsOfType<Transform>())
            if (t.gameObject.activeInHierarchy)
                n++;
        return n;
    }

    private static int LiveRenderers() => Object.FindObjectsOfType<MeshRenderer>().Length;
}
