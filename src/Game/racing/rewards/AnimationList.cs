namespace Overtake.Game;

/// <summary>
/// Moves the reel of the spin wheel sideways by an eased distance; the offset wraps at one strip
/// length and a copy of the strip follows it, so the reel looks endless.
/// </summary>
public sealed class AnimationList : Behaviour
{
    /// <summary>Easing curves a spin draws from (time 0..1 to travelled share 0..1).</summary>
    public AnimationCurve[] animCurves = [];
    public AnimationCurve? animCurve;

    /// <summary>Length of one strip of slices, in world units.</summary>
    public float tileSizeX;
    public Vector3 startPosition;

    /// <summary>The reel's current offset from its start, in [0, tileSizeX).</summary>
    public float newPosition;

    public SpinManager? spinManager;

    public override void Start() => startPosition = transform.position;

    /// <summary>Starts a spin: a random curve and a random stopping place.</summary>
    public void StartSpin()
    {
        var manager = spinManager ?? SpinManager.Instance;
        if (manager is null)
            return;
        animCurve = animCurves.Length > 0 ? animCurves[Random.Range(0, animCurves.Length)] : AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        int n = manager.rewarItem.Length;
        int r = n > 0 ? Random.Range(0, n) : 0;
        float val = tileSizeX * manager.speed + (manager.unitXSize + 5f) * r;
        StartCoroutine(SpinNow(val, SpinDuration, 0f));
    }

    /// <summary>Seconds a spin takes.</summary>
    public const float SpinDuration = 2f;

    public IEnumerator SpinNow(float val, float animDur, float delayBeforeAnim)
    {
        var curve = animCurve ?? AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        float timer = 0f;
        while (timer < animDur)
        {
            MoveTo(val * curve.Evaluate(timer / animDur));
            timer += Time.deltaTime;
            yield return null;
        }
        // Come to rest on the curve's end and let the physics report the slice under the pointer
        // there (a pair that begins to overlap is reported one step after it is found), so the
        // payout is the slice the player sees, not the one the pointer left last.
        MoveTo(val * curve.Evaluate(1f));
        for (int i = 0; i < SettleSteps; i++)
            yield return s_fixedStep;
        (spinManager ?? SpinManager.Instance)?.RewardPlayer();
    }

    private static readonly WaitForFixedUpdate s_fixedStep = new();

    /// <summary>Physics steps the reel rests before it pays.</summary>
    private const int SettleSteps = 2;

    private void MoveTo(float offset)
    {
        newPosition = Wrap(offset, tileSizeX);
        transform.position = startPosition + new Vector3(-1f, 0f, 0f) * newPosition;
    }

    /// <summary><paramref name="value"/> wrapped into [0, <paramref name="length"/>); 0 for an empty strip.</summary>
    public static float Wrap(float value, float length)
    {
        if (!(length > 0f))
            return 0f;
        float r = value % length;
        return r < 0f ? r + length : r;
    }
}
