namespace Overtake.Game;

using static EndlessTrackInternal;

/// <summary>
/// The streaming both endless tracks share: templates cloned into per-template caches before a
/// race, a draw list that prefers the least recently drawn template, blocks laid end to end
/// ahead of the follower and taken off behind it, forks that split a branch into one per exit.
/// Nothing is created or destroyed while a race runs unless a template's cache is exhausted.
/// </summary>
public abstract partial class EndlessTrackBase<T> : Singleton<T>, IOriginShiftListener where T : Component, new()
{
    /// <summary>Shuffles the draw list; made anew from the engine's seeded generator for each world, so a seed repeats a road.</summary>
    protected static System.Random? rng
    {
        get => s_rng.Value;
        set => s_rng.Value = value;
    }

    // The running host's: a shuffle on another host (a test beside this one) never draws from it.
    private static readonly HostLocal<System.Random?> s_rng = new();

    /// <summary>How many eligible draw-list entries a draw collects before it picks one.</summary>
    public int randomSetSize = 5;
    /// <summary>The follower of the player car.</summary>
    public EndlessPlayer? controller;
    /// <summary>A branch grows while its end is less than this far ahead of the car, in metres.</summary>
    public float minDistance = 250f;
    /// <summary>A block leaves the road once the car is this far past its end, in metres.</summary>
    public float distForDeletion = 10f;
    /// <summary>Relaxed-stretch timing in seconds; such stretches start only below <see cref="noRelaxAfterMeters"/>, which is 0.</summary>
    public float relaxDeltaTimeMin = 50f;
    public float relaxDeltaTimeMax = 105f;
    public float relaxLengthRatio = 3f;
    public float noRelaxAfterMeters;
    /// <summary>
    /// Once the car is this far down the road (units from the origin) the world is moved back by
    /// the road laid before the block the car is on, so every position a race works with stays
    /// as fine as near the start: floats here resolve 1/256 unit (1/32 at 300 km). Past the first
    /// 30 km, so a race's first ten minutes are laid and driven exactly as without it.
    /// </summary>
    public float recentreBeyond = 32768f;

    protected bool gameStarted;
    /// <summary>Instances per template id.</summary>
    protected List<GameObject>[] blocksCache = Array.Empty<List<GameObject>>();
    /// <summary>Branches on the road, oldest first.</summary>
    protected List<BlocksBranch> branches = new();
    /// <summary>Branches that still grow.</summary>
    protected List<OpenBranch> openBranches = new();
    /// <summary>The draw list: template ids, least recently drawn first.</summary>
    protected LinkedList<int> blockIdsLRU = new();
    protected float nextRelaxTime = -1f;
    protected float relaxRailsLength = -1f;
    protected float voidRailsLength = -1f;

    // Templates that cannot be laid (no entry, no exit road, no track length, fork exits that
    // match no token branch): reported once when the cache is built and never drawn.
    [NonSerialized] private bool[] _unusable = Array.Empty<bool>();
    [NonSerialized] private LinkedListNode<int>?[] _collected = Array.Empty<LinkedListNode<int>?>();
    [NonSerialized] private readonly HashSet<long> _reported = new();
    [NonSerialized] private readonly Stack<BlockNode> _freeNodes = new();
    // Nodes taken off the road while the follower still held them: free once it lets go.
    [NonSerialized] private readonly List<BlockNode> _heldNodes = new();
    // Branches taken off the road (and the open-branch records let go) wait a frame, and while
    // the follower is still on them, before they are reused by the next fork.
    [NonSerialized] private readonly List<BlocksBranch> _retiredBranches = new();
    [NonSerialized] private readonly List<OpenBranch> _retiredOpen = new();
    [NonSerialized] private readonly Stack<BlocksBranch> _freeBranches = new();
    [NonSerialized] private readonly Stack<OpenBranch> _freeOpen = new();
    [NonSerialized] private readonly Stack<TrackBranch> _freeTrackBranches = new();
    [NonSerialized] private readonly List<TrackBranch> _forks = new();
    // The most road objects one template carries: a node's list has that room from the start.
    [NonSerialized] private int _objectRoom;
    [NonSerialized] private int _nodesMade;
    // The most exits one template has: a branch's fork links have that room from the start.
    [NonSerialized] private int _exitRoom;
    [NonSerialized] private readonly List<EndlessObject> _objectCount = new();

    protected abstract int TemplateCount { get; }

    protected abstract EndlessBlock Template(int id);

    /// <summary>The first block of a branch that has none yet; <paramref name="sideRoad"/> when the branch grows from a fork's exit other than the first.</summary>
    protected abstract GameObject? GetBranchFirstBlock(int id, bool sideRoad);

    /// <summary>The block laid after a branch's tail.</summary>
    protected abstract GameObject GetNextBlock(int id);

    /// <summary>Whether template <paramref name="id"/> belongs to what may be laid now (the current ambient).</summary>
    protected virtual bool IsDrawable(int id) => true;

    /// <summary>A plain one-exit block to lay when the draw has no candidate; −1 when there is none.</summary>
    protected virtual int FallbackBlockId()
    {
        for (int id = 0; id < TemplateCount; id++)
            if (!_unusable[id] && Template(id).ExitCount == 1)
                return id;
        return -1;
    }

    public bool GameStarted => gameStarted;

    public BlocksBranch? FirstBranch => branches.Count > 0 ? branches[0] : null;

    public IReadOnlyList<BlocksBranch> Branches => branches;

    public IReadOnlyList<OpenBranch> OpenBranches => openBranches;

    public IReadOnlyList<List<GameObject>> BlocksCache => blocksCache;

    public LinkedList<int> BlockIdsLRU => blockIdsLRU;

    /// <summary>Instances made after the race started because a cache ran dry.</summary>
    public int InstancesMadeInRace { get; private set; }

    protected bool IsUnusable(int id) => _unusable[id];
}
