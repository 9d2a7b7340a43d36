// Laying a drawn block: at a branch's start or after its tail, placed on the exit, and split at a fork.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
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
            LayFirstBlock(o, ob, br, id);
            return;
        }
        LayNextBlock(o, ob, br, id, exit);
    }

    /// <summary>A branch with no block yet: its first one goes on its parent's exit (or at the origin), and may fork at once.</summary>
    private void LayFirstBlock(int o, OpenBranch ob, BlocksBranch br, int id)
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
    }

    /// <summary>A block after the branch's tail, on exit <paramref name="exit"/> of it.</summary>
    private void LayNextBlock(int o, OpenBranch ob, BlocksBranch br, int id, int exit)
    {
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
        if (br.links.Length >= n)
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
}
