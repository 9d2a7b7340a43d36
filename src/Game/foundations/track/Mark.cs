namespace Overtake.Game;

/// <summary>
/// A track token: a flat road piece, straight or a circular arc, in its own frame (origin at
/// the start of the centre line, +z forward, +x to the right, +y up), linked to its neighbours.
/// Token coordinates: longitudinal 0 at the start to 1 at the end, transversal −1 at the left
/// edge to +1 at the right edge.
/// </summary>
public class Mark : Behaviour, IOriginShiftListener
{
    public enum MarkType
    {
        Rect = 0,
        Curve = 1,
    }

    protected static int uniqueIdCounter;

    // Kept out of copies: every token, copied or not, has its own id and its own branch link.
    // Unique in the process: tokens are made on several threads when hosts run side by side.
    [NonSerialized] protected int uniqueId = Interlocked.Increment(ref uniqueIdCounter) - 1;
    [NonSerialized] protected Matrix4x4G matWorld;
    [NonSerialized] protected Matrix4x4G matInvWorld;
    [NonSerialized] protected TrackBranch? trackBranch;
    [NonSerialized] protected int trackBranchIndex = -1;

    public MarkType type;
    /// <summary>Rect: length along local +z; Curve: radius of the centre line (world units).</summary>
    public float lengthOrRadius;
    /// <summary>Full width of the road (world units).</summary>
    public float width;
    /// <summary>Curve: angle swept by the arc, in degrees.</summary>
    public float arcAngle;
    /// <summary>Curve: +1 bends towards local −x (left), −1 towards +x (right).</summary>
    public float curveDir;
    public List<Mark> prevLinks = new();
    public List<Mark> nextLinks = new();

    public int UniqueId => uniqueId;

    public Matrix4x4G MatWorld => matWorld;

    public Matrix4x4G MatInvWorld => matInvWorld;

    /// <summary>Length of the centre line; writing a curve's length changes its arc angle.</summary>
    public float Length
    {
        get => type switch
        {
            MarkType.Rect => lengthOrRadius,
            MarkType.Curve => arcAngle * Mathf.Deg2Rad * lengthOrRadius,
            _ => 0f,
        };
        set
        {
            if (type == MarkType.Rect)
                lengthOrRadius = value;
            else if (type == MarkType.Curve)
                arcAngle = value / (lengthOrRadius * Mathf.Deg2Rad);
        }
    }

    /// <summary>The centre of a curve's circle, in the world.</summary>
    public Vector3G Center => matWorld.position - matWorld.MultiplyVector(Vector3G.right) * (lengthOrRadius * curveDir);

    public bool IsTrackToken => trackBranchIndex != -1;

    public TrackBranch? TrackBranch => trackBranch;

    public int TrackBranchIndex => trackBranchIndex;

    public override void Awake() => SampleFrame();

    /// <summary>The level index initialised this token's level object: give it the token's real box.</summary>
    public void OnInit()
    {
        var levelObject = GetComponent<LevelObject>();
        if (levelObject is not null)
            levelObject.Bounds = ComputeBounds();
    }

    /// <summary>The block holding the token was placed anew. The box in the level index stays as it was.</summary>
    public void OnMove() => SampleFrame();

    /// <summary>The world moved: the cached frame is taken anew from the moved transform.</summary>
    public void OnOriginShift(Vector3 offset) => SampleFrame();

    private void SampleFrame()
    {
        matWorld = transform.localToWorldMatrix;
        matInvWorld = matWorld.inverse;
    }

    public void LinkToTrack(TrackBranch? branch, int index)
    {
        trackBranch = branch;
        trackBranchIndex = index;
    }

    /// <summary>The world point at token coordinates (l, t) and the direction of travel there (carrying the frame's scale).</summary>
    public void TokenToWorld(float longitudinal, float trasversal, out Vector3G pos, out Vector3G tang)
    {
        float w = width, r = lengthOrRadius;
        switch (type)
        {
            case MarkType.Rect:
                pos = matWorld.MultiplyPoint(new Vector3G(w * trasversal / 2f, 0f, r * longitudinal));
                tang = matWorld.MultiplyVector(Vector3G.forward);
                break;
            case MarkType.Curve:
            {
                float d = curveDir;
                float phi = -arcAngle * d * longitudinal * Mathf.Deg2Rad;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                // The lateral offset swept about the circle centre (−d·r, 0, 0) by the fraction l of the arc.
                float radial = w * trasversal / 2f + d * r;
                var local = new Vector3G(radial * cos - d * r, 0f, -radial * sin);
                pos = matWorld.MultiplyPoint(local);
                tang = matWorld.MultiplyVector(new Vector3G(sin, 0f, cos));
                break;
            }
            default:
                pos = Vector3G.zero;
                tang = Vector3G.zero;
                break;
        }
    }

