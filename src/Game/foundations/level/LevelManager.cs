using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// Root of the racing level. Indexes every <see cref="LevelObject"/> below it in a fixed
/// quadtree over the world box, so objects are found by box, category and layers without
/// visiting the whole level. Its transform is the level root that race-wide messages go down from.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    /// <summary>Levels of the tree: 1 + 4 + 16 + 64 + 256 = 341 cells, 256 of them leaves.</summary>
    public const int QuadTreeDepth = 5;

    public Vector3 worldBoundsMin;
    public Vector3 worldBoundsMax;
    protected LevelCell? rootCell;
    protected BoundsG worldBounds;

    private readonly List<LevelObject> _collected = new();

    public Transform Root => transform;

    public LevelCell? RootCell => rootCell;

    /// <summary>Builds the tree, initialises every level object below (inactive ones too), then sends each "OnPostInit".</summary>
    public void Initialize()
    {
        worldBounds = BoundsG.FromMinMax(worldBoundsMin, worldBoundsMax);
        rootCell = BuildQuadTree(worldBounds, QuadTreeDepth, yUp: true);
        gameObject.GetComponentsInChildren(true, _collected);
        for (int i = 0; i < _collected.Count; i++)
            _collected[i].Initialize();
        for (int i = 0; i < _collected.Count; i++)
            _collected[i].SendMessage(FoundationMessages.OnPostInit, SendMessageOptions.DontRequireReceiver);
        _collected.Clear();
    }

    /// <summary>A new tree of <paramref name="depth"/> levels (at least 1) over <paramref name="bounds"/>.</summary>
    public static LevelCell BuildQuadTree(BoundsG bounds, int depth, bool yUp)
    {
        var root = new LevelCell(bounds);
        RecursiveBuildQuadTree(null, root, 0, depth - 1, yUp);
        return root;
    }

    /// <summary>
    /// Hangs <paramref name="cell"/> under <paramref name="parentCell"/> and splits it into four,
    /// depth first, in the order low x low z, high x low z, high x high z, low x high z (x and y without <paramref name="yUp"/>).
    /// </summary>
    public static void RecursiveBuildQuadTree(LevelCell? parentCell, LevelCell cell, int depth, int maxDepth, bool yUp)
    {
        cell.Parent = parentCell;
        if (depth == maxDepth)
            return;
        var b = cell.Bounds;
        Vector3G c = b.center, s = b.size, lo = b.min, hi = b.max;
        float lx = (lo.x + c.x) / 2f, hx = (hi.x + c.x) / 2f;
        Span<Vector3G> centers = stackalloc Vector3G[4];
        Vector3G childSize;
        if (yUp)
        {
            childSize = new Vector3G(s.x / 2f, s.y, s.z / 2f);
            float lz = (lo.z + c.z) / 2f, hz = (hi.z + c.z) / 2f;
            centers[0] = new Vector3G(lx, c.y, lz);
            centers[1] = new Vector3G(hx, c.y, lz);
            centers[2] = new Vector3G(hx, c.y, hz);
            centers[3] = new Vector3G(lx, c.y, hz);
        }
        else
        {
            childSize = new Vector3G(s.x / 2f, s.y / 2f, s.z);
            float ly = (lo.y + c.y) / 2f, hy = (hi.y + c.y) / 2f;
            centers[0] = new Vector3G(lx, ly, c.z);
            centers[1] = new Vector3G(hx, ly, c.z);
            centers[2] = new Vector3G(hx, hy, c.z);
            centers[3] = new Vector3G(lx, hy, c.z);
        }
        for (int i = 0; i < 4; i++)
            RecursiveBuildQuadTree(cell, new LevelCell(new BoundsG(centers[i], childSize)), depth + 1, maxDepth, yUp);
    }

    /// <summary>
    /// Objects whose boxes touch <paramref name="bbox"/>, of <paramref name="category"/> (null: any)
    /// sharing a bit with <paramref name="mask"/> (−1: any), in depth-first cell order.
    /// </summary>
    public LevelObject[] Query(BoundsG bbox, string? category, int mask)
    {
        if (rootCell is null)
            return Array.Empty<LevelObject>();
        var results = new List<LevelObject>();
        rootCell.RecurseQuery(bbox, MathC.ClipStatus.Overlapping, category, mask, results);
        return results.ToArray();
    }

    public LevelObject[] Query(BoundsG bbox, string? category) => Query(bbox, category, -1);

    public LevelObject[] Query(BoundsG bbox, int mask) => Query(bbox, null, mask);

    public LevelObject[] Query(BoundsG bbox) => Query(bbox, null, -1);

    public LevelObject[] Query(string? category) =>
        rootCell is null ? Array.Empty<LevelObject>() : Query(rootCell.Bounds, category, -1);

    public LevelObject[] Query(int mask) =>
        rootCell is null ? Array.Empty<LevelObject>() : Query(rootCell.Bounds, null, mask);

    // Dates in the settings store, as tick counts in invariant decimal text.

    public static void SetUtcDate(string key, DateTime dateTime) =>
        PlayerPrefs.SetString(key, dateTime.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored date as UTC; tick 0 when the text is missing, is not plain digits, or lies outside the date range.</summary>
    public static DateTime GetUtcDate(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (text.Length > 0
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        return new DateTime(0L, DateTimeKind.Utc);
    }

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
}
