// Branch, open-branch and node records, reused so a race makes none per block.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
    private BlocksBranch NewBranch(BlocksBranch? prev, TrackBranch trackBranch)
    {
        var br = _freeBranches.Count > 0 ? _freeBranches.Pop() : new BlocksBranch { links = new BlocksBranch?[_exitRoom] };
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

    /// <summary>
    /// Nodes made before a race, in all: more than the road ever holds at once (a few dozen
    /// blocks, some of them still held by the follower), so a road that holds more blocks than
    /// before minutes into a race makes no node then.
    /// </summary>
    internal const int NodeRoom = 64;

    /// <summary>Makes free nodes until <see cref="NodeRoom"/> have been made.</summary>
    private void MakeNodeRoom()
    {
        while (_nodesMade < NodeRoom)
        {
            _freeNodes.Push(new BlockNode(_objectRoom));
            _nodesMade++;
        }
    }

    private BlockNode MakeNode(GameObject go)
    {
        BlockNode node;
        if (_freeNodes.Count > 0)
        {
            node = _freeNodes.Pop();
        }
        else
        {
            node = new BlockNode(_objectRoom);
            _nodesMade++;
        }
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
