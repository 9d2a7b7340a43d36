using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Overtake.Engine;

/// <summary>
/// The fixtures of one 2D collider on its Aether body: one for a circle or a box, one per
/// convex piece for a polygon. Each fixture's tag is this object, so contacts and queries can
/// name the collider.
/// </summary>
internal sealed class AetherShape
{
    /// <summary>Smallest radius a circle may have, in units.</summary>
    private const float MinRadius = 1e-4f;

    private readonly Body _body;
    private readonly List<Fixture> _fixtures = new();
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;
    private int _materialVersion = -1;

    private AetherShape(Body body, Collider2D owner, GameObject? bodyObject, ulong id)
    {
        _body = body;
        Owner = owner;
        BodyObject = bodyObject;
        Id = id;
    }

    public Collider2D Owner { get; }

    /// <summary>The object of the body when it is not the collider's own; it hears the collider's callbacks too.</summary>
    public GameObject? BodyObject { get; }

    /// <summary>Unique per registration, so a collider that leaves and comes back starts new pairs.</summary>
    public ulong Id { get; }

    internal List<Fixture> Fixtures => _fixtures;

    /// <summary>
    /// Builds the fixtures of <paramref name="collider"/>; <paramref name="toBody"/> maps the
    /// collider's local points (offset included) into the body's space.
    /// </summary>
    public static AetherShape Create(Body body, Collider2D collider, GameObject? bodyObject, ulong id, Matrix3x2 toBody, Vector2 scale)
    {
        var shape = new AetherShape(body, collider, bodyObject, id);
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
                for (int p = 0; p < polygon.pathCount; p++)
                {
                    var path = polygon.GetPath(p);
                    var outline = new Vertices(path.Length);
                    foreach (var point in path)
                        outline.Add(Map(offset + point, toBody));
                    shape.AddOutline(outline);
                }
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

    public void Destroy()
    {
        foreach (var f in _fixtures)
            _body.Remove(f);
        _fixtures.Clear();
    }

    private void AddOutline(Vertices outline)
    {
        var pieces = new List<Vertices>();
        if (!ConvexDecomposition.Decompose(outline, pieces))
            Debug.LogWarning($"PolygonCollider2D on {Owner.name}: an outline of {outline.Count} points crosses itself; parts of it may not collide.");
        foreach (var piece in pieces)
            Add(new PolygonShape(piece, 1f));
    }

    private void Add(Shape s)
    {
        var f = _body.CreateFixture(s);
        f.Tag = this;
        _fixtures.Add(f);
    }

    private static AVector2 Map(Vector2 p, Matrix3x2 m)
    {
        var q = Vector2.Transform(p, m);
        return new AVector2(q.X, q.Y);
    }
}
