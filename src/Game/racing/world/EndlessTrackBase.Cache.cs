// Before a race: each template checked, cloned into its cache, and its entries shuffled into the draw list.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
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
        _madeEntries = entries;
        Shuffle(entries);
        _collected = new LinkedListNode<int>?[Math.Max(1, randomSetSize)];
    }

    /// <summary>The draw list's entries as the cache was made, before any shuffle.</summary>
    private List<int> _madeEntries = [];

    /// <summary>
    /// The draw list shuffled afresh from its entries as made (one draw, as the making drew):
    /// a race in a world that is already there draws its blocks as a race in a new world does,
    /// not in the order the races before it left.
    /// </summary>
    public void ShuffleAsMade() => Shuffle(_madeEntries);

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
        copy.GetComponentsInChildren(true, _objectCount);
        _objectRoom = Math.Max(_objectRoom, _objectCount.Count);
        _objectCount.Clear();
        _exitRoom = Math.Max(_exitRoom, block.ExitCount);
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
}
