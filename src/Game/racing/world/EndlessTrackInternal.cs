namespace Overtake.Game;

/// <summary>
/// The simpler twin of <see cref="EndlessTrack"/>: one scene-set list of templates, no ambients,
/// every template eligible; its cache is built when it starts. It also holds the road structure
/// that both tracks lay: block nodes strung into branches, and the branches that still grow.
/// </summary>
public class EndlessTrackInternal : EndlessTrackBase<EndlessTrackInternal>
{
    /// <summary>A block on the road: its instance and its neighbours on the same branch.</summary>
    public class BlockNode
    {
        public GameObject? block;
        public BlockNode? prev;
        public BlockNode? next;
        public Transform? transform;
        public EndlessBlock? component;
        /// <summary>Its <see cref="EndlessObject"/> components, looked up in all its children when the node is made.</summary>
        public readonly List<EndlessObject> objects;

        public BlockNode() : this(0) { }

        /// <summary>A node with room for <paramref name="objects"/> road objects (the most any template carries), so laying a block never grows its list.</summary>
        public BlockNode(int objects) => this.objects = new List<EndlessObject>(objects);
    }

    /// <summary>A run of blocks that grows from the race start or from one exit of a fork.</summary>
    public class BlocksBranch
    {
        public BlockNode? head;
        public BlockNode? tail;
        /// <summary>The branch it forked from; none for the first branch or once the fork block has left the road.</summary>
        public BlocksBranch? prev;
        /// <summary>The branches that fork from its tail block, one per exit (null past the last exit: a reused branch keeps the room of its largest fork).</summary>
        public BlocksBranch?[] links = Array.Empty<BlocksBranch?>();
        public TrackBranch trackBranch = new();
    }

    /// <summary>A branch that still grows, and the exit of its last block on which the next block is laid.</summary>
    public class OpenBranch
    {
        public BlocksBranch branch;
        public EndlessBlock? lastBlock;
        public int lastBlockLinkIndex;

        public OpenBranch(BlocksBranch branch, EndlessBlock? lastBlock, int lastBlockLinkIndex)
        {
            this.branch = branch;
            this.lastBlock = lastBlock;
            this.lastBlockLinkIndex = lastBlockLinkIndex;
        }
    }

    /// <summary>The templates; every one is eligible for every draw its difficulty and links allow.</summary>
    public EndlessBlock[] blocks = Array.Empty<EndlessBlock>();
    /// <summary>Relaxed stretches may only start below this run distance.</summary>
    public float relaxLimitMeters = 2000f;

    public EndlessTrackInternal() => randomSetSize = 5;

    protected override int TemplateCount => blocks.Length;

    protected override EndlessBlock Template(int id) => blocks[id];

    public override void Start()
    {
        ResolveController();
        BuildCache();
    }

    public void OnStartGame() => BeginRace();

    public void OnGameover() => EndRace();

    protected override GameObject? GetBranchFirstBlock(int id, bool sideRoad) => GetFreeBlock(id);

    protected override GameObject GetNextBlock(int id) => GetFreeBlock(id);

    /// <summary>A free instance of template <paramref name="id"/>, or a new one when its cache ran dry.</summary>
    public GameObject GetFreeBlock(int id) => TakeFreeInstance(id);
}
