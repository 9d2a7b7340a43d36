using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overtake.Engine;

/// <summary>
/// One Jitter2 rigid body: the body of a <see cref="Rigidbody"/>, or the static body of a
/// collider that has none. Jitter2's own damping and gravity are off: the subsystem applies
/// drag and gravity itself, so that both follow the engine's rules exactly.
/// </summary>
internal sealed class JitterBody
{
    private readonly RigidBody _body;
    private float _mass = 1f;

    internal JitterBody(RigidBody body, bool isStatic)
    {
        _body = body;
        _body.Damping = (0f, 0f);
        _body.AffectedByGravity = false;
        if (isStatic)
            _body.MotionType = MotionType.Static;
    }

    /// <summary>
    /// Leaves the body in the world with no shapes, static and still, so that it touches and
    /// costs nothing until <see cref="Revive"/> hands it out again.
    /// </summary>
    internal void Park()
    {
        if (_body.MotionType != MotionType.Static)
        {
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
            _body.AllowedMotion = MotionAxes.All;
            _body.MotionType = MotionType.Static;
        }
        _mass = 1f;
    }

    /// <summary>A parked body made ready as a new one: static, or dynamic with the default mass until configured.</summary>
    internal void Revive(bool isStatic)
    {
        if (!isStatic)
        {
            _body.MotionType = MotionType.Dynamic;
            _body.SetMassInertia(_mass);
        }
    }

    internal RigidBody Raw => _body;

    public Vector3 Position
    {
        get => _body.Position;
        set => _body.Position = value;
    }

    public Quaternion Rotation
    {
        get => _body.Orientation;
        set => _body.Orientation = value;
    }

    public Vector3 Velocity
    {
        get => _body.Velocity;
        set => _body.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => _body.AngularVelocity;
        set => _body.AngularVelocity = value;
    }

    /// <summary>Takes a body's settings: motion type, mass (kg) and frozen axes.</summary>
    public void Configure(bool isKinematic, float mass, RigidbodyConstraints constraints)
    {
        var type = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_body.MotionType != type)
            _body.MotionType = type;
        _mass = mass;
        _body.SetMassInertia(mass);
        var allowed = AllowedMotion(constraints);
        if (_body.AllowedMotion != allowed)
            _body.AllowedMotion = allowed;
    }

    /// <summary>Puts the collider's shape on the body, reusing <paramref name="spare"/> (the shape it had before) when there is one.</summary>
    public JitterShape AddShape(Collider collider, JitterShape? spare, GameObject? bodyObject, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        var shape = JitterShape.Create(spare, collider, bodyObject, localPosition, localRotation, scale);
        _body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
        return shape;
    }

    public void RemoveShape(JitterShape shape)
    {
        _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    private void UpdateMass()
    {
        if (_body.MotionType != MotionType.Static)
            _body.SetMassInertia(_mass);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
