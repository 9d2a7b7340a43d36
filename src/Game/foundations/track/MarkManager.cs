namespace Overtake.Game;

/// <summary>
/// Finds the tokens under a world point: a breadth-first walk of the token graph (next links
/// before previous links) from a start token, which the level index supplies when none is given.
/// Meant for occasional lookups; a car's per-frame tracking converts on its known token directly.
/// </summary>
public class MarkManager : Singleton<MarkManager>
{
    /// <summary>Category of the level objects that carry track tokens.</summary>
    public const string TokensCategory = "tokens";

    public class TokenHit
    {
        public Mark token;
        /// <summary>World point on the token.</summary>
        public Vector3G position;
        /// <summary>World direction of travel there.</summary>
        public Vector3G tangent;
        public float longitudinal;
        public float trasversal;

        public TokenHit(Mark token, Vector3G position, Vector3G tangent, float longitudinal, float trasversal)
        {
            this.token = token;
            this.position = position;
            this.tangent = tangent;
            this.longitudinal = longitudinal;
            this.trasversal = trasversal;
        }
    }

    /// <summary>Tolerance beyond a token's ends, as a fraction of its length.</summary>
    public float longitudinalExt = 1e-5f;
    /// <summary>Tolerance beyond a token's edges, as a fraction of its half width.</summary>
    public float trasversalExt = 1e-5f;
    protected Mark[] tokens = Array.Empty<Mark>();

    public Mark[] Tokens => tokens;

    public override void Awake() => tokens = Object.FindObjectsOfType<Mark>();

    public List<TokenHit> GetTokens(Vector3G worldPos) => GetTokens(worldPos, null, null, false, -1);

    public List<TokenHit> GetTokens(Vector3G worldPos, Mark? startToken) => GetTokens(worldPos, startToken, null, false, -1);

    public bool GetToken(Vector3G worldPos, Mark? startToken, TrackBranch? trackBranch, out TokenHit? hitInfo) =>
        First(GetTokens(worldPos, startToken, trackBranch, true, -1), out hitInfo);

    public bool GetToken(Vector3G worldPos, Mark? startToken, out TokenHit? hitInfo) =>
        First(GetTokens(worldPos, startToken, null, true, -1), out hitInfo);

    public bool GetToken(Vector3G worldPos, out TokenHit? hitInfo) =>
        First(GetTokens(worldPos, null, null, true, -1), out hitInfo);

    private static bool First(List<TokenHit> hits, out TokenHit? hitInfo)
    {
        hitInfo = hits.Count > 0 ? hits[0] : null;
        return hitInfo is not null;
    }

    /// <summary>
    /// Every token connected to the start token whose coordinates of <paramref name="worldPos"/>
    /// lie on it (within the tolerances), on <paramref name="trackBranch"/> when given, and on no
    /// branch or a branch sharing a bit with <paramref name="branchMask"/>; in breadth-first order.
    /// </summary>
    public List<TokenHit> GetTokens(Vector3G worldPos, Mark? startToken, TrackBranch? trackBranch, bool exitAtFirstHit, int branchMask)
    {
        var results = new List<TokenHit>();
        var start = startToken ?? (trackBranch is not null ? trackBranch[trackBranch.FirstIndex] : FindStartToken(worldPos));
        if (start is null)
            return results;

        var queue = new Queue<Mark>();
        var visited = new List<int>();
        queue.Enqueue(start);
        visited.Add(start.UniqueId);
        while (queue.Count > 0)
        {
            var token = queue.Dequeue();
            token.WorldToToken(worldPos, out float l, out float t);
            var branch = token.TrackBranch;
            bool hit = l >= -longitudinalExt && l <= 1f + longitudinalExt
                && t >= -1f - trasversalExt && t <= 1f + trasversalExt
                && (trackBranch is null || branch == trackBranch)
                && (branch is null || (branch.mask & branchMask) != 0);
            if (hit)
            {
                token.TokenToWorld(l, t, out var pos, out var tang);
                results.Add(new TokenHit(token, pos, tang, l, t));
                if (exitAtFirstHit)
                    return results;
            }
            Enqueue(token.nextLinks, queue, visited);
            Enqueue(token.prevLinks, queue, visited);
        }
        return results;
    }

    private static void Enqueue(List<Mark> links, Queue<Mark> queue, List<int> visited)
    {
        for (int i = 0; i < links.Count; i++)
        {
            var next = links[i];
            int at = visited.BinarySearch(next.UniqueId);
            if (at >= 0)
                continue;
            visited.Insert(~at, next.UniqueId);
            queue.Enqueue(next);
        }
    }

    /// <summary>A token whose box in the level index touches the point, else any token there; null when the index has none.</summary>
    private static Mark? FindStartToken(Vector3G worldPos)
    {
        var level = LevelManager.Instance;
        if (level == null)
            return null;
        var near = level.Query(new BoundsG(worldPos, Vector3G.zero), TokensCategory);
        if (near.Length > 0)
            return near[0].GetComponent<Mark>();
        var any = level.Query(TokensCategory);
        return any.Length > 0 ? any[0].GetComponent<Mark>() : null;
    }
}
