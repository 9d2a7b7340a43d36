// The draw of the next template, its fallback, and taking a free instance of it.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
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
}
