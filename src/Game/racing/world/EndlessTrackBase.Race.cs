// The race's start and end, and each frame's trimming behind the car and growing ahead of it.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
    protected void ResolveController()
    {
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        controller = player == null ? null : player.GetComponent<EndlessPlayer>();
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
        MakeNodeRoom();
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
}
