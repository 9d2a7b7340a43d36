using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Overtake.Engine;

/// <summary>
/// The Aether.Physics2D world behind the 2D physics: bodies, stepping, the contact report
/// after each step, and the circle and line queries. The contact filter applies the layer
/// collision matrix when a pair first meets.
/// </summary>
internal sealed class AetherWorld
{
    private readonly World _world;
    private readonly ContactPairs<Collider2D, Collision2D> _pairs;
    private readonly LayerCollisionMatrix _matrix;

    // Queries run on the main thread one at a time: the callbacks read and write the query here.
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private int _queryMask;
    private bool _queryHitsTriggers;
    private AVector2 _circleCenter;
    private float _circleRadius;
    private Collider2D? _overlapFound;
    private RaycastHit2D _rayHit;

    static AetherWorld()
    {
        // Continuous collision allocates in every step; the game's bodies are slow enough for
        // the discrete solver, and the ground strips are deep solids rather than thin walls.
        AetherSettings.ContinuousPhysics = false;
    }

    public AetherWorld(ContactPairs<Collider2D, Collision2D> pairs, LayerCollisionMatrix matrix, Vector2 gravity)
    {
        _pairs = pairs;
        _matrix = matrix;
        _world = new World(AetherBody.ToAether(gravity));
        _world.ContactManager.ContactFilter = LayersCollide;
        _overlapCallback = OverlapReport;
        _rayCallback = RayReport;
    }

    public Vector2 Gravity
    {
        get => AetherBody.ToNumerics(_world.Gravity);
        set => _world.Gravity = AetherBody.ToAether(value);
    }

    public AetherBody CreateBody(bool isStatic, Vector2 position, float angle) =>
        new(_world.CreateBody(AetherBody.ToAether(position), angle, isStatic ? BodyType.Static : BodyType.Dynamic));

    public void DestroyBody(AetherBody body) => _world.Remove(body.Raw);

    /// <summary>A static body taken out of the world before, back in it at the pose: its shape must be off it already.</summary>
    public AetherBody ReviveStatic(AetherBody body, Vector2 position, float angle)
    {
        // Aether moves only a body that is in a world.
        _world.Add(body.Raw);
        body.SetPose(position, angle);
        return body;
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt) => _world.Step(dt);

    /// <summary>Tells the pair table every pair of colliders that touches after the step, with the contact points of solid pairs.</summary>
    public void ReportContacts()
    {
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not AetherShape a || c.FixtureB.Tag is not AetherShape b)
                continue;
            bool trigger = a.Owner.isTrigger || b.Owner.isTrigger;
            int slot = _pairs.Touch(a.Id, a.Owner, a.BodyObject, b.Id, b.Owner, b.BodyObject, trigger, out bool first);
            if (trigger)
                continue;
            ref var pair = ref _pairs[slot];
            if (first)
            {
                pair.ForA.Reset(pair.B, pair.A);
                pair.ForB.Reset(pair.A, pair.B);
            }
            c.GetWorldManifold(out var normal, out var points);
            // The manifold's normal points from fixture A to fixture B.
            var n = AetherBody.ToNumerics(normal);
            if (!ReferenceEquals(pair.A, a.Owner))
                n = -n;
            for (int i = 0; i < c.Manifold.PointCount; i++)
            {
                var p = AetherBody.ToNumerics(points[i]);
                pair.ForA.AddContact(new ContactPoint2D(p, -n, pair.B, pair.A));
                pair.ForB.AddContact(new ContactPoint2D(p, n, pair.A, pair.B));
            }
        }
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask, bool hitTriggers)
    {
        _queryMask = layerMask;
        _queryHitsTriggers = hitTriggers;
        _circleCenter = AetherBody.ToAether(point);
        _circleRadius = Math.Max(radius, 0f);
        _overlapFound = null;
        var box = new AABB(new AVector2(point.X - _circleRadius, point.Y - _circleRadius), new AVector2(point.X + _circleRadius, point.Y + _circleRadius));
        _world.QueryAABB(_overlapCallback, ref box);
        var found = _overlapFound;
        _overlapFound = null;
        return found;
    }

    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask, bool hitTriggers)
    {
        _rayHit = default;
        if (Vector2.DistanceSquared(start, end) < 1e-12f)
            return default;
        _queryMask = layerMask;
        _queryHitsTriggers = hitTriggers;
        _world.RayCast(_rayCallback, AetherBody.ToAether(start), AetherBody.ToAether(end));
        var hit = _rayHit;
        _rayHit = default;
        if (hit.collider is not null)
            hit.distance = hit.fraction * Vector2.Distance(start, end);
        return hit;
    }

    private bool Accepts(Fixture f, out AetherShape shape)
    {
        shape = (f.Tag as AetherShape)!;
        return shape is not null
            && (_queryMask & (1 << shape.Owner.gameObject.layer)) != 0
            && (_queryHitsTriggers || !shape.Owner.isTrigger);
    }

    private bool OverlapReport(Fixture f)
    {
        if (!Accepts(f, out var shape) || !Overlaps(f))
            return true; // go on looking
        _overlapFound = shape.Owner;
        return false;
    }

    private float RayReport(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var shape))
            return -1f; // skip this fixture
        _rayHit.collider = shape.Owner;
        _rayHit.point = AetherBody.ToNumerics(point);
        _rayHit.normal = AetherBody.ToNumerics(normal);
        _rayHit.fraction = fraction;
        return fraction; // clip the ray here: only nearer fixtures are reported next
    }

    /// <summary>Exact test of the query circle against one fixture.</summary>
    private bool Overlaps(Fixture f)
    {
        var body = f.Body;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var center = body.GetWorldPoint(circle.Position);
                float reach = circle.Radius + _circleRadius;
                float dx = center.X - _circleCenter.X, dy = center.Y - _circleCenter.Y;
                return dx * dx + dy * dy <= reach * reach;
            }
            case PolygonShape polygon:
                return DistanceToPolygon(body.GetLocalPoint(_circleCenter), polygon) <= _circleRadius + polygon.Radius;
            default:
                return false;
        }
    }

    /// <summary>Distance from a point in the polygon's space to a convex polygon; 0 inside.</summary>
    private static float DistanceToPolygon(AVector2 p, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int n = vertices.Count;
        bool inside = true;
        for (int i = 0; i < n; i++)
        {
            var v = vertices[i];
            if (normals[i].X * (p.X - v.X) + normals[i].Y * (p.Y - v.Y) > 0f)
            {
                inside = false;
                break;
            }
        }
        if (inside)
            return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % n];
            float ex = b.X - a.X, ey = b.Y - a.Y;
            float len2 = ex * ex + ey * ey;
            float t = len2 > 0f ? Math.Clamp(((p.X - a.X) * ex + (p.Y - a.Y) * ey) / len2, 0f, 1f) : 0f;
            float dx = p.X - (a.X + t * ex), dy = p.Y - (a.Y + t * ey);
            best = Math.Min(best, dx * dx + dy * dy);
        }
        return MathF.Sqrt(best);
    }

    private bool LayersCollide(Fixture a, Fixture b) =>
        a.Tag is not AetherShape sa || b.Tag is not AetherShape sb
        || _matrix.Collides(sa.Owner.gameObject.layer, sb.Owner.gameObject.layer);
}
