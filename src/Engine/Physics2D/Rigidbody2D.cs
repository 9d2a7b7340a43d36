namespace Overtake.Engine;

/// <summary>
/// A body the 2D physics world moves in the x-y plane. The transform follows the body after
/// each fixed step (its z is kept); moving the transform by code moves the body at the next
/// step. A dynamic body that comes to rest falls asleep and costs nothing until woken.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IPhysicsBody<Collider2D>
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private bool _freezeRotation;

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private float _angularVelocity;

    // Runtime state, owned by Physics2DSubsystem; never copied.
    [NonSerialized] internal AetherBody? Body;
    [NonSerialized] internal readonly List<Collider2D> Colliders = new();
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal bool SettingsChanged;
    /// <summary>Code set a velocity that the world has not taken yet.</summary>
    [NonSerialized] internal bool VelocityChanged;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Quaternion SyncedRotation;
    /// <summary>Force for the next step, in newtons.</summary>
    [NonSerialized] internal Vector2 PendingForce;
    /// <summary>Impulse for the next step, in newton-seconds.</summary>
    [NonSerialized] internal Vector2 PendingImpulse;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
                return;
            _bodyType = value;
            SettingsChanged = true;
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the colliders by their areas; must be positive.</summary>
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

    /// <summary>Linear damping in 1/s: each step the velocity is divided by 1 + drag × step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); SettingsChanged = true; }
    }

    /// <summary>Angular damping in 1/s, applied like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); SettingsChanged = true; }
    }

    /// <summary>Multiplier of <see cref="Physics2D.gravity"/> for this body.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; SettingsChanged = true; }
    }

    /// <summary>The body never turns: contacts and forces move it without rotating it.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; SettingsChanged = true; }
    }

    /// <summary>Velocity in units per second. Setting a non-zero velocity wakes the body.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            VelocityChanged = true;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            VelocityChanged = true;
        }
    }

    /// <summary>World position in the x-y plane; setting it teleports the body.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise positive.</summary>
    public float rotation
    {
        get => Physics2DSubsystem.AngleOf(transform.rotation) * Mathf.Rad2Deg;
        set => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    /// <summary>Adds to what the next step applies; only a dynamic body responds.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        switch (mode)
        {
            case ForceMode2D.Force: PendingForce += force; break;
            case ForceMode2D.Impulse: PendingImpulse += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
    }

    /// <summary>True while the body rests and the world skips it.</summary>
    public bool IsSleeping() => Body is { Awake: false };

    public bool IsAwake() => !IsSleeping();

    public void Sleep()
    {
        if (Body is not null)
            Body.Awake = false;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        VelocityChanged = false;
    }

    public void WakeUp()
    {
        if (Body is not null)
            Body.Awake = true;
    }

    bool IPhysicsBody<Collider2D>.InWorld => Body is not null;
    List<Collider2D> IPhysicsBody<Collider2D>.Colliders => Colliders;
    ref int IPhysicsBody<Collider2D>.RegistryIndex => ref RegistryIndex;
    ref Vector3 IPhysicsBody<Collider2D>.SyncedPosition => ref SyncedPosition;
    ref Quaternion IPhysicsBody<Collider2D>.SyncedRotation => ref SyncedRotation;

    public override void OnEnable() => Physics2DSubsystem.Current?.AddBody(this);

    public override void OnDisable() => Physics2DSubsystem.Current?.RemoveBody(this);
}
