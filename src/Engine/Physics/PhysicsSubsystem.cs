namespace Overtake.Engine;

/// <summary>
/// The 3D physics of a host. Each fixed step reads in what code changed (moved transforms,
/// settings, forces, velocities), steps the Jitter2 world, writes the bodies' poses back to
/// their transforms and works out which pairs began or stopped touching; the callbacks are
/// delivered after every subsystem has stepped. Nothing in the step allocates once the pair
/// table and the world's pools have grown to the scene.
/// </summary>
internal sealed class PhysicsSubsystem : PhysicsStep<Rigidbody, Collider, Collision>
{
    private static readonly ContactHooks s_hooks = new(
        BehaviourHooks.OnTriggerEnter, BehaviourHooks.OnTriggerExit, BehaviourHooks.OnCollisionEnter, BehaviourHooks.OnCollisionExit);

    private readonly JitterWorld _world;

    public PhysicsSubsystem() : base(static () => new Collision(), s_hooks) => _world = new JitterWorld(Pairs, Matrix);

    /// <summary>The 3D physics of the current host; null when no host runs.</summary>
    public static PhysicsSubsystem? Current => EngineHost.Current?.PhysicsSubsystem;

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>Slots of the world's broad-phase pair table (see <see cref="JitterPairTable"/>).</summary>
    internal int PairSlots => _world.PairSlots;

    /// <summary>Solid (not trigger) pairs touching after the last step: for a harness to count, not for a frame.</summary>
    internal int SolidPairs
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Pairs.Count; i++)
                if (!Pairs[i].Trigger)
                    n++;
            return n;
        }
    }

    public override void Dispose()
    {
        Pairs.Clear();
        _world.Dispose();
    }

    // The world's side of registration.

    protected override void CreateBody(Rigidbody rb)
    {
        var t = rb.transform;
        rb.Body = _world.CreateBody(isStatic: false, t.position, t.rotation);
        rb.Body.Configure(rb.isKinematic, rb.mass, rb.constraints);
        rb.SettingsChanged = false;
    }

    protected override void DestroyBody(Rigidbody rb)
    {
        _world.DestroyBody(rb.Body!);
        rb.Body = null;
    }

    protected override void AddShape(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        if (rb is not null)
        {
            var bt = rb.transform;
            var inverse = Quaternion.Inverse(bt.rotation);
            var localPosition = Vector3.Transform(t.position - bt.position, inverse);
            var localRotation = inverse * t.rotation;
            var bodyObject = ReferenceEquals(rb.gameObject, c.gameObject) ? null : rb.gameObject;
            c.Shape = rb.Body!.AddShape(c, c.SpareShape, bodyObject, localPosition, localRotation, c.ShapeScale);
        }
        else
        {
            c.StaticBody = _world.CreateBody(isStatic: true, t.position, t.rotation);
            c.Shape = c.StaticBody.AddShape(c, c.SpareShape, null, Vector3.Zero, Quaternion.Identity, c.ShapeScale);
        }
        c.SpareShape = null;
    }

    protected override void RemoveShape(Collider c)
    {
        var shape = c.Shape;
        if (c.Body is { } rb)
        {
            if (shape is not null)
                rb.Body!.RemoveShape(shape);
        }
        else if (c.StaticBody is not null)
        {
            if (shape is not null)
                c.StaticBody.RemoveShape(shape);
            _world.DestroyBody(c.StaticBody);
            c.StaticBody = null;
        }
        // Kept for the next time the collider comes into the world.
        if (shape is not null)
            c.SpareShape = shape;
        c.Shape = null;
    }

    // The world's side of the step.

    protected override void StepWorld(float dt) => _world.Step(dt);

    protected override void AfterSweep()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            if (Events[i].Enter && !Events[i].Pair.Trigger)
            {
                var e = Events[i];
                _world.ReadManifold(ref e.Pair);
            }
        }
    }

    protected override void ResetForExit(ref ContactPairs<Collider, Collision>.Pair p)
    {
        p.ForA.Reset(p.B);
        p.ForB.Reset(p.A);
    }

    protected override bool SyncStatic(Collider c)
    {
        var t = c.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation)
            return false;
        c.StaticBody!.Position = position;
        c.StaticBody.Rotation = rotation;
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        return true;
    }

    /// <summary>
    /// The roots have moved: every body is put at its transform and every static collider at
    /// its own now, and the world's tree refreshed, so that a ray cast before the next step
    /// meets them where they are; a pending move goes to its moved target.
    /// </summary>
    protected internal override void ShiftOrigin(Vector3 offset)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var position = rb.transform.position;
            rb.Body!.Position = position;
            rb.SyncedPosition = position;
            if (rb.HasMovePosition)
                rb.MovePositionTarget += offset;
        }
        for (int i = 0; i < Statics.Count; i++)
            SyncStatic(Statics[i]);
        _world.RefreshBounds();
    }

    protected override void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position != rb.SyncedPosition)
            body.Position = position;
        if (rotation != rb.SyncedRotation)
            body.Rotation = rotation;
        if (rb.SettingsChanged)
        {
            body.Configure(rb.isKinematic, rb.mass, rb.constraints);
            rb.SettingsChanged = false;
        }
        if (rb.HasMoveRotation)
        {
            body.Rotation = rb.MoveRotationTarget;
            rb.HasMoveRotation = false;
        }

        var constraints = rb.constraints;
        if (rb.isKinematic)
        {
            // A kinematic body ignores forces and its own velocity; MovePosition lends it the
            // velocity that reaches the target in this step, so that it pushes what it meets.
            body.Velocity = rb.HasMovePosition ? (rb.MovePositionTarget - body.Position) / dt : Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            if (rb.HasMovePosition)
                body.Position = rb.MovePositionTarget;
            var v = rb.velocity + rb.PendingVelocityChange + rb.PendingAcceleration * dt;
            if (rb.useGravity)
                v += Gravity * dt;
            v *= Math.Max(0f, 1f - rb.drag * dt);
            var w = rb.angularVelocity * Math.Max(0f, 1f - rb.angularDrag * dt);
            v = Freeze(v, constraints, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
            w = Freeze(w, constraints, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
            rb.velocity = v;
            rb.angularVelocity = w;
            body.Velocity = v;
            body.AngularVelocity = w;
        }
        rb.HasMovePosition = false;
        rb.PendingVelocityChange = Vector3.Zero;
        rb.PendingAcceleration = Vector3.Zero;
    }

    protected override void AfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.transform;
        var position = body.Position;
        var rotation = body.Rotation;
        if (position != t.position || rotation != t.rotation)
            t.SetPositionAndRotation(position, rotation);
        // What the transform holds after the write is the pose to compare with next time.
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        if (!rb.isKinematic)
        {
            rb.velocity = body.Velocity;
            rb.angularVelocity = body.AngularVelocity;
        }
    }

    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) =>
        new((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);

    // Queries.

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f))
            return false;
        return _world.Raycast(origin, direction / length, maxDistance, layerMask, QueriesHitTriggers, out hit);
    }
}
