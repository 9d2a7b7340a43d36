namespace Overtake.Game;

using static EndlessTrackInternal;

/// <summary>
/// The track follower on the player car: after every frame's updates it finds the token under
/// the car, the car's track position and the metres driven in this run, and tells the car when
/// it enters a new block or moves onto a branch of a fork.
/// </summary>
public class EndlessPlayer : Behaviour, IOriginShiftListener
{
    protected float tokenLongitudinal;
    protected float tokenTrasversal;
    protected int lastTokenIndex;
    /// <summary>The car's track position, in metres along the road.</summary>
    protected float trackPos;
    protected Vector3G tokenPos;
    protected Vector3G tokenTan;
    [NonSerialized] protected BlocksBranch? activeBranch;
    [NonSerialized] protected BlockNode? prevBlock;
    [NonSerialized] protected BlockNode? activeBlock;
    protected Matrix4x4G blockWorld;
    protected bool died;
    protected float startTrackPos;
    /// <summary>Metres driven in this run.</summary>
    protected float sessionMeters;
    /// <summary>The token under the car; none before running starts.</summary>
    [NonSerialized] public Mark? lastToken;

    public float TokenLongitudinal => tokenLongitudinal;
    public float TokenTrasversal => tokenTrasversal;
    public int LastTokenIndex => lastTokenIndex;
    public float TrackPos => trackPos;
    public Vector3G TokenTangent => tokenTan;
    public BlocksBranch? ActiveBranch => activeBranch;
    public BlockNode? ActiveBlock => activeBlock;
    public BlockNode? PrevBlock => prevBlock;
    public Matrix4x4G BlockWorld => blockWorld;
    public bool IsDied => died;
    public float StartTrackPos => startTrackPos;
    public float SessionMeters => sessionMeters;
    public float Meters => MathF.Max(0f, trackPos - startTrackPos);

