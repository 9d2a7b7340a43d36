namespace Overtake.Game.Tests.Racing.World;

using static EndlessBlock;

/// <summary>
/// Block templates made in code (straights of one token, forks, dead ends), a world object with
/// its track, and a car carrying the track follower that the test moves by hand.
/// </summary>
public abstract class RoadFixture : GameFixture
{
    protected const float Width = 18f;
    protected GameObject Car = null!;
    protected EndlessPlayer Follower = null!;
    protected GameObject World = null!;
    protected EndlessTrack Track = null!;

    protected static Layer Open(int min = 0, int max = 100, string name = "Open") => new() { name = name, diffMin = min, diffMax = max };

    protected static EndlessBlock Straight(string name, float length, Frequency frequency = Frequency.Medium, CacheSize cache = CacheSize.Small, params Layer[] layers)
    {
        var root = Templates.Create(name);
        var block = root.AddComponent<EndlessBlock>();
        var token = Token(root.transform, name + " token", Vector3.Zero, 0f, length);
        block.links = [Link(root.transform, "entry", Vector3.Zero), Link(root.transform, "exit", new Vector3(0, 0, length))];
        block.firstToken = token;
        block.frequency = frequency;
        block.cacheSize = cache;
        block.layers = layers.Length > 0 ? layers : [Open()];
        return block;
    }

    /// <summary>A fork: a 40 m stem, then the main road ahead (exit 0, 60 m) and a slip road to the right (exit 1, 30 m).</summary>
    protected static EndlessBlock Fork(string name, bool mismatched = false)
    {
        var root = Templates.Create(name);
        var block = root.AddComponent<EndlessBlock>();
        var stem = Token(root.transform, name + " stem", Vector3.Zero, 0f, 40f);
        var main = Token(root.transform, name + " main", new Vector3(0, 0, 40), 0f, 60f);
        var slip = Token(root.transform, name + " slip", new Vector3(20, 0, 40), 0f, 30f);
        Chain(stem, main);
        Chain(stem, slip);
        var exit0 = Link(root.transform, "exit0", new Vector3(0, 0, 100));
        var exit1 = Link(root.transform, "exit1", new Vector3(20, 0, 70));
        exit0.firstBranchToken = main;
        exit1.firstBranchToken = mismatched ? stem : slip;
        block.links = [Link(root.transform, "entry", Vector3.Zero), exit0, exit1];
        block.firstToken = stem;
        block.layers = [Open()];
        return block;
    }

    /// <summary>A stub with an entry and no exit: the road that grows from it ends there.</summary>
    protected static EndlessBlock DeadEnd(string name, float length = 20f)
    {
        var block = Straight(name, length);
        block.links = [block.links[0]];
        return block;
    }

    protected static Mark Token(Transform parent, string name, Vector3 position, float heading, float length)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Math3D.Euler(new Vector3(0, heading, 0));
        var mark = go.AddComponent<Mark>();
        mark.type = Mark.MarkType.Rect;
        mark.lengthOrRadius = length;
        mark.width = Width;
        return mark;
    }

    protected static void Chain(Mark from, Mark to)
    {
        from.nextLinks.Add(to);
        to.prevLinks.Add(from);
    }

    protected static EndlessBlockLink Link(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        return go.AddComponent<EndlessBlockLink>();
    }

    protected static EndlessTrack.TrackData Ambient(EndlessTrack.TrackID id, params EndlessBlock[] blocks) =>
        new() { trackStartID = id, blocks = blocks };

    protected static Configurations.TrackData World1(params EndlessTrack.TrackData[] ambients) => new()
    {
        worldBlockID = EndlessTrack.TrackID.WORLD_CHUNK_1,
        trackDataList = ambients.ToList(),
    };

    /// <summary>The car at the origin, then the world object with its track built from <paramref name="info"/>.</summary>
    protected void BuildWorld(Configurations.TrackData info)
    {
        Car = new GameObject("Player") { tag = "Player" };
        Follower = Car.AddComponent<EndlessPlayer>();
        World = new GameObject("THISISWORLD0");
        Track = World.AddComponent<EndlessTrack>();
        Track.Configure(info);
    }

    protected void StartRace()
    {
        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);
        RecordLaid();
        Step();
        RecordLaid();
    }

    /// <summary>Moves the car to <paramref name="z"/> on the road's centre line and runs one frame.</summary>
    protected void DriveTo(float z, float x = 0f)
    {
        Car.transform.position = new Vector3(x, 0f, z);
        Step();
        RecordLaid();
    }

    /// <summary>Names of the blocks laid on any branch since the race started, in the order they were laid.</summary>
    protected readonly List<string> LaidNames = new();
    private readonly HashSet<(GameObject, float)> _seen = new();

    protected void RecordLaid()
    {
        foreach (var br in Track.Branches)
            foreach (var b in Laid(br))
                if (_seen.Add((b.gameObject, b.transform.position.Z)))
                    LaidNames.Add(b.name);
    }

    /// <summary>Drives at <paramref name="speed"/> m/s, one frame of 1/60 s at a time, until the car is at <paramref name="z"/>.</summary>
    protected void DriveUntil(float z, float speed = 40f)
    {
        float at = Car.transform.position.Z;
        while (at < z)
        {
            at = MathF.Min(z, at + speed / 60f);
            DriveTo(at, Car.transform.position.X);
        }
    }

    /// <summary>Blocks of the first branch from head to tail.</summary>
    protected List<EndlessBlock> Laid(EndlessTrackInternal.BlocksBranch? branch = null)
    {
        var list = new List<EndlessBlock>();
        for (var n = (branch ?? Track.FirstBranch)?.head; n is not null; n = n.next)
            list.Add(n.component!);
        return list;
    }

    protected List<GameObject> Instances(EndlessBlock template) => Track.BlocksCache[template.id];
}
