using System.Reflection;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Overtake.Engine;

/// <summary>
/// The fixtures of one 2D collider on its Aether body: one for a circle or a box, one per
/// convex piece for a polygon. Each fixture's tag is this object, so contacts and queries can
/// name the collider. A collider keeps its shape when it leaves the world and hands it to its
/// next build, whose polygon pieces take the old fixtures: a shot game strip rebuilt at every
/// hole makes no new fixtures, shapes or lists once it has had as many pieces before.
/// </summary>
internal sealed class AetherShape
{
    /// <summary>Smallest radius a circle may have, in units.</summary>
    private const float MinRadius = 1e-4f;

    private Body _body;
    private readonly List<Fixture> _fixtures = new();
    // Polygon fixtures off any body, for the next build.
    private readonly List<Fixture> _spare = new();
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;
    private int _materialVersion = -1;

    // Builds run on the main thread one at a time: one outline and one list of pieces serve them all.
    [ThreadStatic] private static Vertices? t_outline;
    [ThreadStatic] private static List<Vertices>? t_pieces;

    private AetherShape(Body body, Collider2D owner)
    {
        _body = body;
        Owner = owner;
    }

    public Collider2D Owner { get; }

    /// <summary>The object of the body when it is not the collider's own; it hears the collider's callbacks too.</summary>
    public GameObject? BodyObject { get; private set; }

    /// <summary>Unique per registration, so a collider that leaves and comes back starts new pairs.</summary>
    public ulong Id { get; private set; }

    internal List<Fixture> Fixtures => _fixtures;