    /// <summary>
    /// Follows the car on <paramref name="first"/>. The walk starts at the first token of the
    /// branch's head block rather than at the branch's token 0: after a car swap mid-race the
    /// branch still lists the tokens of blocks long taken off (and since laid again elsewhere).
    /// </summary>
    public virtual void StartRunning(BlocksBranch first)
    {
        activeBranch = first;
        prevBlock = null;
        activeBlock = first.head;
        if (activeBlock?.transform is { } t)
            blockWorld = t.localToWorldMatrix;
        gameObject.SetActive(true);
        gameObject.SendMessage(RacingMessages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
        gameObject.SendMessage(RacingMessages.OnBlockChanged, SendMessageOptions.DontRequireReceiver);
        var tb = first.trackBranch;
        lastTokenIndex = tb.FirstIndex;
        var headToken = activeBlock?.component?.firstToken;
        if (headToken != null && headToken.TrackBranch == tb && headToken.TrackBranchIndex >= 0)
            lastTokenIndex = headToken.TrackBranchIndex;
        if (tb.HeldCount > 0)
        {
            var token = tb[lastTokenIndex];
            token.WorldToToken(transform.position, out tokenLongitudinal, out tokenTrasversal);
            token.TokenToWorld(tokenLongitudinal, tokenTrasversal, out tokenPos, out tokenTan);
        }
        var cam = Camera.main;
        if (cam != null)
        {
            cam.gameObject.SendMessage(RacingMessages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
            cam.gameObject.SendMessage(RacingMessages.OnBlockChanged, SendMessageOptions.DontRequireReceiver);
        }
        sessionMeters = 0f;
        died = false;
    }

    public virtual void EndRunning()
    {
        gameObject.SendMessage(RacingMessages.OnEndRunning, SendMessageOptions.DontRequireReceiver);
        var cam = Camera.main;
        if (cam != null)
            cam.gameObject.SendMessage(RacingMessages.OnEndRunning, SendMessageOptions.DontRequireReceiver);
        tokenLongitudinal = tokenTrasversal = 0f;
        lastTokenIndex = 0;
        trackPos = startTrackPos = sessionMeters = 0f;
        activeBranch = null;
        prevBlock = null;
        activeBlock = null;
        lastToken = null;
        gameObject.SetActive(false);
    }

    /// <summary>One step per 20 m driven, from 0 up to 100 at 1990 m.</summary>
    public virtual int GetDifficultyValue() => DifficultyAt(sessionMeters);

    /// <summary>
    /// The difficulty after <paramref name="meters"/> of a run: halves round to the even step.
    /// A run measured behind its start (or not at all) is difficulty 0: below it no layer is
    /// eligible and every draw would fail.
    /// </summary>
    public static int DifficultyAt(float meters) => meters > 0f ? Math.Min(100, Mathf.RoundToInt(MathF.Min(meters, 1e6f) * 0.05f)) : 0;

    public virtual bool SelectBranch(EndlessBlock block, int linkIndex) => true;

    /// <summary>
    /// The world moved: the block's frame and the point under the car are taken anew, and the
    /// track positions move by the same distance as the road's own (see <see cref="EndlessTrackBase{T}.OnOriginShift"/>).
    /// </summary>
    public void OnOriginShift(Vector3 offset)
    {
        if (activeBlock?.transform is { } t)
            blockWorld = t.localToWorldMatrix;
        tokenPos += (Vector3G)offset;
        trackPos += offset.Z;
        startTrackPos += offset.Z;
    }

    public void OnDie() => died = true;

    public override void LateUpdate()
    {
        var branch = activeBranch;
        if (branch is null)
            return;
        var tb = branch.trackBranch;
        if (tb.HeldCount == 0)
            return;
        if (lastTokenIndex >= tb.Count)
            lastTokenIndex = tb.Count - 1;
        if (lastTokenIndex < tb.FirstIndex)
            lastTokenIndex = tb.FirstIndex;
        Vector3G p = transform.position;
        lastToken = tb[lastTokenIndex];
        lastToken.WorldToToken(p, out tokenLongitudinal, out tokenTrasversal);

        // Each pass moves one token on (or onto the next branch); a road that ends keeps the car on its last token.
        while (tokenLongitudinal > 1f)
        {
            if (lastTokenIndex + 1 < tb.Count)
            {
                lastTokenIndex++;
                lastToken = tb[lastTokenIndex];
                var next = NextBlock();
                if (next?.component != null && lastToken == next.component.firstToken)
                {
                    prevBlock = activeBlock;
                    activeBlock = next;
                    blockWorld = next.transform!.localToWorldMatrix;
                    gameObject.SendMessage(RacingMessages.OnBlockChanged, SendMessageOptions.DontRequireReceiver);
                }
                lastToken.WorldToToken(p, out tokenLongitudinal, out tokenTrasversal);
                continue;
            }
            // Already on an exit of the active block (the car outran the road laid beyond it): stay at its end.
            var taken = TakeExit();
            if (taken is null || taken == activeBranch)
                break;
            activeBranch = taken;
            tb = taken.trackBranch;
            lastTokenIndex = tb.FirstIndex;
            lastToken = tb[lastTokenIndex];
            lastToken.WorldToToken(p, out tokenLongitudinal, out tokenTrasversal);
            gameObject.SendMessage(RacingMessages.OnBranchChanged, SendMessageOptions.DontRequireReceiver);
        }

        lastToken.TokenToWorld(tokenLongitudinal, tokenTrasversal, out tokenPos, out tokenTan);
        trackPos = activeBranch!.trackBranch.GetTrackPosition(lastToken, tokenLongitudinal);
        if (!died)
            sessionMeters = trackPos - startTrackPos;
    }

    /// <summary>
    /// The block the car enters next: the following node of its branch, or, once a fork has put
    /// the car on one of its exits, the head of that exit's branch (the fork block is the tail of
    /// the branch it came from, so without this the car would never be told of a block again).
    /// </summary>
    private BlockNode? NextBlock()
    {
        if (activeBlock?.next is { } next)
            return next;
        var head = activeBranch?.head;
        return head != activeBlock ? head : null;
    }

    /// <summary>The first exit of the active block that the car may take and that has a branch with tokens; none when the road ends here.</summary>
    /// <remarks>Called only at the end of the active branch's tokens.</remarks>
    private BlocksBranch? TakeExit()
    {
        var block = activeBlock?.component;
        if (block == null)
            return null;
        for (int k = 1; k < block.links.Length; k++)
        {
            if (!SelectBranch(block, k))
                continue;
            var exitBranch = block.links[k].branch;
            if (exitBranch is null || exitBranch.trackBranch.HeldCount == 0)
                continue;
            Debug.Log(block.links[k].TakenLine(k - 1, exitBranch.trackBranch[exitBranch.trackBranch.FirstIndex]));
            return exitBranch;
        }
        return null;
    }
}
