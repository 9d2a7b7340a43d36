// Taking blocks and whole branches off the road behind the car.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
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
        TrimTokens(br);
        return false;
    }

    /// <summary>
    /// The branch's tokens before its head block go (the follower's own token and those after it
    /// always stay): a branch that runs for the whole race holds only the road still laid.
    /// </summary>
    private void TrimTokens(BlocksBranch br)
    {
        var tb = br.trackBranch;
        var first = br.head?.component?.firstToken;
        if (first is null || first.TrackBranch != tb)
            return;
        int keep = first.TrackBranchIndex;
        if (controller != null && controller.ActiveBranch == br)
            keep = Math.Min(keep, controller.LastTokenIndex);
        tb.TrimBefore(keep);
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
}
