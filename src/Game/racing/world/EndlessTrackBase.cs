namespace Overtake.Game;

using static EndlessTrackInternal;

/// <summary>
/// The streaming both endless tracks share: templates cloned into per-template caches before a
/// race, a draw list that prefers the least recently drawn template, blocks laid end to end
/// ahead of the follower and taken off behind it, forks that split a branch into one per exit.
/// Nothing is created or destroyed while a race runs unless a template's cache is exhausted.
/// </summary>
public abstract class EndlessTrackBase<T> : Singleton<T>, IOriginShiftListener where T : Component, new()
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

    protected void ResolveController()
    {
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        controller = player == null ? null : player.GetComponent<EndlessPlayer>();
    }

    /// <summary>Every template gets its id, 2 × frequency + 1 draw-list entries and cacheSize + 1 inactive instances.</summary>
    protected void BuildCache()
    {
        int count = TemplateCount;
        blocksCache = new List<GameObject>[count];
        _unusable = new bool[count];
        blockIdsLRU.Clear();
        var entries = new List<int>();
        for (int id = 0; id < count; id++)
        {
            var template = Template(id);
            blocksCache[id] = new List<GameObject>();
            if (template == null)
            {
                _unusable[id] = true;
                Debug.LogError($"Block template #{id} is missing; it is never laid");
                continue;
            }
            template.id = id;
            string? fault = Check(template);
            if (fault is not null)
            {
                _unusable[id] = true;
                Debug.LogError($"Block {template.name} {fault}; it is never laid and a plain straight block is laid in its place");
                continue;
            }
            int n = 2 * Math.Clamp((int)template.frequency, 0, 4) + 1;
            for (int k = 0; k < n; k++)
                entries.Add(id);
            int copies = Math.Clamp((int)template.cacheSize, 0, 2) + 1;
            for (int k = 0; k < copies; k++)
                blocksCache[id].Add(CreateInstanceForCache(template));
        }
        Shuffle(entries);
        _collected = new LinkedListNode<int>?[Math.Max(1, randomSetSize)];
    }

    /// <summary>Why a template cannot be laid, or null when it can.</summary>
    protected static string? Check(EndlessBlock template)
    {
        if (template.links.Length == 0 || template.links[0] == null)
            return "has no entry link";
        for (int i = 1; i < template.links.Length; i++)
            if (template.links[i] == null)
                return $"has no link for exit {i - 1}";
        if (template.firstToken == null || template.firstToken.Length <= 0f)
            return "has no track token of positive length";
        int exits = template.ExitCount;
        if (exits <= 1)
            return null;
        // The fork: the token walk must split once, into one successor per exit, each the first token beyond some exit.
        var token = template.firstToken;
        for (int guard = 0; guard < EndlessBlock.MaxTokensPerBlock && token.nextLinks.Count == 1; guard++)
            token = token.nextLinks[0];
        var next = token.nextLinks;
        if (next.Count != exits)
            return $"forks into {next.Count} token branches but has {exits} exits";
        for (int j = 0; j < next.Count; j++)
        {
            bool found = false;
            for (int i = 1; i < template.links.Length && !found; i++)
                found = template.links[i].firstBranchToken == next[j];
            if (!found)
                return $"has no exit whose first branch token is {next[j].name}";
        }
        return null;
    }

    /// <summary>Clones a template into an inactive, free instance under the track.</summary>
    protected GameObject CreateInstanceForCache(EndlessBlock template)
    {
        var copy = Object.Instantiate(template.gameObject, transform);
        var block = copy.GetComponent<EndlessBlock>()!;
        block.used = false;
        block.toDelete = false;
        block.id = template.id;
        // What a laid block hears is heard once now, at load: its objects find their receivers
        // and their parts here instead of at the copy's first lay in a race.
        copy.BroadcastMessage(RacingMessages.OnMove, SendMessageOptions.DontRequireReceiver);
        copy.BroadcastMessage(RacingMessages.OnPopFromTrack, SendMessageOptions.DontRequireReceiver);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>The draw list in a new order: each entry keyed by a random byte and sorted by key.</summary>
    protected void Shuffle(List<int> entries)
    {
        var draw = rng = new System.Random(Random.Range(0, int.MaxValue));
        var keyed = new List<(byte key, int order, int id)>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
            keyed.Add(((byte)draw.Next(256), i, entries[i]));
        keyed.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.order.CompareTo(b.order));
        blockIdsLRU.Clear();
        for (int i = 0; i < keyed.Count; i++)
            blockIdsLRU.AddLast(keyed[i].id);
    }

    /// <summary>Race start: one fresh branch at the origin, two blocks on it, the follower running on it.</summary>
    protected void BeginRace()
    {
        if (controller == null)
            ResolveController();
        for (int i = branches.Count - 1; i >= 0; i--)
        {
            ForgetBranch(branches[i]);
            _retiredBranches.Add(branches[i]);
        }
        branches.Clear();
        _retiredOpen.AddRange(openBranches);
        openBranches.Clear();
        gameStarted = true;
        var first = NewBranch(null, TakeTrackBranch());
        branches.Add(first);
        openBranches.Add(NewOpenBranch(first, null, 0));
        PushBlock(0, 0);
        if (openBranches.Count > 0 && openBranches[0].branch == first)
            PushBlock(0, 0);
        if (controller != null)
            controller.StartRunning(first);
    }

    /// <summary>Game over: the follower stops and every instance is free and inactive again.</summary>
    protected void EndRace()
    {
        if (controller != null)
            controller.EndRunning();
        for (int id = blocksCache.Length - 1; id >= 0; id--)
        {
            var list = blocksCache[id];
            for (int k = 0; k < list.Count; k++)
                Release(list[k]);
        }
        nextRelaxTime = relaxRailsLength = voidRailsLength = -1f;
        gameStarted = false;
    }

    protected static void Release(GameObject? instance)
    {
        if (instance == null)
            return;
        instance.GetComponent<EndlessBlock>()!.used = false;
        instance.BroadcastMessage(RacingMessages.OnPopFromTrack, SendMessageOptions.DontRequireReceiver);
        instance.SetActive(false);
    }

    public override void Update()
    {
        if (!gameStarted || controller == null)
            return;
        float trackPos = controller.TrackPos;
        FreeReleasedNodes();
        FreeRetiredBranches();
        var first = FirstBranch;
        if (first?.head?.component is { } b)
        {
            if (!b.toDelete && b.GetMaxEndTrackPosition() + distForDeletion < trackPos)
                b.toDelete = true;
            if (b.toDelete)
                PopBlock(first);
        }
        ClearUnlinkedBranches();
        for (int o = openBranches.Count - 1; o >= 0; o--)
        {
            var ob = openBranches[o];
            var last = ob.lastBlock;
            // A block with no exit here ends its branch: it never grows again.
            if (last == null || ob.lastBlockLinkIndex >= last.ExitCount)
                continue;
            if (last.GetMaxEndTrackPosition() - minDistance < trackPos)
                PushBlock(o, ob.lastBlockLinkIndex);
        }
        RecentreWhenFar();
    }

    /// <summary>
    /// Far enough down the road, the origin moves to the start of the block under the car: the
    /// road moves back by a whole number of blocks, and everything else with it.
    /// </summary>
    private void RecentreWhenFar()
    {
        if (controller == null || controller.ActiveBlock?.transform is not { } block)
            return;
        if (!(controller.transform.position.Z > recentreBeyond))
            return;
        float z = block.position.Z;
        if (z > 0f)
            WorldOrigin.Shift(new Vector3(0f, 0f, -z));
    }

    /// <summary>
    /// The world moved by <paramref name="offset"/>: the road's track positions move by its
    /// length too (the road runs along +z, so they stay about as small as the z's), on every
    /// branch on the road and every one the follower may still be on.
    /// </summary>
    public void OnOriginShift(Vector3 offset)
    {
        float d = offset.Z;
        for (int i = 0; i < branches.Count; i++)
        {
            var br = branches[i];
            br.trackBranch.startLength += d;
            for (var n = br.head; n is not null; n = n.next)
            {
                var ends = n.component?.endTrackPositions;
                if (ends is null)
                    continue;
                for (int k = 0; k < ends.Length; k++)
                    ends[k] += d;
            }
        }
        for (int i = 0; i < _retiredBranches.Count; i++)
            _retiredBranches[i].trackBranch.startLength += d;
    }

    /// <summary>Lays one drawn block on open branch <paramref name="o"/> at exit <paramref name="exit"/> of its last block.</summary>
    protected void PushBlock(int o, int exit)
    {
        int id = GetRandomBlockId(o, exit);
        if (id < 0)
            return;
        var ob = openBranches[o];
        var br = ob.branch;
        if (br.head == null)
        {
            var parent = br.prev;
            int fromExit = parent is null ? -1 : Array.IndexOf(parent.links, br);
            // The car always goes on by exit 0; another exit's branch is a side road.
            var go = GetBranchFirstBlock(id, fromExit > 0);
            if (go == null)
                return;
            var node = MakeNode(go);
            br.head = br.tail = node;
            var firstForks = parent?.tail?.block == null
                ? PlaceBlock(ob, br.trackBranch, null, go, 0)
                : PlaceBlock(ob, br.trackBranch, parent.tail.block, go, fromExit);
            ob.lastBlock = node.component;
            ob.lastBlockLinkIndex = 0;
            // A fork drawn as the first block of a branch (the race's first block, or right after
            // another fork) splits too: otherwise its exits would get no branch and the road
            // after it would be measured from the end of its stem.
            if (node.component!.ExitCount > 1 && firstForks is not null)
                Fork(o, br, node.component, firstForks);
            return;
        }

        var block = GetNextBlock(id);
        var tail = br.tail!;
        var added = MakeNode(block);
        tail.next = added;
        added.prev = tail;
        br.tail = added;
        var forks = PlaceBlock(ob, br.trackBranch, tail.block, block, exit);
        var laid = added.component!;
        ob.lastBlock = laid;
        ob.lastBlockLinkIndex = 0;
        // What forks is the block actually laid (an ambient's end or start block may stand in for the drawn one).
        if (laid.ExitCount > 1 && forks is not null)
            Fork(o, br, laid, forks);
    }

    private void Fork(int o, BlocksBranch br, EndlessBlock laid, List<TrackBranch> forks)
    {
        int n = laid.ExitCount;
        _retiredOpen.Add(openBranches[o]);
        openBranches.RemoveAt(o);
        if (br.links.Length == n)
            Array.Clear(br.links);
        else
            br.links = new BlocksBranch?[n];
        for (int j = 0; j < forks.Count; j++)
        {
            var first = forks[j].Count > 0 ? forks[j][0] : null;
            int exit = -1;
            for (int i = 0; i < n; i++)
                if (laid.links[i + 1].firstBranchToken == first)
                    exit = i;
            if (exit < 0)
            {
                _freeTrackBranches.Push(forks[j]);
                continue;
            }
            var nb = NewBranch(br, forks[j]);
            br.links[exit] = nb;
            laid.links[exit + 1].branch = nb;
            Debug.Log(LinkLine(exit, j));
            openBranches.Add(NewOpenBranch(nb, laid, exit));
            branches.Add(nb);
        }
        forks.Clear();
    }

    // The road's log lines name small numbers: each line is made once.
    private static readonly string?[] s_linkLines = new string?[8 * 8];
    private static readonly string?[] s_clearingLines = new string?[64];

    private static string LinkLine(int exit, int branch) =>
        exit < 8 && branch < 8 ? s_linkLines[exit * 8 + branch] ??= MakeLinkLine(exit, branch) : MakeLinkLine(exit, branch);

    private static string MakeLinkLine(int exit, int branch) => "Link #" + exit + " got branch #" + branch;

    private static string ClearingLine(int index) =>
        index < s_clearingLines.Length ? s_clearingLines[index] ??= "Clearing branch #" + index : "Clearing branch #" + index;

    private BlocksBranch NewBranch(BlocksBranch? prev, TrackBranch trackBranch)
    {
        var br = _freeBranches.Count > 0 ? _freeBranches.Pop() : new BlocksBranch();
        br.head = br.tail = null;
        br.prev = prev;
        br.trackBranch = trackBranch;
        return br;
    }

    private TrackBranch TakeTrackBranch()
    {
        var tb = _freeTrackBranches.Count > 0 ? _freeTrackBranches.Pop() : new TrackBranch();
        tb.Reset(0f);
        return tb;
    }

    private OpenBranch NewOpenBranch(BlocksBranch branch, EndlessBlock? lastBlock, int exit)
    {
        if (_freeOpen.Count == 0)
            return new OpenBranch(branch, lastBlock, exit);
        var ob = _freeOpen.Pop();
        ob.branch = branch;
        ob.lastBlock = lastBlock;
        ob.lastBlockLinkIndex = exit;
        return ob;
    }

    /// <summary>
    /// Branches taken off the road that the follower has left go back to the free ones, with
    /// their token branch; the open-branch records let go go back too.
    /// </summary>
    private void FreeRetiredBranches()
    {
        for (int i = _retiredBranches.Count - 1; i >= 0; i--)
        {
            var br = _retiredBranches[i];
            if (controller != null && controller.ActiveBranch == br)
                continue;
            _retiredBranches.RemoveAt(i);
            Array.Clear(br.links);
            br.prev = null;
            br.head = br.tail = null;
            _freeTrackBranches.Push(br.trackBranch);
            _freeBranches.Push(br);
        }
        for (int i = 0; i < _retiredOpen.Count; i++)
        {
            var ob = _retiredOpen[i];
            ob.lastBlock = null;
            _freeOpen.Push(ob);
        }
        _retiredOpen.Clear();
    }

    /// <summary>The draw: up to <see cref="randomSetSize"/> eligible entries from the front of the draw list, one picked at random and moved to the back.</summary>
    protected virtual int GetRandomBlockId(int openBranchIndex, int nextLinkIndex)
    {
        int d = controller != null ? controller.GetDifficultyValue() : 0;
        var last = openBranches[openBranchIndex].lastBlock;
        EndlessBlockLink? link = last != null && nextLinkIndex + 1 < last.links.Length ? last.links[nextLinkIndex + 1] : null;
        int size = _collected.Length;
        int n = 0;
        for (var e = blockIdsLRU.First; e is not null && n < size; e = e.Next)
        {
            int t = e.Value;
            if (_unusable[t] || !Template(t).IsDifficultyInRange(d) || !IsDrawable(t))
                continue;
            if (last != null && link != null && !link.Admits(t))
                continue;
            // A block with no exit ends its road: it is laid only where an exit's white list asks for it.
            if (Template(t).ExitCount == 0 && (link == null || link.whiteList.Count == 0))
                continue;
            _collected[n++] = e;
        }
        if (n == 0)
            return NoCandidate(last, nextLinkIndex, d);
        int r = Random.Range(0, size);
        var pick = _collected[r < n ? r : 0]!;
        for (int i = 0; i < n; i++)
            _collected[i] = null;
        blockIdsLRU.Remove(pick);
        blockIdsLRU.AddLast(pick);
        return pick.Value;
    }

    private int NoCandidate(EndlessBlock? last, int exit, int difficulty)
    {
        int fallback = FallbackBlockId();
        long key = ((long)(last != null ? last.id : -1) << 32) | (uint)exit;
        if (_reported.Add(key))
        {
            string after = last != null ? $"exit {exit} of block {last.name}" : "the start of a branch";
            Debug.LogError(fallback >= 0
                ? $"No block template can follow {after} at difficulty {difficulty}; a plain straight block {Template(fallback).name} is laid instead"
                : $"No block template can follow {after} at difficulty {difficulty}, and there is no plain straight block to lay; the road ends here");
        }
        return fallback;
    }

    /// <summary>The first free instance of template <paramref name="id"/>, marked used and active; a new one when all are used.</summary>
    protected GameObject TakeFreeInstance(int id)
    {
        var list = blocksCache[id];
        for (int k = 0; k < list.Count; k++)
        {
            var go = list[k];
            var block = go.GetComponent<EndlessBlock>()!;
            if (block.used)
                continue;
            block.used = true;
            go.SetActive(true);
            return go;
        }
        var made = CreateInstanceForCache(Template(id));
        if (gameStarted)
            InstancesMadeInRace++;
        made.GetComponent<EndlessBlock>()!.used = true;
        made.transform.position = Vector3.Zero;
        made.SetActive(true);
        list.Add(made);
        return made;
    }

    /// <summary>Places a block on exit <paramref name="exit"/> of <paramref name="prev"/> (at the origin without one), picks its layer and adds its tokens to the branch.</summary>
    protected virtual List<TrackBranch>? PlaceBlock(OpenBranch ob, TrackBranch trackBranch, GameObject? prev, GameObject newBlock, int exit)
    {
        var block = newBlock.GetComponent<EndlessBlock>()!;
        var prevBlock = prev == null ? null : prev.GetComponent<EndlessBlock>();
        var t = newBlock.transform;
        if (prevBlock != null && exit >= 0 && exit + 1 < prevBlock.links.Length)
        {
            var x = prevBlock.links[exit + 1].transform.localToWorldMatrix;
            var entry = block.links[0].transform;
            var entryLocal = Matrix4x4.CreateFromQuaternion(entry.localRotation) * Matrix4x4.CreateTranslation(entry.localPosition);
            Matrix4x4.Invert(entryLocal, out var inverse);
            t.position = (inverse * x).Translation;
        }
        else
        {
            t.position = Vector3.Zero;
        }
        t.rotation = Quaternion.Identity;

        block.activeLayer = ChooseLayer(block);
        newBlock.BroadcastMessage(RacingMessages.OnMove, SendMessageOptions.DontRequireReceiver);
        return block.AddToBranch(trackBranch, _freeTrackBranches, _forks);
    }

    /// <summary>The layer of a block laid now, from a random start (see <see cref="EndlessBlock.ChooseLayer"/>).</summary>
    protected int ChooseLayer(EndlessBlock block)
    {
        int count = block.layers.Length;
        if (count == 0)
            return -1;
        int d = controller != null ? controller.GetDifficultyValue() : 0;
        return block.ChooseLayer(d, Random.Range(0, count));
    }

    /// <summary>Takes the head block of <paramref name="br"/> off the road; true when that emptied the branch, which then leaves the road too.</summary>
    protected bool PopBlock(BlocksBranch br)
    {
        var node = br.head;
        if (node == null)
        {
            RemoveBranch(br);
            return true;
        }
        Release(node.block);
        if (node == br.tail)
        {
            RemoveBranch(br);
            Recycle(node);
            return true;
        }
        br.head = node.next;
        br.head!.prev = null;
        Recycle(node);
        return false;
    }

    private void RemoveBranch(BlocksBranch br)
    {
        for (int i = 0; i < br.links.Length; i++)
            if (br.links[i] is { } child)
                child.prev = null;
        br.head = br.tail = null;
        branches.Remove(br);
        int o = FindOpenBranchIndex(br);
        if (o >= 0)
        {
            _retiredOpen.Add(openBranches[o]);
            openBranches.RemoveAt(o);
        }
        _retiredBranches.Add(br);
    }

    /// <summary>Branches left behind by a fork the car did not take are taken off the road whole.</summary>
    protected void ClearUnlinkedBranches()
    {
        for (int i = branches.Count - 1; i >= 0; i--)
        {
            if (i >= branches.Count)
                continue;
            var br = branches[i];
            if (br.head == null || br.prev != null)
                continue;
            if (controller != null && (br == controller.ActiveBranch || br.tail == controller.ActiveBlock))
                continue;
            Debug.Log(ClearingLine(i));
            while (!PopBlock(br)) { }
        }
    }

    public int FindOpenBranchIndex(BlocksBranch br)
    {
        for (int i = 0; i < openBranches.Count; i++)
            if (openBranches[i].branch == br)
                return i;
        return -1;
    }

    private BlockNode MakeNode(GameObject go)
    {
        var node = _freeNodes.Count > 0 ? _freeNodes.Pop() : new BlockNode();
        node.block = go;
        node.transform = go.transform;
        node.component = go.GetComponent<EndlessBlock>();
        node.prev = node.next = null;
        go.GetComponentsInChildren(true, node.objects);
        return node;
    }

    private void Recycle(BlockNode node)
    {
        // The follower may still hold the node for a frame; it keeps its fields until reused.
        node.block = null;
        node.prev = node.next = null;
        if (IsHeld(node))
            _heldNodes.Add(node);
        else
            _freeNodes.Push(node);
    }

    private bool IsHeld(BlockNode node) => controller != null && (controller.ActiveBlock == node || controller.PrevBlock == node);

    /// <summary>Held nodes the follower has moved past go back to the free nodes, so a race reuses its few nodes instead of making one per block.</summary>
    private void FreeReleasedNodes()
    {
        for (int i = _heldNodes.Count - 1; i >= 0; i--)
        {
            var node = _heldNodes[i];
            if (IsHeld(node))
                continue;
            _heldNodes.RemoveAt(i);
            _freeNodes.Push(node);
        }
    }

    private void ForgetBranch(BlocksBranch br)
    {
        for (var n = br.head; n is not null;)
        {
            var next = n.next;
            n.block = null;
            n.prev = n.next = null;
            _freeNodes.Push(n);
            n = next;
        }
        br.head = br.tail = null;
    }
}
