namespace Overtake.Game;

/// <summary>
/// An ordered run of tokens with cumulative lengths: maps a track position to a token and its
/// longitudinal coordinate, and back. Track positions are scaled token lengths offset by <see cref="startLength"/>.
/// A token's index in its branch never changes: tokens left behind are trimmed from the front
/// (<see cref="TrimBefore"/>), so a branch that never forks holds only the road still laid
/// instead of every token since the race start.
/// </summary>
public class TrackBranch : IComparable<TrackBranch>
{
    public readonly struct BranchToken : IComparable<BranchToken>
    {
        public readonly Mark token;
        /// <summary>The branch's unscaled length before this token.</summary>
        public readonly float startLength;

        public BranchToken(Mark token, float startLength)
        {
            this.token = token;
            this.startLength = startLength;
        }

        public int CompareTo(BranchToken other) => startLength.CompareTo(other.startLength);
    }

    /// <summary>Track position at which the branch starts.</summary>
    public float startLength;
    /// <summary>Branch bits tested by token search.</summary>
    public int mask = -1;
    protected float lenScale = 1f;
    protected float invLenScale = 1f;
    protected float length;
    /// <summary>
    /// Room for the tokens a branch holds at once: the road laid ahead of the car (250 units)
    /// and the block it is on, a few dozen tokens; made once, so a branch taken from the pool
    /// late in a race does not grow its list then.
    /// </summary>
    public const int TokenRoom = 128;

    protected List<BranchToken> branchTokens = new(TokenRoom);
    /// <summary>Index of the first token still held (of <c>branchTokens[0]</c>).</summary>
    protected int firstIndex;

    /// <summary>Sum of the lengths of its tokens, unscaled.</summary>
    public float Length => length;

    /// <summary>Track positions per unit of token length.</summary>
    public float LengthScale
    {
        get => lenScale;
        set
        {
            lenScale = value;
            invLenScale = 1f / value;
        }
    }

    /// <summary>One past the index of the last token added: tokens trimmed from the front still count.</summary>
    public int Count => firstIndex + branchTokens.Count;

    /// <summary>Index of the first token still held; tokens before it were trimmed.</summary>
    public int FirstIndex => firstIndex;

    /// <summary>Tokens held now (the ones not trimmed).</summary>
    public int HeldCount => branchTokens.Count;

    /// <summary>The token at index <paramref name="i"/>, from <see cref="FirstIndex"/> to <see cref="Count"/> − 1.</summary>
    public Mark this[int i] => branchTokens[i - firstIndex].token;

    public void Clear()
    {
        length = 0f;
        firstIndex = 0;
        branchTokens.Clear();
    }

    /// <summary>
    /// Drops the tokens before index <paramref name="index"/> (clamped to the tokens held). The
    /// others keep their indices, track positions and lengths.
    /// </summary>
    public void TrimBefore(int index)
    {
        int n = Math.Min(index, Count) - firstIndex;
        if (n <= 0)
            return;
        branchTokens.RemoveRange(0, n);
        firstIndex += n;
    }

    /// <summary>Empty again, as a new branch starting at <paramref name="start"/> (its token list keeps its room, for reuse).</summary>
    public void Reset(float start)
    {
        Clear();
        startLength = start;
        mask = -1;
        LengthScale = 1f;
    }

    public void AddToken(Mark token)
    {
        token.LinkToTrack(this, Count);
        branchTokens.Add(new BranchToken(token, length));
        length += token.Length;
    }

    /// <summary>
    /// The token at track position <paramref name="offset"/> and the world point and direction
    /// there. A position on a boundary resolves to the end of the earlier token; positions
    /// outside the branch clamp to its first or last token.
    /// </summary>
    public Mark EvaluateAt(float offset, float trasversal, out Vector3G pos, out Vector3G tang)
    {
        float local = (offset - startLength) * invLenScale;
        int found = BinarySearch(local);
        int index = Math.Clamp((found >= 0 ? found : ~found) - 1, 0, branchTokens.Count - 1);
        var entry = branchTokens[index];
        float l = Mathf.Clamp01((local - entry.startLength) / entry.token.Length);
        entry.token.TokenToWorld(l, trasversal, out pos, out tang);
        return entry.token;
    }

    public float GetTrackPosition(Mark token, float longitudinal) =>
        startLength + lenScale * (branchTokens[token.TrackBranchIndex - firstIndex].startLength + token.Length * longitudinal);

    public int CompareTo(TrackBranch? other) => other is null ? 1 : startLength.CompareTo(other.startLength);

    /// <summary>Index of an entry starting at <paramref name="start"/>, or the complement of the insertion point.</summary>
    private int BinarySearch(float start)
    {
        int lo = 0, hi = branchTokens.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            int c = branchTokens[mid].startLength.CompareTo(start);
            if (c == 0)
                return mid;
            if (c < 0)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return ~lo;
    }
}
