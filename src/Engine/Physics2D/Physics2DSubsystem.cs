namespace Overtake.Engine;

/// <summary>
/// The 2D physics of a host, in the x-y plane. Each fixed step reads in what code changed
/// (moved transforms, settings, materials, forces, velocities), steps the Aether world, writes
/// the bodies' poses back to their transforms and works out which pairs began or stopped
/// touching; the callbacks are delivered after every subsystem has stepped.
/// </summary>
internal sealed class Physics2DSubsystem : BodyRegistry<Rigidbody2D, Collider2D>
{
    /// <summary>How far a ray with no length limit reaches, in units: the world needs an end point.</summary>
    public const float MaxRayLength = 100_000f;

    private readonly ContactPairs<Collider2D, Collision2D> _pairs = new(static () => new Collision2D());
    private readonly List<ContactPairs<Collider2D, Collision2D>.Event> _events = new();
    private readonly AetherWorld _world;
    private ulong _nextShapeId;

    public Physics2DSubsystem() => _world = new AetherWorld(_pairs, Matrix, new Vector2(0f, -9.81f));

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
        _pairs.Clear();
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
            body = _world.CreateBody(isStatic: true, XY(bodyPosition), AngleOf(bodyRotation));
            c.StaticBody = body;
        }
        // Collider-local x-y to world x-y, then world to the body's frame.
        var m = t.localToWorldMatrix;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var toBody = toWorld * Matrix3x2.CreateTranslation(-XY(bodyPosition)) * Matrix3x2.CreateRotation(-AngleOf(bodyRotation));
        var bodyObject = rb is null || ReferenceEquals(rb.gameObject, c.gameObject) ? null : rb.gameObject;
        c.Shape = body.AddShape(c, bodyObject, ++_nextShapeId, toBody, XY(c.ShapeScale));
    }

    protected override void RemoveShape(Collider2D c)
    {
        if (c.Body is { } rb)
            rb.Body!.RemoveShape(c.Shape!);
        else if (c.StaticBody is not null)
        {
            _world.DestroyBody(c.StaticBody);
            c.StaticBody = null;
        }
        c.Shape = null;
    }

    // The step.

    protected internal override void FixedStep(float dt)
    {
        _pairs.BeginStep();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var t = c.transform;
            // A rescaled or re-parented collider may have a new size or a new body.
            if (!ReferenceEquals(t.parent, c.ShapeParent) || t.lossyScale != c.ShapeScale)
                RebuildShape(c);
            else
                c.Shape!.SyncSurface();
        }
        for (int i = 0; i < Statics.Count; i++)
            SyncStatic(Statics[i]);
        for (int i = 0; i < Bodies.Count; i++)
            BeforeStep(Bodies[i], dt);

        _world.Step(dt);

        for (int i = 0; i < Bodies.Count; i++)
            AfterStep(Bodies[i]);
        _world.ReportContacts();
        _pairs.Sweep(_events);
    }

    protected internal override void AfterFixedStep()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            ref var p = ref e.Pair;
            if (p.Trigger)
            {
                var hook = e.Enter ? BehaviourHooks.OnTriggerEnter2D : BehaviourHooks.OnTriggerExit2D;
                ContactDelivery.Send(p.A.gameObject, p.BodyObjectA, hook, p.B);
                ContactDelivery.Send(p.B.gameObject, p.BodyObjectB, hook, p.A);
            }
            else
            {
                var hook = e.Enter ? BehaviourHooks.OnCollisionEnter2D : BehaviourHooks.OnCollisionExit2D;
                if (!e.Enter)
                {
                    p.ForA.Reset(p.B, p.A);
                    p.ForB.Reset(p.A, p.B);
                }
                ContactDelivery.Send(p.A.gameObject, p.BodyObjectA, hook, p.ForA);
                ContactDelivery.Send(p.B.gameObject, p.BodyObjectB, hook, p.ForB);
            }
        }
        _events.Clear();
    }

    private static void SyncStatic(Collider2D c)
    {
        var t = c.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation)
            return;
        c.StaticBody!.SetPose(XY(position), AngleOf(rotation));
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
    }

    private void BeforeStep(Rigidbody2D rb, float dt)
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

    private static void AfterStep(Rigidbody2D rb)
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