    /// <summary>
    /// Token coordinates of a world point. A straight token uses its full frame; a curve ignores
    /// height, and its longitudinal value never exceeds 180 / arcAngle in magnitude.
    /// </summary>
    public void WorldToToken(Vector3G worldPos, out float longitudinal, out float trasversal)
    {
        switch (type)
        {
            case MarkType.Rect:
            {
                var q = matInvWorld.MultiplyPoint(worldPos);
                longitudinal = q.z / lengthOrRadius;
                trasversal = 2f * q.x / width;
                break;
            }
            case MarkType.Curve:
            {
                var c = Center;
                var a = Vector3G.ProjectOnPlane(matWorld.position - c, Vector3G.up);
                var b = Vector3G.ProjectOnPlane(worldPos - c, Vector3G.up);
                float s = Vector3G.Dot(Vector3G.Cross(a, b), Vector3G.up) < 0f ? -1f : 1f;
                float alpha = Vector3G.Angle(a, b);
                longitudinal = alpha / arcAngle;
                // Turned against the arc's sweep from the start radius: the point lies behind the start line.
                if (s == curveDir)
                    longitudinal = -longitudinal;
                trasversal = curveDir * 2f * (b.magnitude - lengthOrRadius) / width;
                break;
            }
            default:
                longitudinal = 0f;
                trasversal = 0f;
                break;
        }
    }

    /// <summary>A flat box (y = 0) in the world x–z plane around the token's road surface.</summary>
    public BoundsG ComputeBounds()
    {
        var box = new BoundsG();
        box.Reset();
        switch (type)
        {
            case MarkType.Rect:
            {
                var m = transform.localToWorldMatrix;
                float hw = width / 2f, r = lengthOrRadius;
                Grow(ref box, Vector3.Transform(new Vector3(-hw, 0f, 0f), m));
                Grow(ref box, Vector3.Transform(new Vector3(hw, 0f, 0f), m));
                Grow(ref box, Vector3.Transform(new Vector3(-hw, 0f, r), m));
                Grow(ref box, Vector3.Transform(new Vector3(hw, 0f, r), m));
                break;
            }
            case MarkType.Curve:
            {
                Span<float> samples = stackalloc float[6];
                CurveSamples(samples);
                for (int i = 0; i < samples.Length; i++)
                {
                    TokenToWorld(samples[i], -1f, out var left, out _);
                    TokenToWorld(samples[i], 1f, out var right, out _);
                    Grow(ref box, left);
                    Grow(ref box, right);
                }
                break;
            }
        }
        box.min.y = 0f;
        box.max.y = 0f;
        return box;
    }

    private static void Grow(ref BoundsG box, Vector3G p)
    {
        box.min.x = MathF.Min(box.min.x, p.x);
        box.min.z = MathF.Min(box.min.z, p.z);
        box.max.x = MathF.Max(box.max.x, p.x);
        box.max.z = MathF.Max(box.max.z, p.z);
    }

    /// <summary>
    /// Longitudinal values where an arc's x–z box can reach its extremes: both ends, and the four
    /// points where the heading crosses a quarter turn (tangent along a world axis), clamped to [0, 1].
    /// </summary>
    private void CurveSamples(Span<float> samples)
    {
        samples[0] = 0f;
        samples[5] = 1f;
        // World heading (degrees from +z towards +x) at the start, and how fast it turns per unit of l.
        var t0 = matWorld.MultiplyVector(Vector3G.forward);
        float heading = MathF.Atan2(t0.x, t0.z) * Mathf.Rad2Deg;
        float orientation = matWorld.m00 * matWorld.m22 - matWorld.m02 * matWorld.m20 < 0f ? -1f : 1f;
        float turnPerL = -arcAngle * curveDir * orientation;
        float span = MathF.Abs(turnPerL);
        if (span < 1e-6f)
        {
            samples[1] = samples[2] = samples[3] = samples[4] = 0f;
            return;
        }
        float first = turnPerL > 0f ? Mod(90f - heading, 90f) : Mod(heading, 90f);
        for (int k = 0; k < 4; k++)
            samples[k + 1] = Math.Clamp((first + 90f * k) / span, 0f, 1f);
    }

    private static float Mod(float a, float m)
    {
        float r = a % m;
        return r < 0f ? r + m : r;
    }
}
