namespace Overtake.Game.ShotGame;

/// <summary>Which of the two leapfrogging strips is current, and the height of a strip's surface.</summary>
public sealed class GroundManager : Behaviour
{
    /// <summary>Seconds the collider lookup waits so the strips have added their colliders.</summary>
    private const float ColliderLookupDelay = 0.1f;

    private static readonly HostLocal<GroundManager?> s_instance = new();

    public static GroundManager? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    public GameObject? groundHolder1;
    public GameObject? groundHolder2;

    /// <summary>The current strip, 1 or 2.</summary>
    public int currentGround;

    public PolygonCollider2D? holderCollider1;
    public PolygonCollider2D? holderCollider2;

    public override void Start()
    {
        currentGround = 2;
        StartCoroutine(FindColliders());
    }

    private IEnumerator FindColliders()
    {
        yield return new WaitForSeconds(ColliderLookupDelay);
        holderCollider1 = groundHolder1?.GetComponent<PolygonCollider2D>();
        if (holderCollider1 is null)
            Debug.LogWarning("missing collider1");
        holderCollider2 = groundHolder2?.GetComponent<PolygonCollider2D>();
        if (holderCollider2 is null)
            Debug.LogWarning("missing collider2");
    }

    /// <summary>Middle of the strip's surface heights, in its local space; −1 for an index other than 1 or 2.</summary>
    public float GetCenterY(int groundIndex)
    {
        if (groundIndex is not (1 or 2))
            return -1f;
        var points = (groundIndex == 1 ? holderCollider1 : holderCollider2)!.points;
        return (FindYMax(points) + FindYMin(points)) * 0.5f;
    }

    /// <summary>Largest y over a strip outline, its last two points (the bottom corners) left out.</summary>
    public static float FindYMax(Vector2[] points)
    {
        float best = points[0].Y;
        for (int i = 1; i <= points.Length - 3; i++)
            best = Math.Max(best, points[i].Y);
        return best;
    }

    /// <summary>Smallest y over a strip outline, its last two points (the bottom corners) left out.</summary>
    public static float FindYMin(Vector2[] points)
    {
        float best = points[0].Y;
        for (int i = 1; i <= points.Length - 3; i++)
            best = Math.Min(best, points[i].Y);
        return best;
    }
}
