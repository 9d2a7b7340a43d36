namespace Overtake.Engine;

/// <summary>
/// A body the 3D physics world moves. Between steps the component holds the truth (velocity,
/// pending forces, settings); the world takes them at the start of each fixed step and hands
/// the results back at its end, when the transform is moved to the body's new pose. Moving
/// the transform by code moves the body at the next step.
/// </summary>
public sealed class Rigidbody : Behaviour, IPhysicsBody<Collider>
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;

    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;

    // Runtime state, owned by PhysicsSubsystem; never copied.
    [NonSerialized] internal JitterBody? Body;
    [NonSerialized] internal readonly List<Collider> Colliders = new();
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal bool SettingsChanged;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Quaternion SyncedRotation;
    /// <summary>Velocity change still to apply at the next step, in units per second.</summary>
    [NonSerialized] internal Vector3 PendingVelocityChange;
    /// <summary>Acceleration to apply over the next step, in units per second squared.</summary>
    [NonSerialized] internal Vector3 PendingAcceleration;
    [NonSerialized] internal bool HasMovePosition;
    [NonSerialized] internal Vector3 MovePositionTarget;
    [NonSerialized] internal bool HasMoveRotation;
    [NonSerialized] internal Quaternion MoveRotationTarget;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            _mass = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Linear drag in 1/s: each step the velocity is multiplied by 1 − drag × step, never below zero.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag in 1/s, applied like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    public bool useGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> and its transform; it pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            SettingsChanged = true;
        }
    }

    /// <summary>World axes the body may not move along or turn about. Takes effect at the next step.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Velocity in units per second. Frozen axes are cleared at the next step.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    /// <summary>World position of the body; setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>World rotation of the body; setting it teleports the body.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Adds to what the next step applies; a kinematic body ignores forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step; a kinematic body pushes what is in its way.</summary>
    public void MovePosition(Vector3 target)
    {
        HasMovePosition = true;
        MovePositionTarget = target;
    }

    /// <summary>Turns the body to <paramref name="target"/> at the next step, whatever its constraints.</summary>
    public void MoveRotation(Quaternion target)
    {
        HasMoveRotation = true;
        MoveRotationTarget = Quaternion.Normalize(target);
    }

    bool IPhysicsBody<Collider>.InWorld => Body is not null;
    List<Collider> IPhysicsBody<Collider>.Colliders => Colliders;
    ref int IPhysicsBody<Collider>.RegistryIndex => ref RegistryIndex;
    ref Vector3 IPhysicsBody<Collider>.SyncedPosition => ref SyncedPosition;
    ref Quaternion IPhysicsBody<Collider>.SyncedRotation => ref SyncedRotation;

    public override void OnEnable() => PhysicsSubsystem.Current?.AddBody(this);

    public override void OnDisable() => PhysicsSubsystem.Current?.RemoveBody(this);
}
