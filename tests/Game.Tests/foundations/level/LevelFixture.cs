using System.Linq;
namespace Overtake.Game.Tests.Foundations.Level;

/// <summary>A level manager over a 16 × 2 × 16 world (leaves of 1 × 2 × 1) and helpers to hang boxes under it.</summary>
public abstract class LevelFixture : GameFixture
{
    /// <summary>A renderer whose world box the test sets.</summary>
    public sealed class BoxRenderer : Renderer
    {
        public Bounds box;
        public override Bounds bounds => box;
    }

    public sealed class BoxCollider : Collider
    {
        public Bounds box;
        public override Bounds bounds => box;
    }

    protected static readonly Vector3 WorldMin = new(0, -1, 0);
    protected static readonly Vector3 WorldMax = new(16, 1, 16);

    protected readonly LevelManager Level;

    protected LevelFixture()
    {
        Level = new GameObject("level").AddComponent<LevelManager>();
        Level.worldBoundsMin = WorldMin;
        Level.worldBoundsMax = WorldMax;
    }

    protected static BoundsG Box(float x0, float y0, float z0, float x1, float y1, float z1) =>
        BoundsG.FromMinMax(new Vector3G(x0, y0, z0), new Vector3G(x1, y1, z1));

    /// <summary>A level object under the level root whose renderer spans <paramref name="box"/>.</summary>
    protected LevelObject AddBox(string name, BoundsG box, string? category = null, int mask = 1)
    {
        var go = new GameObject(name, Level.transform);
        go.AddComponent<BoxRenderer>().box = new Bounds(box.center, box.size);
        var obj = go.AddComponent<LevelObject>();
        obj.category = category;
        obj.layersMask = mask;
        return obj;
    }

    /// <summary>A level object with no renderer or collider: a point box at its position.</summary>
    protected LevelObject AddPoint(string name, Vector3 position, string? category = null, int mask = 1)
    {
        var go = new GameObject(name, Level.transform);
        go.transform.position = position;
        var obj = go.AddComponent<LevelObject>();
        obj.category = category;
        obj.layersMask = mask;
        return obj;
    }

    protected static int DepthOf(LevelCell cell)
    {
        int depth = 0;
        for (var c = cell.Parent; c is not null; c = c.Parent)
            depth++;
        return depth;
    }

    protected static bool IsWithin(LevelCell cell, LevelCell ancestor)
    {
        for (LevelCell? c = cell; c is not null; c = c.Parent)
            if (c == ancestor)
                return true;
        return false;
    }

    protected static string[] Names(IEnumerable<LevelObject> objects) => objects.Select(o => o.name).ToArray();
}
