using Overtake.Engine.Tests.Physics;

namespace Overtake.Engine.Tests.Physics2D;

/// <summary>Builders of small 2D scenes: hilly strips with a bowl, balls, blocks.</summary>
public abstract class Physics2DFixture : PhysicsFixture
{
    protected const int GroundLayer = 12;
    protected static readonly int PlayerLayer = LayerMask.NameToLayer("Player");

    /// <summary>The bowl's points, left rim (0, 0) to right rim (2, 0), 3 units deep at x = 1.</summary>
    protected static readonly Vector2[] Bowl =
    [
        new(0f, 0f), new(0.2f, -2.04f), new(0.4f, -2.46f), new(0.6f, -2.76f), new(0.8f, -2.94f), new(1f, -3f),
        new(1.2f, -2.94f), new(1.4f, -2.76f), new(1.6f, -2.46f), new(1.8f, -2.04f), new(2f, -1.5f), new(2f, 0f),
    ];

    protected Physics2DFixture() => LayerMask.DefineLayer(GroundLayer, "Ground");

    /// <summary>
    /// A strip from x = −10 to 10: a surface falling gently towards the bowl from the left, flat
    /// after it, and a body reaching down to y = −20. Points run left to right along the surface,
    /// then along the bottom, as a terrain generator lays them out (clockwise).
    /// </summary>
    protected static Vector2[] StripOutline()
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 10; i++)
            points.Add(new Vector2(-10f + i, 0.05f * (10 - i)));
        points.AddRange(Bowl);
        for (int i = 3; i <= 10; i++)
            points.Add(new Vector2(i, 0f));
        points.Add(new Vector2(10f, -20f));
        points.Add(new Vector2(-10f, -20f));
        return points.ToArray();
    }

    protected static PolygonCollider2D Strip(string name, Vector2[] outline, Vector3 position = default)
    {
        var go = new GameObject(name) { layer = GroundLayer };
        go.transform.position = position;
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = outline;
        return polygon;
    }

    protected static Rigidbody2D Ball(string name, Vector2 position, float radius = 0.25f, PhysicsMaterial2D? material = null)
    {
        var go = new GameObject(name) { layer = PlayerLayer };
        go.transform.position = new Vector3(position.X, position.Y, 5f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.sharedMaterial = material;
        return go.AddComponent<Rigidbody2D>();
    }

    protected static BoxCollider2D Block(string name, Vector2 center, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name) { layer = GroundLayer };
        go.transform.position = new Vector3(center.X, center.Y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
