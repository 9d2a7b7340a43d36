namespace Overtake.Game;

/// <summary>
/// The road of a race, on the world object: the world's block templates, grouped into ambients,
/// are cloned into caches when the world is created; while a race runs blocks are laid ahead of
/// the car and taken off behind it, and the ambient changes when <see cref="TrackController"/>
/// says so (the old ambient's end block, then the new one's start block, then its own blocks).
/// </summary>
public class EndlessTrack : EndlessTrackBase<EndlessTrack>
{
    /// <summary>Ambient ids.</summary>
    public enum TrackID
    {
        WORLD_CHUNK_1 = 0,
        WORLD_CHUNK_2 = 1,
        WORLD_CHUNK_3 = 2,
        WORLD_CHUNK_4 = 3,
        WORLD_CHUNK_5 = 4,
        WORLD_CHUNK_6 = 5,
        WORLD_CHUNK_7 = 6,
    }

    /// <summary>One ambient of a world: its block templates and the optional blocks that open and close it.</summary>
    [Serializable]
    public class TrackData
    {
        public TrackID trackStartID;
        public EndlessBlock? startBlock;
        public EndlessBlock? endBlock;
        public EndlessBlock[] blocks = Array.Empty<EndlessBlock>();
    }

    public struct BlockData
    {
        public TrackID ambient;
        /// <summary>Added to every renderer's light-map index below 254 when an instance is made; always 0 here.</summary>
        public int lightmapserializedObjectffset;

        public BlockData(TrackID ambient, int offset)
        {
            this.ambient = ambient;
            lightmapserializedObjectffset = offset;
        }
    }

    /// <summary>The range of one ambient's templates in the flat template list (inclusive; max below min when it has none).</summary>
    public struct MinMaxIndexes
    {
        public int minIndex;
        public int maxIndex;
    }

    public List<TrackData> worldBlockList = new();
    /// <summary>The current ambient.</summary>
    public TrackID worldBlockID;
    public List<TrackController.StageConfiguration> stageConfiguration = new();
    /// <summary>Flat template list: every ambient's blocks in order.</summary>
    public List<EndlessBlock> blocks = new();
    public List<BlockData> blocksData = new();
    /// <summary>The next ambient's start-block instance, waiting to be laid.</summary>
    protected GameObject? firstblock;
    /// <summary>The old ambient's end-block instance, waiting to be laid.</summary>
    protected GameObject? lastblock;
    protected List<GameObject?> firstAmbientBlocksCache = new();
    protected List<GameObject?> lastAmbientBlocksCache = new();
    protected List<BlockData> firstAmbientBlocksData = new();
    protected List<BlockData> lastAmbientBlocksData = new();
    protected bool ambientJustChanged;
    protected bool spawnFirstAmbientBlock;
    protected List<MinMaxIndexes> ambientsBlockListIndexes = new();

    [NonSerialized] private int[] _fallbackIds = Array.Empty<int>();

    protected override int TemplateCount => blocks.Count;

    protected override EndlessBlock Template(int id) => blocks[id];

    public int AmbientCount => worldBlockList.Count;

    /// <summary>
    /// A world made in the race scene takes the current world's road and look from the game
    /// configuration; one made where no configured world is current (a preview, a test) is
    /// configured by whoever makes it.
    /// </summary>
    public override void Awake()
    {
        var core = Object.FindObjectOfType<GameCore>();
        var world = core == null ? null : core.CurrentWorldInfo;
        if (world is null)
            return;
        Configure(world.trackInfo, core!.defaultEndlessBlock);
        ApplyLook(world.skyboxMat, world.fogColor, world.trackInfo);
    }

