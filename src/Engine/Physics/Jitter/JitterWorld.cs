using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overtake.Engine;

/// <summary>
/// The Jitter2 world behind the 3D physics: bodies, stepping, ray casts, and the two filters
/// through which every pair the world finds is reported. The broad-phase filter applies the
/// layer collision matrix; the narrow-phase filter records each touching pair in the step
/// (a trigger pair is recorded and then discarded, so it never produces a contact) and sets
/// the direction a solid pair's contact pushes along.
/// </summary>
internal sealed class JitterWorld : INarrowPhaseFilter, IBroadPhaseFilter, IDisposable
{
    private readonly World _world = new();
    private readonly ContactPairs<Collider, Collision> _pairs;
    private readonly LayerCollisionMatrix _matrix;
    private readonly JitterPairTable _pairTable;
    // Bodies out of play: static, shapeless, still, waiting to be handed out again.
    private readonly Stack<JitterBody> _parked = new();

    // Ray casts run on the main thread one at a time: the filters read the query from here.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayHitsTriggers;

    public JitterWorld(ContactPairs<Collider, Collision> pairs, LayerCollisionMatrix matrix)
    {
        _pairs = pairs;
        _matrix = matrix;
        // The racing game wants every body awake: a sleeping pair would stop being reported.
        _world.AllowDeactivation = false;
        // The same seed must give the same race: Jitter2's regular solver takes the contacts in
        // the order its narrow phase met them, which changes from run to run (two contacts of one
        // crash were solved in either order and left the car a few millimetres apart).
        _world.SolveMode = SolveMode.Deterministic;
        _world.NarrowPhaseFilter = this;
        _world.BroadPhaseFilter = this;
        _rayPre = RayPre;
        _rayPost = RayPost;
        WarmPools();
        // Sized now, at load, so that a game's first step does not resize it.
        _pairTable = new JitterPairTable(_world.DynamicTree);
    }

    /// <summary>Bodies made ready at load and parked: a race uses about 35.</summary>
    internal const int WarmBodies = 64;

    /// <summary>Bodies warmed together, all touching: each is ready to touch this many less one at once.</summary>
    internal const int WarmGroup = 9;

