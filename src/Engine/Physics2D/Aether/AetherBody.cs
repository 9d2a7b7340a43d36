using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Overtake.Engine;

/// <summary>
/// One Aether.Physics2D body: the body of a <see cref="Rigidbody2D"/>, or the static body of a
/// collider that has none. Its mass is the body's setting, spread over the fixtures by area.
/// </summary>
internal sealed class AetherBody
{
    private readonly Body _body;
    private float _mass = 1f;

    internal AetherBody(Body body) => _body = body;

    internal Body Raw => _body;

    public Vector2 Position => ToNumerics(_body.Position);

    /// <summary>Rotation in radians, counter-clockwise.</summary>
    public float Angle => _body.Rotation;

    public Vector2 Velocity
    {
        get => ToNumerics(_body.LinearVelocity);
        set => _body.LinearVelocity = ToAether(value);
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public float AngularVelocity
    {
        get => _body.AngularVelocity;
        set => _body.AngularVelocity = value;
    }

    public bool Awake
    {
        get => _body.Awake;
        set => _body.Awake = value;
    }

    public bool IsDynamic => _body.BodyType == BodyType.Dynamic;

    public void SetPose(Vector2 position, float angle) => _body.SetTransform(ToAether(position), angle);

    /// <summary>Takes a body's settings. A gravity scale other than 0 or 1 is applied by the caller.</summary>
    public void Configure(RigidbodyType2D type, float mass, float drag, float angularDrag, float gravityScale, bool freezeRotation)
    {
        var bodyType = type switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        if (_body.BodyType != bodyType)
            _body.BodyType = bodyType;
        _body.LinearDamping = drag;
        _body.AngularDamping = angularDrag;
        _body.IgnoreGravity = gravityScale == 0f;
        _body.FixedRotation = freezeRotation;
        _mass = mass;
        UpdateMass();
    }

    public AetherShape AddShape(AetherShape? spare, Collider2D collider, GameObject? bodyObject, ulong id, Matrix3x2 toBody, Vector2 scale)
    {
        var shape = AetherShape.Create(spare, _body, collider, bodyObject, id, toBody, scale);
        UpdateMass();
        return shape;
    }

    public void RemoveShape(AetherShape shape)
    {
        shape.Destroy();
        UpdateMass();
    }

    public void ApplyForce(Vector2 force) => _body.ApplyForce(ToAether(force));

    public void ApplyImpulse(Vector2 impulse) => _body.ApplyLinearImpulse(ToAether(impulse));

    /// <summary>Scales the fixtures' densities so that they add up to the body's mass.</summary>
    private void UpdateMass()
    {
        if (_body.BodyType != BodyType.Dynamic)
            return;
        float current = _body.Mass;
        if (_body.FixtureList.Count == 0 || !(current > 0f))
        {
            _body.Mass = _mass;
            return;
        }
        if (Math.Abs(current - _mass) <= 1e-6f * _mass)
            return;
        float factor = _mass / current;
        foreach (var f in _body.FixtureList)
            f.Shape.Density *= factor;
        _body.ResetMassData();
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