    /// <summary>
    /// Builds the fixtures of <paramref name="collider"/>; <paramref name="toBody"/> maps the
    /// collider's local points (offset included) into the body's space.
    /// </summary>
    /// <param name="spare">The collider's shape from before, whose fixtures are taken off their old body and reused; null for a first build.</param>
    public static AetherShape Create(AetherShape? spare, Body body, Collider2D collider, GameObject? bodyObject, ulong id, Matrix3x2 toBody, Vector2 scale)
    {
        var shape = spare ?? new AetherShape(body, collider);
        shape.Destroy();
        shape._body = body;
        shape.BodyObject = bodyObject;
        shape.Id = id;
        shape._isTrigger = false;
        shape._material = null;
        shape._materialVersion = -1;
        var offset = collider.offset;
        switch (collider)
        {
            case CircleCollider2D circle:
            {
                float r = Math.Max(Math.Abs(circle.radius) * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y)), MinRadius);
                var c = Vector2.Transform(offset, toBody);
                shape.Add(new CircleShape(r, 1f) { Position = new AVector2(c.X, c.Y) });
                break;
            }
            case BoxCollider2D box:
            {
                var h = box.size * 0.5f;
                var corners = new Vertices(4)
                {
                    Map(offset + new Vector2(-h.X, -h.Y), toBody),
                    Map(offset + new Vector2(h.X, -h.Y), toBody),
                    Map(offset + new Vector2(h.X, h.Y), toBody),
                    Map(offset + new Vector2(-h.X, h.Y), toBody),
                };
                shape.AddOutline(corners);
                break;
            }
            case PolygonCollider2D polygon:
                int most = 0, longest = 0;
                for (int p = 0; p < polygon.pathCount; p++)
                {
                    most += Math.Max(0, polygon.GetPath(p).Length - 2);
                    longest = Math.Max(longest, polygon.GetPath(p).Length);
                }
                // Before the first split, so every list it works in is made at its full size.
                ConvexDecomposition.Reserve(longest);
                for (int p = 0; p < polygon.pathCount; p++)
                {
                    var path = polygon.GetPath(p);
                    var outline = t_outline ??= new Vertices();
                    outline.Clear();
                    foreach (var point in path)
                        outline.Add(Map(offset + point, toBody));
                    shape.AddOutline(outline);
                }
                shape.KeepRoomFor(most);
                break;
            default:
                throw new NotSupportedException($"{collider.GetType().Name} has no 2D shape");
        }
        shape.SyncSurface();
        return shape;
    }

    /// <summary>Takes the collider's trigger flag and its material's values when they changed.</summary>
    public void SyncSurface()
    {
        var c = Owner;
        var material = c.sharedMaterial;
        bool materialChanged = !ReferenceEquals(material, _material) || (material is not null && material.Version != _materialVersion);
        if (c.isTrigger == _isTrigger && !materialChanged && _materialVersion != -1)
            return;
        _isTrigger = c.isTrigger;
        _material = material;
        _materialVersion = material?.Version ?? 0;
        float friction = material?.friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounciness = material?.bounciness ?? 0f;
        foreach (var f in _fixtures)
        {
            f.IsSensor = _isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
        }
        // Contacts keep the mixed values they were made with; touching ones take the new ones now.
        for (var edge = _body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == this || contact.FixtureB.Tag == this)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>Takes the fixtures off their body (which may be out of the world already); polygon ones are kept for the next build.</summary>
    public void Destroy()
    {
        foreach (var f in _fixtures)
        {
            f.Body?.Remove(f);
            if (f.Shape is PolygonShape)
                _spare.Add(f);
        }
        _fixtures.Clear();
    }

    /// <summary>
    /// Spare fixtures, off any body, up to <paramref name="pieces"/> in all: an outline of n
    /// points splits into at most n − 2 pieces, so a later build of an outline as long (a strip
    /// rebuilt at a hole) never makes a fixture, however its points split.
    /// </summary>
    private void KeepRoomFor(int pieces)
    {
        while (_fixtures.Count + _spare.Count < pieces)
        {
            var f = new Fixture(new PolygonShape(new Vertices(3) { new(0f, 0f), new(1f, 0f), new(0f, 1f) }, 1f)) { Tag = this };
            RoomForLargestPiece(f);
            _spare.Add(f);
        }
    }

    /// <summary>
    /// The fixture's own shape (the library keeps a copy of the one it is given) gets room in
    /// its lists for the largest piece, once: a piece written in place then grows nothing.
    /// </summary>
    private static void RoomForLargestPiece(Fixture f)
    {
        if (f.Shape is not PolygonShape polygon)
            return;
        int room = Math.Max(polygon.Vertices.Count, AetherSettings.MaxPolygonVertices);
        polygon.Vertices.Capacity = polygon.Normals.Capacity = room;
    }

    private void AddOutline(Vertices outline)
    {
        var pieces = t_pieces ??= new List<Vertices>();
        pieces.Clear();
        if (!ConvexDecomposition.Decompose(outline, pieces))
            Debug.LogWarning($"PolygonCollider2D on {Owner.name}: an outline of {outline.Count} points crosses itself; parts of it may not collide.");
        foreach (var piece in pieces)
        {
            if (_spare.Count == 0)
            {
                Add(new PolygonShape(piece, 1f));
                continue;
            }
            // A kept fixture set up as a new one would be: unit density, then the piece's points.
            var f = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            var polygon = (PolygonShape)f.Shape;
            polygon.Density = 1f;
            if (!SetInPlace(polygon, piece))
                polygon.Vertices = piece;
            _body.Add(f);
            _fixtures.Add(f);
        }
        pieces.Clear();
    }

    // The shape's own mass computation (protected in the library), called after its points are written in place.
    private static readonly Action<PolygonShape>? s_computeProperties = FindComputeProperties();

    private static Action<PolygonShape>? FindComputeProperties()
    {
        var method = typeof(PolygonShape).GetMethod("ComputeProperties", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null ? null : (Action<PolygonShape>)Delegate.CreateDelegate(typeof(Action<PolygonShape>), method);
    }

    /// <summary>
    /// Writes a convex piece into the shape's own point and normal lists, as the library's
    /// setter would lay them out (which copies them into new lists, about 270 B a piece):
    /// counter-clockwise, a triangle from its first point (reversed whole when it is clockwise,
    /// by the library's own test), a larger piece from its rightmost point (the lowest of equal
    /// ones). A larger piece with a point on a line through its neighbours, or nearly so, is
    /// left to the setter, whose hull would drop or order it otherwise; false then.
    /// </summary>
    internal static bool SetInPlace(PolygonShape polygon, Vertices piece)
    {
        int n = piece.Count;
        if (s_computeProperties is null || n < 3 || n > AetherSettings.MaxPolygonVertices)
            return false;
        int turn = 0;
        if (n == 3)
        {
            turn = piece.IsCounterClockWise() ? 1 : -1;
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                var a = piece[i];
                var b = piece[(i + 1) % n];
                var c = piece[(i + 2) % n];
                float ex = b.X - a.X, ey = b.Y - a.Y, fx = c.X - b.X, fy = c.Y - b.Y;
                float cross = ex * fy - ey * fx;
                // The sine of the turn at b, at least MinTurn either way and the same way at every point.
                float least = MinTurn * MathF.Sqrt((ex * ex + ey * ey) * (fx * fx + fy * fy));
                int sign = cross > least ? 1 : cross < -least ? -1 : 0;
                if (sign == 0 || (turn != 0 && sign != turn))
                    return false;
                turn = sign;
            }
        }
        int start = 0;
        if (n > 3)
        {
            for (int i = 1; i < n; i++)
            {
                var p = piece[i];
                var best = piece[start];
                if (p.X > best.X || (p.X == best.X && p.Y < best.Y))
                    start = i;
            }
        }
        else if (turn < 0)
        {
            // A clockwise triangle is reversed whole: its last point comes first.
            start = n - 1;
        }
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        // Room for the largest piece, once (a shape not made by this class): its lists are then never grown again.
        if (vertices.Capacity < n)
            vertices.Capacity = AetherSettings.MaxPolygonVertices;
        if (normals.Capacity < n)
            normals.Capacity = AetherSettings.MaxPolygonVertices;
        vertices.Clear();
        for (int k = 0; k < n; k++)
            vertices.Add(piece[turn > 0 ? (start + k) % n : (start - k + n) % n]);
        normals.Clear();
        for (int i = 0; i < n; i++)
        {
            var edge = vertices[(i + 1) % n] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        s_computeProperties(polygon);
        return true;
    }

    /// <summary>
    /// Smallest turn at a point of a piece of four or more written in place, as the sine of its
    /// angle: far above float rounding, so the setter's hull keeps every point in the same order.
    /// </summary>
    private const float MinTurn = 1e-5f;

    private void Add(Shape s)
    {
        var f = _body.CreateFixture(s);
        // A polygon's fixture is kept for later pieces.
        RoomForLargestPiece(f);
        f.Tag = this;
        _fixtures.Add(f);
    }

    private static AVector2 Map(Vector2 p, Matrix3x2 m)
    {
        var q = Vector2.Transform(p, m);
        return new AVector2(q.X, q.Y);
    }
}