    /// <summary>The world's sky, fog and light: the sky material, linear fog and the sun under the world object.</summary>
    public void ApplyLook(Material? sky, Color fogColor, Configurations.TrackData? info)
    {
        if (sky != null)
            RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        if (info is not null)
        {
            RenderSettings.fogStartDistance = info.fogStartDistance;
            RenderSettings.fogEndDistance = info.fogEndDistance;
            RenderSettings.ambientLight = info.ambientLight;
            var sun = GetComponentInChildren<Light>(true);
            if (sun != null)
            {
                sun.color = info.sunColor;
                sun.intensity = info.sunIntensity;
                sun.transform.rotation = Math3D.Euler(info.sunAngles);
            }
        }
    }

    /// <summary>
    /// Builds the world's road from its configuration: the flat template list, the id range of
    /// each ambient, the caches and the draw list, and one start and one end block per ambient.
    /// </summary>
    public void Configure(Configurations.TrackData? info, EndlessBlock? defaultEndlessBlock = null)
    {
        worldBlockList = info?.trackDataList ?? new List<TrackData>();
        worldBlockID = info?.worldBlockID ?? TrackID.WORLD_CHUNK_1;
        stageConfiguration = info?.stageConfiguration ?? new List<TrackController.StageConfiguration>();
        if (worldBlockList.Count == 0)
            Debug.LogError($"World {gameObject.name} has no track data; no road can be laid");
        else if (worldBlockList[0].blocks.Length > 0 && worldBlockList[0].blocks[0] == null && defaultEndlessBlock != null)
            worldBlockList[0].blocks[0] = defaultEndlessBlock;
        randomSetSize = Math.Max(1, worldBlockList.Count);
        minDistance = 250f;
        distForDeletion = 10f;
        relaxDeltaTimeMin = 50f;
        relaxDeltaTimeMax = 105f;
        relaxLengthRatio = 3f;
        noRelaxAfterMeters = 0f;
        nextRelaxTime = relaxRailsLength = voidRailsLength = -1f;

        if (GetComponent<TrackController>() == null)
            gameObject.AddComponent<TrackController>();
        ResolveController();

        blocks.Clear();
        blocksData.Clear();
        ambientsBlockListIndexes.Clear();
        firstAmbientBlocksCache.Clear();
        lastAmbientBlocksCache.Clear();
        firstAmbientBlocksData.Clear();
        lastAmbientBlocksData.Clear();
        for (int i = 0; i < worldBlockList.Count; i++)
        {
            var ambient = worldBlockList[i];
            var data = new BlockData(ambient.trackStartID, 0);
            firstAmbientBlocksCache.Add(null);
            lastAmbientBlocksCache.Add(null);
            firstAmbientBlocksData.Add(data);
            lastAmbientBlocksData.Add(data);
            int k = blocks.Count;
            for (int b = 0; b < ambient.blocks.Length; b++)
            {
                blocks.Add(ambient.blocks[b]);
                blocksData.Add(data);
            }
            ambientsBlockListIndexes.Add(new MinMaxIndexes { minIndex = k, maxIndex = k + ambient.blocks.Length - 1 });
        }

        BuildCache();
        for (int i = 0; i < worldBlockList.Count; i++)
        {
            var ambient = worldBlockList[i];
            if (ambient.endBlock != null)
                lastAmbientBlocksCache[i] = MakeSpecial(ambient.endBlock);
            if (ambient.startBlock != null)
                firstAmbientBlocksCache[i] = MakeSpecial(ambient.startBlock);
        }
        _fallbackIds = new int[worldBlockList.Count];
        for (int i = 0; i < _fallbackIds.Length; i++)
            _fallbackIds[i] = StraightIn(i);
    }

    private GameObject? MakeSpecial(EndlessBlock template)
    {
        string? fault = Check(template);
        if (fault is not null)
        {
            Debug.LogError($"Block {template.name} {fault}; the ambient goes on without it");
            return null;
        }
        return CreateInstanceForCache(template);
    }

