namespace Overtake.Game;

/// <summary>
/// A link point of a block: the entry (the block's link 0) or one of its exits. An exit's lists
/// say which templates may follow it, compared by template id: a non-empty white list admits
/// only what it names (even if the black list names it too); otherwise the black list excludes.
/// </summary>
public class EndlessBlockLink : Behaviour
{
    public List<EndlessBlock> blackList = new();
    public List<EndlessBlock> whiteList = new();
    /// <summary>The first token beyond this exit.</summary>
    public Mark? firstBranchToken;
    /// <summary>The branch that grows from this exit once the block is laid; cleared when it leaves the road.</summary>
    [NonSerialized] public EndlessTrackInternal.BlocksBranch? branch;

    public void OnPopFromTrack() => branch = null;

    [NonSerialized] private string? _takenLine;
    [NonSerialized] private Mark? _takenToken;

    /// <summary>The log line of the car taking this exit (number <paramref name="exit"/>) onto <paramref name="token"/>; made once per token.</summary>
    public string TakenLine(int exit, Mark token)
    {
        if (_takenLine is null || !ReferenceEquals(_takenToken, token))
        {
            _takenToken = token;
            _takenLine = "Choosed link #" + exit + ", Token " + token.name;
        }
        return _takenLine;
    }

    /// <summary>Whether the template with id <paramref name="id"/> may follow this exit.</summary>
    public bool Admits(int id)
    {
        if (whiteList.Count > 0)
        {
            for (int i = 0; i < whiteList.Count; i++)
                if (whiteList[i] != null && whiteList[i].id == id)
                    return true;
            return false;
        }
        for (int i = 0; i < blackList.Count; i++)
            if (blackList[i] != null && blackList[i].id == id)
                return false;
        return true;
    }
}
