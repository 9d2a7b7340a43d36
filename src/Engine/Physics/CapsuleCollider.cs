namespace Overtake.Engine;

/// <summary>A capsule collider: a cylinder with hemispherical ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in the object's local space, in units.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius of the ends in units (before the object's scale).</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Length from end to end, ends included, in units; never less than twice the radius.</summary>
    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "direction is 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var scale = Vector3.Abs(t.lossyScale);
            var (along, across) = _direction switch
            {
                0 => (Vector3.UnitX, MathF.Max(scale.Y, scale.Z)),
                1 => (Vector3.UnitY, MathF.Max(scale.X, scale.Z)),
                _ => (Vector3.UnitZ, MathF.Max(scale.X, scale.Y)),
            };
            float r = MathF.Abs(_radius) * across;
            // The centres of the two end spheres, in the object's space (before its scale).
            float half = MathF.Max(MathF.Abs(_height) * 0.5f - MathF.Abs(_radius) * across / MathF.Max(Vector3.Dot(scale, along), 1e-6f), 0f);
            var a = t.TransformPoint(_center + along * half);
            var b = t.TransformPoint(_center - along * half);
            var box = new Bounds(a, Vector3.Zero);
            box.Encapsulate(b);
            box.Expand(2f * r);
            return box;
        }
    }
}