    /// <summary>The first usable one-exit template of ambient <paramref name="ambient"/>, else of any ambient; −1 when none.</summary>
    private int StraightIn(int ambient)
    {
        var range = ambientsBlockListIndexes[ambient];
        for (int id = range.minIndex; id <= range.maxIndex; id++)
            if (!IsUnusable(id) && blocks[id].ExitCount == 1)
                return id;
        return base.FallbackBlockId();
    }

    protected override int FallbackBlockId()
    {
        int a = (int)worldBlockID;
        return a >= 0 && a < _fallbackIds.Length ? _fallbackIds[a] : base.FallbackBlockId();
    }

    protected override bool IsDrawable(int id)
    {
        int a = (int)worldBlockID;
        if (a < 0 || a >= ambientsBlockListIndexes.Count)
            return false;
        var range = ambientsBlockListIndexes[a];
        return id >= range.minIndex && id <= range.maxIndex;
    }

    /// <summary>
    /// The ambient an id stands for: 0..3 as they are, 4 → 0, 5 → 1; 6 gives −2, which names no
    /// ambient.
    /// </summary>
    public static int MapAmbient(int n)
    {
        if (n > 6)
            n -= 12;
        if (n > 5)
            n -= 8;
        else if (n >= 4)
            n -= 4;
        return n;
    }

    /// <summary>Maps and checks an ambient id; an id that names no ambient of this world is reported and the current one kept.</summary>
    private bool TrySetAmbient(int requested)
    {
        int n = MapAmbient(requested);
        if (n < 0 || n >= worldBlockList.Count)
        {
            Debug.LogError($"Ambient {(TrackID)requested} of world {gameObject.name} names no ambient (it maps to {n}; the world has {worldBlockList.Count}); the road stays in ambient {(int)worldBlockID}");
            return false;
        }
        worldBlockID = (TrackID)n;
        return true;
    }

    public void OnStartGame()
    {
        var tc = GetComponent<TrackController>();
        worldBlockID = TrackID.WORLD_CHUNK_1;
        if (tc != null && tc.HasStages)
            TrySetAmbient((int)tc.CurrentAmbient);
        BeginRace();
    }

    public void OnGameover()
    {
        EndRace();
        for (int i = 0; i < firstAmbientBlocksCache.Count; i++)
            Release(firstAmbientBlocksCache[i]);
        for (int i = 0; i < lastAmbientBlocksCache.Count; i++)
            Release(lastAmbientBlocksCache[i]);
        firstblock = lastblock = null;
        spawnFirstAmbientBlock = false;
        worldBlockID = TrackID.WORLD_CHUNK_1;
        ambientJustChanged = false;
    }

    /// <summary>The ambient that ends gets its end block queued; the new one takes over at the next laid block.</summary>
    public void ChangeAmbient(TrackID n)
    {
        int mapped = MapAmbient((int)n);
        if (mapped < 0 || mapped >= worldBlockList.Count)
        {
            TrySetAmbient((int)n);
            return;
        }
        // A change still waiting for its next block keeps the end block it already took.
        if (lastblock == null)
            lastblock = GetAmbientLastBlock();
        TrySetAmbient((int)n);
        ambientJustChanged = true;
    }

    /// <summary>Every cached instance is destroyed: the world is about to be replaced.</summary>
    public void DestroyAllFromScene()
    {
        for (int id = blocksCache.Length - 1; id >= 0; id--)
        {
            var list = blocksCache[id];
            for (int k = 0; k < list.Count; k++)
                if (list[k] != null)
                    Object.Destroy(list[k]);
            list.Clear();
        }
        blocksCache = Array.Empty<List<GameObject>>();
        for (int i = 0; i < firstAmbientBlocksCache.Count; i++)
        {
            if (firstAmbientBlocksCache[i] != null)
                Object.Destroy(firstAmbientBlocksCache[i]);
            firstAmbientBlocksCache[i] = null;
        }
        for (int i = 0; i < lastAmbientBlocksCache.Count; i++)
        {
            if (lastAmbientBlocksCache[i] != null)
                Object.Destroy(lastAmbientBlocksCache[i]);
            lastAmbientBlocksCache[i] = null;
        }
        firstAmbientBlocksCache.Clear();
        lastAmbientBlocksCache.Clear();
        branches.Clear();
        openBranches.Clear();
        gameStarted = false;
    }