    /// <summary>
    /// Jitter2 gives each body lists of the pairs and bodies it touches, and pools its arbiters
    /// (one per touching pair of shapes), but only once they were needed: a race's bodies kept
    /// touching something for the first time, or more things at once than before, for minutes,
    /// and each time the step allocated. Here, before any body of a game exists, the bodies a
    /// game will be handed are made in groups that all touch, stepped once, emptied and parked,
    /// so their lists, their islands' and the arbiter pool keep that size.
    /// </summary>
    private void WarmPools()
    {
        var bodies = new RigidBody[WarmBodies];
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = _world.CreateRigidBody();
            b.AffectedByGravity = false;
            b.AddShape(new BoxShape(1f));
            // Each group in a place of its own, far below any game's world.
            b.Position = new JVector(0f, -1e5f, 10f * (i / WarmGroup));
            bodies[i] = b;
        }
        _world.Step(1f / 60f, multiThread: false);
        foreach (var b in bodies)
            b.ClearShapes();
        _world.Step(1f / 60f, multiThread: false);
        // Handed out in the order they were made.
        for (int i = bodies.Length - 1; i >= 0; i--)
        {
            var body = new JitterBody(bodies[i], isStatic: false);
            body.Park();
            _parked.Push(body);
        }
    }

    /// <summary>A body at the pose: a parked one when there is one (pooled objects come and go without allocating), else a new one.</summary>
    public JitterBody CreateBody(bool isStatic, Vector3 position, Quaternion rotation)
    {
        JitterBody body;
        if (_parked.Count > 0)
        {
            body = _parked.Pop();
            body.Revive(isStatic);
        }
        else
        {
            body = new JitterBody(_world.CreateRigidBody(), isStatic);
        }
        var raw = body.Raw;
        raw.Position = position;
        raw.Orientation = rotation;
        return body;
    }

    /// <summary>Takes a body out of play; its shapes must be off it already. It stays in the world parked, for the next <see cref="CreateBody"/>.</summary>
    public void DestroyBody(JitterBody body)
    {
        body.Park();
        _parked.Push(body);
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds on the calling thread.</summary>
    public void Step(float dt)
    {
        _world.Step(dt, multiThread: false);
        _pairTable.Trim();
    }

    /// <summary>Slots of the broad phase's pair table; 0 when the library keeps it its own way.</summary>
    internal int PairSlots => _pairTable.Slots;

    /// <summary>Brings the tree's boxes to where the bodies are now (after they were moved outside a step).</summary>
    public void RefreshBounds() => _world.DynamicTree.Update(multiThread: false, 0f);

    /// <summary>The nearest hit along a unit <paramref name="direction"/> within <paramref name="maxDistance"/> units.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        float maxLambda = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, direction, maxLambda, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit.collider = ((JitterShape)proxy!).Owner;
        hit.distance = lambda;
        hit.point = origin + direction * lambda;
        hit.normal = normal;
        return true;
    }

    /// <summary>Replaces the contact points of a solid pair that met in this step with the full manifold Jitter2 built for it.</summary>
    public void ReadManifold(ref ContactPairs<Collider, Collision>.Pair pair)
    {
        // The pair is named by contact ids; Jitter2 names its arbiter by shape ids, the lower first.
        if (pair.A.Shape is not { } shapeA || pair.B.Shape is not { } shapeB)
            return;
        ulong idA = shapeA.ShapeId, idB = shapeB.ShapeId;
        if (!_world.GetArbiter(Math.Min(idA, idB), Math.Max(idA, idB), out var arbiter))
            return;
        ref var data = ref arbiter.Handle.Data;
        uint valid = data.UsageMask & ContactData.MaskContactAll;
        if (valid == 0)
            return;
        var rawA = (pair.A.Body?.Body ?? pair.A.StaticBody)?.Raw;
        bool aFirst = ReferenceEquals(arbiter.Body1, rawA);
        JVector origin1 = arbiter.Body1.Position;
        JVector origin2 = arbiter.Body2.Position;
        pair.ForA.Reset(pair.B);
        pair.ForB.Reset(pair.A);
        for (int i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0)
                continue;
            ref var c = ref ContactAt(ref data, i);
            Vector3 p1 = origin1 + c.RelativePosition1;
            Vector3 p2 = origin2 + c.RelativePosition2;
            Vector3 n = c.Normal;
            AddContacts(ref pair, aFirst ? p1 : p2, aFirst ? p2 : p1, aFirst ? n : -n);
        }
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not JitterShape a || shapeB is not JitterShape b)
            return true;
        bool trigger = a.Owner.isTrigger || b.Owner.isTrigger;
        if (trigger)
        {
            // Speculative detections of shapes that do not overlap yet are no trigger entry.
            if (penetration >= 0f)
                _pairs.Touch(a.ContactId, a.Owner, a.BodyObject, b.ContactId, b.Owner, b.BodyObject, trigger: true, out _);
            return false;
        }
        normal = PushDirection(shapeA.RigidBody, shapeB.RigidBody, normal);
        int slot = _pairs.Touch(a.ContactId, a.Owner, a.BodyObject, b.ContactId, b.Owner, b.BodyObject, trigger: false, out bool first);
        if (first)
        {
            ref var pair = ref _pairs[slot];
            pair.ForA.Reset(pair.B);
            pair.ForB.Reset(pair.A);
            bool aIsA = ReferenceEquals(pair.A, a.Owner);
            // Jitter2's normal pushes shape B along it: it points from shape A to shape B.
            AddContacts(ref pair, aIsA ? pointA : pointB, aIsA ? pointB : pointA, aIsA ? normal : -normal);
        }
        return true;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not JitterShape a || proxyB is not JitterShape b
        || _matrix.Collides(a.Owner.gameObject.layer, b.Owner.gameObject.layer);

    /// <summary>
    /// The direction a contact between two bodies pushes along: the narrow phase's normal without
    /// what the pair cannot act on.
    /// <para>
    /// When neither body can turn, a contact can only push along the axes one of them may move
    /// along, and the normal's share along the others is dropped. A deep overlap (a car that ran a
    /// whole step into a lorry) is shallowest in height, which neither may change: the solver then
    /// had only a sliver of the normal left to undo the overlap with and drove it at the speed that
    /// undoes it through that sliver, thousands of units a second.
    /// </para>
    /// <para>
    /// Components below float noise are exact zeros. A body leaned by code through a vanishing
    /// angle (a lean that follows a dying speed down through every float) gives normals with
    /// components of 1e-20; the contact's tangents then lie within 1e-20 of an axis the body may
    /// not move along, the solver finds a positive but denormal inverse mass along such a tangent,
    /// its reciprocal is infinite, and the body leaves the step with NaN for its pose.
    /// </para>
    /// </summary>
    private static JVector PushDirection(RigidBody bodyA, RigidBody bodyB, JVector n)
    {
        // Dropping a share below the noise changes the length by less than a float resolves.
        var clean = new JVector(
            MathF.Abs(n.X) < NormalNoise ? 0f : n.X,
            MathF.Abs(n.Y) < NormalNoise ? 0f : n.Y,
            MathF.Abs(n.Z) < NormalNoise ? 0f : n.Z);
        if (CanTurn(bodyA) || CanTurn(bodyB))
            return clean;
        var moves = Moves(bodyA) | Moves(bodyB);
        var pushed = new JVector(
            (moves & MotionAxes.LinearX) != 0 ? clean.X : 0f,
            (moves & MotionAxes.LinearY) != 0 ? clean.Y : 0f,
            (moves & MotionAxes.LinearZ) != 0 ? clean.Z : 0f);
        if (pushed == clean)
            return clean;
        float length = pushed.Length();
        // Wholly along axes neither may move along: the solver finds no mass there and pushes nothing.
        return length > 0f ? pushed * (1f / length) : clean;
    }

    private static bool CanTurn(RigidBody body) =>
        body.MotionType == MotionType.Dynamic && (body.AllowedMotion & MotionAxes.Angular) != 0;

    /// <summary>The axes along which a contact can move the body: a static or kinematic body is moved by none.</summary>
    private static MotionAxes Moves(RigidBody body) =>
        body.MotionType == MotionType.Dynamic ? body.AllowedMotion & MotionAxes.Linear : MotionAxes.None;

    /// <summary>Normal components below this are noise, far under what the narrow phase resolves (the fault needs about 1e-18).</summary>
    private const float NormalNoise = 1e-6f;

    /// <summary>Adds one contact to both sides: points on A and on B, normal from A to B.</summary>
    private static void AddContacts(ref ContactPairs<Collider, Collision>.Pair pair, Vector3 onA, Vector3 onB, Vector3 normalAToB)
    {
        var point = (onA + onB) * 0.5f;
        float separation = Vector3.Dot(onB - onA, normalAToB);
        pair.ForA.AddContact(new ContactPoint(point, -normalAToB, separation, pair.A, pair.B));
        pair.ForB.AddContact(new ContactPoint(point, normalAToB, separation, pair.B, pair.A));
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        if (index == 0) return ref data.Contact0;
        if (index == 1) return ref data.Contact1;
        if (index == 2) return ref data.Contact2;
        return ref data.Contact3;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not JitterShape shape)
            return false;
        var c = shape.Owner;
        return (_rayMask & (1 << c.gameObject.layer)) != 0 && (_rayHitsTriggers || !c.isTrigger);
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal: such a shape is not hit.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    public void Dispose() => _world.Dispose();
}
