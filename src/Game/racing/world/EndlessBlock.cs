namespace Overtake.Game;

/// <summary>
/// The root of a road block, template or instance: its links (entry first, then the exits),
/// its first track token, how often it is drawn, how many copies are made in advance and its
/// difficulty layers.
/// </summary>
public class EndlessBlock : Behaviour
{
    /// <summary>A template of frequency f has 2 × f + 1 entries in the draw list.</summary>
    public enum Frequency
    {
        Lowest = 0,
        Low = 1,
        Medium = 2,
        High = 3,
        Highest = 4,
    }

    /// <summary>A template of cache size c has c + 1 instances made in advance.</summary>
    public enum CacheSize
    {
        Small = 0,
        Medium = 1,
        Big = 2,
    }

    [Serializable]
    public class Layer
    {
        /// <summary>A name containing "Relax" marks a layer for relaxed stretches only.</summary>
        public string name = "";
        public float perc;
        /// <summary>Inclusive difficulty range in which the layer may be chosen.</summary>
        public int diffMin;
        public int diffMax;
    }

    public const string RelaxTag = "Relax";

    /// <summary>Element 0 is the entry; elements 1.. are the exits.</summary>
    public EndlessBlockLink[] links = Array.Empty<EndlessBlockLink>();
    public Mark? firstToken;
    public Frequency frequency;
    public CacheSize cacheSize;
    public bool excludeFromRelax;
    /// <summary>The instance is on the road or reserved.</summary>
    public bool used;
    /// <summary>Index of the template in the flat template list; copied to its instances.</summary>
    public int id = -1;
    /// <summary>The car has passed the block; it is taken off the road.</summary>
    public bool toDelete;
    /// <summary>Index of the layer chosen when laid; −1 = none.</summary>
    public int activeLayer = -1;
    /// <summary>Track position of the end of each exit, set when laid.</summary>
    public float[] endTrackPositions = Array.Empty<float>();
    public Layer[] layers = Array.Empty<Layer>();

    /// <summary>Exits: the links after the entry.</summary>
    public int ExitCount => links.Length > 0 ? links.Length - 1 : 0;

    public override void Awake()
    {
        if (endTrackPositions.Length != ExitCount)
            endTrackPositions = new float[ExitCount];
    }

    public void OnMove() => toDelete = false;

    /// <summary>
    /// Appends the block's tokens to <paramref name="branch"/> and records where each exit ends;
    /// returns the new token branches of a fork, one per successor of the forking token, or null.
    /// </summary>
    public List<TrackBranch>? AddToBranch(TrackBranch branch) => AddToBranch(branch, null, null);

    /// <summary>
    /// As <see cref="AddToBranch(TrackBranch)"/>; the branches of a fork are taken from
    /// <paramref name="spare"/> while it has some and listed in <paramref name="into"/> (emptied
    /// first), so a road that forks again and again makes nothing new.
    /// </summary>
    public virtual List<TrackBranch>? AddToBranch(TrackBranch branch, Stack<TrackBranch>? spare, List<TrackBranch>? into)
    {
        List<TrackBranch>? newBranches = null;
        into?.Clear();
        if (firstToken != null)
            FillBranch(firstToken, branch, ref newBranches, spare, into);
        float end = branch.startLength + branch.Length;
        if (newBranches is null)
        {
            if (endTrackPositions.Length > 0)
                endTrackPositions[0] = end;
        }
        else
        {
            for (int i = 0; i < endTrackPositions.Length && i < newBranches.Count; i++)
                endTrackPositions[i] = end + newBranches[i].Length;
        }
        return newBranches;
    }

    private static void FillBranch(Mark token, TrackBranch branch, ref List<TrackBranch>? newBranches, Stack<TrackBranch>? spare, List<TrackBranch>? into)
    {
        // Bounded by the block's own token graph: a cycle inside a block would otherwise never end.
        for (int guard = 0; guard < MaxTokensPerBlock; guard++)
        {
            branch.AddToken(token);
            var next = token.nextLinks;
            if (next.Count == 0)
                return;
            if (next.Count == 1)
            {
                token = next[0];
                continue;
            }
            for (int i = 0; i < next.Count; i++)
            {
                var fork = spare is { Count: > 0 } ? spare.Pop() : new TrackBranch();
                fork.Reset(branch.startLength + branch.Length);
                newBranches ??= into ?? new List<TrackBranch>(next.Count);
                newBranches.Add(fork);
                FillBranch(next[i], fork, ref newBranches, spare, into);
            }
            return;
        }
        Debug.LogError($"Block tokens from {token.name} loop: the branch stops after {MaxTokensPerBlock} tokens");
    }

    /// <summary>More tokens than any block holds: a walk this long has met a cycle.</summary>
    public const int MaxTokensPerBlock = 256;

    /// <summary>The furthest end of the block's exits, at least 0.</summary>
    public float GetMaxEndTrackPosition()
    {
        float max = 0f;
        for (int i = 0; i < endTrackPositions.Length; i++)
            if (endTrackPositions[i] > max)
                max = endTrackPositions[i];
        return max;
    }

    public bool IsDifficultyInRange(int i, int d) => layers[i].diffMin <= d && d <= layers[i].diffMax;

    /// <summary>Some layer not meant for relaxed stretches holds <paramref name="d"/>.</summary>
    public bool IsDifficultyInRange(int d)
    {
        for (int i = 0; i < layers.Length; i++)
            if (IsDifficultyInRange(i, d) && !IsRelax(i))
                return true;
        return false;
    }

    /// <summary>
    /// From layer <paramref name="start"/> on (wrapping), the first layer that holds difficulty
    /// <paramref name="d"/> and is not for relaxed stretches; <paramref name="start"/> itself when
    /// none does; −1 for a block without layers.
    /// </summary>
    public int ChooseLayer(int d, int start)
    {
        int count = layers.Length;
        if (count == 0)
            return -1;
        for (int k = 0; k < count; k++)
        {
            int i = (start + k) % count;
            if (IsDifficultyInRange(i, d) && !IsRelax(i))
                return i;
        }
        return start;
    }

    public bool IsRelax(int i) => layers[i].name.Contains(RelaxTag, StringComparison.Ordinal);

    public int GetDifficultyMin()
    {
        if (layers.Length == 0)
            return 0;
        int min = int.MaxValue;
        for (int i = 0; i < layers.Length; i++)
            min = Math.Min(min, layers[i].diffMin);
        return min;
    }

    public int GetDifficultyMax()
    {
        if (layers.Length == 0)
            return 100;
        int max = int.MinValue;
        for (int i = 0; i < layers.Length; i++)
            max = Math.Max(max, layers[i].diffMax);
        return max;
    }
}