    /// <summary>
    /// A branch starts with the ambient's start block when it has a free one. A fork's side road
    /// is no start of an ambient: it takes the drawn block, so an ambient change right after a
    /// fork leaves the start block (and the end block) to the road the car drives.
    /// </summary>
    protected override GameObject? GetBranchFirstBlock(int id, bool sideRoad) =>
        sideRoad ? TakeFreeInstance(id) : GetAmbientFirstBlock(id, true);

    protected override GameObject GetNextBlock(int id) => GetFreeBlock(id, true);

    /// <summary>
    /// After an ambient change: the old ambient's end block, then the new one's start block;
    /// otherwise a free instance of template <paramref name="id"/>.
    /// </summary>
    public GameObject GetFreeBlock(int id, bool updateFirstAmbientBlock)
    {
        if (ambientJustChanged)
        {
            var w = lastblock;
            ambientJustChanged = false;
            spawnFirstAmbientBlock = true;
            firstblock = GetAmbientFirstBlock(id, false);
            if (firstblock != null)
                firstblock.SetActive(false);
            if (lastblock == null)
            {
                spawnFirstAmbientBlock = false;
                w = firstblock;
            }
            if (w != null)
            {
                w.SetActive(true);
                w.GetComponent<EndlessBlock>()!.used = true;
                if (w == firstblock)
                    firstblock = null;
                lastblock = null;
                return w;
            }
        }
        else if (spawnFirstAmbientBlock && firstblock != null)
        {
            spawnFirstAmbientBlock = false;
            var f = firstblock;
            f.SetActive(true);
            f.GetComponent<EndlessBlock>()!.used = true;
            firstblock = null;
            return f;
        }
        if (updateFirstAmbientBlock)
            spawnFirstAmbientBlock = false;
        return TakeFreeInstance(id);
    }

    /// <summary>The current ambient's start block when it has a free one; with <paramref name="startGame"/> a drawn block otherwise.</summary>
    public GameObject? GetAmbientFirstBlock(int id, bool startGame)
    {
        int a = (int)worldBlockID;
        GameObject? taken = null;
        if (a >= 0 && a < worldBlockList.Count && worldBlockList[a].startBlock is { } template)
        {
            if (firstAmbientBlocksCache[a] == null && Check(template) is null)
                firstAmbientBlocksCache[a] = CreateInstanceForCache(template);
            var instance = firstAmbientBlocksCache[a];
            if (instance != null && !instance.GetComponent<EndlessBlock>()!.used)
            {
                instance.GetComponent<EndlessBlock>()!.used = true;
                taken = instance;
            }
        }
        if (taken == null && startGame)
            return GetFreeBlock(id, false);
        if (taken != null)
            taken.SetActive(true);
        return taken;
    }

    /// <summary>The current ambient's end-block instance, marked used; none when it has none or it is still on the road.</summary>
    public GameObject? GetAmbientLastBlock()
    {
        int a = (int)worldBlockID;
        if (a < 0 || a >= worldBlockList.Count)
            return null;
        var instance = lastAmbientBlocksCache[a];
        if (instance == null)
        {
            var template = worldBlockList[a].endBlock;
            if (template == null || Check(template) is not null)
                return null;
            Debug.LogError(string.Format("Last Block {0}", template.name));
            instance = lastAmbientBlocksCache[a] = CreateInstanceForCache(template);
        }
        var block = instance.GetComponent<EndlessBlock>()!;
        if (block.used)
        {
            Debug.Log("Loaded Last Block " + a);
            return null;
        }
        block.used = true;
        return instance;
    }
}
