namespace Overtake.Engine;

/// <summary>
/// The 2D physics of a host, in the x-y plane. Each fixed step reads in what code changed
/// (moved transforms, settings, materials, forces, velocities), steps the Aether world, writes
/// the bodies' poses back to their transforms and works out which pairs began or stopped
/// touching; the callbacks are delivered after every subsystem has stepped.
/// </summary>
internal sealed class Physics2DSubsystem : PhysicsStep<Rigidbody2D, Collider2D, Collision2D>
{
    private static readonly ContactHooks s_hooks = new(
        BehaviourHooks.OnTriggerEnter2D, BehaviourHooks.OnTriggerExit2D, BehaviourHooks.OnCollisionEnter2D, BehaviourHooks.OnCollisionExit2D);

    /// <summary>How far a ray with no length limit reaches, in units: the world needs an end point.</summary>
    public const float MaxRayLength = 100_000f;

    private readonly AetherWorld _world;
    private ulong _nextShapeId;

    public Physics2DSubsystem() : base(static () => new Collision2D(), s_hooks) => _world = new AetherWorld(Pairs, Matrix, new Vector2(0f, -9.81f));

    /// <summary>The 2D physics of the current host; null when no host runs.</summary>
    public static Physics2DSubsystem? Current => EngineHost.Current?.Physics2DSubsystem;

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public LayerCollisionMatrix Matrix { get; } = new();

    public override void Dispose()
    {
        Pairs.Clear();
    }

    /// <summary>The turn of a rotation about the z axis, in radians.</summary>
    public static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    // The world's side of registration.

    protected override void CreateBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        rb.Body = _world.CreateBody(isStatic: false, XY(t.position), AngleOf(t.rotation));
        rb.Body.Configure(rb.bodyType, rb.mass, rb.drag, rb.angularDrag, rb.gravityScale, rb.freezeRotation);
        rb.SettingsChanged = false;
    }

    protected override void DestroyBody(Rigidbody2D rb)
    {
        _world.DestroyBody(rb.Body!);
        rb.Body = null;
    }

    protected override void AddShape(Collider2D c, Rigidbody2D? rb)
    {
        var t = c.transform;
        AetherBody body;
        Vector3 bodyPosition;
        Quaternion bodyRotation;
        if (rb is not null)
        {
            body = rb.Body!;
            bodyPosition = rb.transform.position;
            bodyRotation = rb.transform.rotation;
        }
        else
        {
            bodyPosition = t.position;
            bodyRotation = t.rotation;
            if (c.SpareStaticBody is { } spare)
            {
                body = _world.ReviveStatic(spare, XY(bodyPosition), AngleOf(bodyRotation));
                c.SpareStaticBody = null;
            }
            else
            {
                body = _world.CreateBody(isStatic: true, XY(bodyPosition), AngleOf(bodyRotation));
            }
            c.StaticBody = body;
        }
        // Collider-local x-y to world x-y, then world to the body's frame.
        var m = t.localToWorldMatrix;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var toBody = toWorld * Matrix3x2.CreateTranslation(-XY(bodyPosition)) * Matrix3x2.CreateRotation(-AngleOf(bodyRotation));
        var bodyObject = rb is null || ReferenceEquals(rb.gameObject, c.gameObject) ? null : rb.gameObject;
        c.Shape = body.AddShape(c.SpareShape, c, bodyObject, ++_nextShapeId, toBody, XY(c.ShapeScale));
        c.SpareShape = null;
    }

    protected override void RemoveShape(Collider2D c)
    {
        if (c.Body is { } rb)
            rb.Body!.RemoveShape(c.Shape!);
        else if (c.StaticBody is not null)
        {
            // The fixtures come off while the body is in the world (Aether takes them off no other body); both are kept for the next build.
            c.Shape?.Destroy();
            _world.DestroyBody(c.StaticBody);
            c.SpareStaticBody = c.StaticBody;
            c.StaticBody = null;
        }
        c.SpareShape = c.Shape;
        c.Shape = null;
    }

    // The world's side of the step.

    protected override void SyncShape(Collider2D c) => c.Shape!.SyncSurface();

    protected override void StepWorld(float dt) => _world.Step(dt);

    protected override void ReportContacts() => _world.ReportContacts();

    protected override void ResetForExit(ref ContactPairs<Collider2D, Collision2D>.Pair p)
    {
        p.ForA.Reset(p.B, p.A);
        p.ForB.Reset(p.A, p.B);
    }

    protected override bool SyncStatic(Collider2D c)
    {
        var t = c.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation)
            return false;
        c.StaticBody!.SetPose(XY(position), AngleOf(rotation));
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        return true;
    }

    /// <summary>
    /// The roots have moved: every body and every static collider is put at its transform now,
    /// so that a query before the next step meets them where they are.
    /// </summary>
    protected internal override void ShiftOrigin(Vector3 offset)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var t = rb.transform;
            rb.Body!.SetPose(XY(t.position), AngleOf(t.rotation));
            rb.SyncedPosition = t.position;
            rb.SyncedRotation = t.rotation;
        }
        for (int i = 0; i < Statics.Count; i++)
            SyncStatic(Statics[i]);
    }

    protected override void BeforeStep(Rigidbody2D rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position != rb.SyncedPosition || rotation != rb.SyncedRotation)
            body.SetPose(XY(position), AngleOf(rotation));
        if (rb.SettingsChanged)
        {
            body.Configure(rb.bodyType, rb.mass, rb.drag, rb.angularDrag, rb.gravityScale, rb.freezeRotation);
            rb.SettingsChanged = false;
        }
        if (rb.VelocityChanged)
        {
            body.Velocity = rb.velocity;
            body.AngularVelocity = rb.angularVelocity * Mathf.Deg2Rad;
            rb.VelocityChanged = false;
        }
        if (body.IsDynamic)
        {
            if (rb.PendingForce != Vector2.Zero)
                body.ApplyForce(rb.PendingForce);
            if (rb.PendingImpulse != Vector2.Zero)
                body.ApplyImpulse(rb.PendingImpulse);
            // The world applies gravity once; other scales add the difference (a sleeping body gets none).
            float scale = rb.gravityScale;
            if (scale != 0f && scale != 1f && body.Awake)
                body.Velocity += (scale - 1f) * Gravity * dt;
        }
        rb.PendingForce = Vector2.Zero;
        rb.PendingImpulse = Vector2.Zero;
    }

    protected override void AfterStep(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var t = rb.transform;
        var p = body.Position;
        var current = t.position;
        var position = new Vector3(p.X, p.Y, current.Z);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Angle);
        if (position != current || Math.Abs(AngleOf(t.rotation) - body.Angle) > 1e-6f)
            t.SetPositionAndRotation(position, rotation);
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        rb.velocity = body.Velocity;
        rb.angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        rb.VelocityChanged = false;
    }

    // Queries.

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask) =>
        _world.OverlapCircle(point, radius, layerMask, QueriesHitTriggers);

    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask) =>
        _world.Linecast(start, end, layerMask, QueriesHitTriggers);
}
