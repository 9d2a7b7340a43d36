namespace Overtake.Game;

/// <summary>
/// A node of the level's quadtree: the objects attached directly to it and, for pruning
/// queries, how many objects of each category and with each layer bit its whole subtree holds.
/// </summary>
public class LevelCell
{
    public const int LayerCount = 32;

    protected BoundsG bounds;
    protected List<LevelObject> objects = new();
    protected Dictionary<string, int> numObjectsByCat = new(StringComparer.Ordinal);
    protected int[] numObjectsByMask = new int[LayerCount];
    protected LevelCell? parent;
    protected List<LevelCell> children = new();

    public LevelCell(BoundsG bounds) => this.bounds = bounds;

    public BoundsG Bounds => bounds;

    public IReadOnlyList<LevelObject> Objects => objects;

    public IReadOnlyList<LevelCell> Children => children;

    /// <summary>Writing moves the cell from the old parent's children to the end of the new one's.</summary>
    public LevelCell? Parent
    {
        get => parent;
        set
        {
            parent?.children.Remove(this);
            parent = value;
            parent?.children.Add(this);
        }
    }

    public void AttachObject(LevelObject obj)
    {
        objects.Add(obj);
        UpdateNumObjectsOfCategory(obj.Category, 1);
        UpdateNumObjectsWithMask(obj.LayersMask, 1);
    }

    public void DetachObject(LevelObject obj)
    {
        objects.Remove(obj);
        UpdateNumObjectsOfCategory(obj.Category, -1);
        UpdateNumObjectsWithMask(obj.LayersMask, -1);
    }

    /// <summary>Adds <paramref name="delta"/> to the category's count here and in every ancestor.</summary>
    public void UpdateNumObjectsOfCategory(string? category, int delta)
    {
        if (category is null)
            return;
        for (var c = this; c is not null; c = c.parent)
        {
            c.numObjectsByCat.TryGetValue(category, out int n);
            c.numObjectsByCat[category] = n + delta;
        }
    }

    /// <summary>Adds <paramref name="delta"/> to the count of every layer bit of <paramref name="mask"/>, here and in every ancestor.</summary>
    public void UpdateNumObjectsWithMask(int mask, int delta)
    {
        for (var c = this; c is not null; c = c.parent)
            for (int i = 0; i < LayerCount; i++)
                if ((mask & (1 << i)) != 0)
                    c.numObjectsByMask[i] += delta;
    }

    public int GetNumObjectsOfCategory(string category) =>
        numObjectsByCat.TryGetValue(category, out int n) ? n : 0;

    public int GetNumObjectsWithMask(int mask)
    {
        int sum = 0;
        for (int i = 0; i < LayerCount; i++)
            if ((mask & (1 << i)) != 0)
                sum += numObjectsByMask[i];
        return sum;
    }

    /// <summary>
    /// The smallest cell that holds the object's box whole, searched from this cell: up until a
    /// cell contains it (or the root), then down into the first child that does.
    /// </summary>
    public LevelCell FindObjectContainmentCell(LevelObject obj)
    {
        var box = obj.Bounds;
        var cell = this;
        while (cell.parent is not null && !cell.bounds.Contains(box))
            cell = cell.parent;
        for (bool descended = true; descended;)
        {
            descended = false;
            var kids = cell.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (kids[i].bounds.Contains(box))
                {
                    cell = kids[i];
                    descended = true;
                    break;
                }
            }
        }
        return cell;
    }

    /// <summary>
    /// Appends the matching objects of this subtree, depth first: this cell's own objects, then
    /// each child's. A category of null matches any; a mask of −1 matches any layers.
    /// </summary>
    public void RecurseQuery(BoundsG bbox, MathC.ClipStatus clipStatus, string? category, int mask, List<LevelObject> results)
    {
        if (category is not null && GetNumObjectsOfCategory(category) == 0)
            return;
        if (mask != -1 && GetNumObjectsWithMask(mask) == 0)
            return;
        if (clipStatus == MathC.ClipStatus.Overlapping)
            clipStatus = MathC.GetClipStatus(bbox, bounds);
        if (clipStatus == MathC.ClipStatus.Outside)
            return;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (mask != -1 && (obj.LayersMask & mask) == 0)
                continue;
            if (category is not null && !string.Equals(category, obj.Category, StringComparison.Ordinal))
                continue;
            if (clipStatus == MathC.ClipStatus.Overlapping && MathC.GetClipStatus(bbox, obj.Bounds) == MathC.ClipStatus.Outside)
                continue;
            results.Add(obj);
        }
        for (int i = 0; i < children.Count; i++)
            children[i].RecurseQuery(bbox, clipStatus, category, mask, results);
    }
}
