namespace Overtake.Engine;

/// <summary>
/// The fixed step of a physics subsystem, the same in 3D and 2D, as named phases: read in
/// what code changed (shapes that were rescaled or re-parented, moved static colliders, each
/// body's pose, settings, forces and velocities), step the world, write the bodies' poses
/// back, and turn the pairs the world reported into enters and exits; the callbacks go out
/// after every subsystem has stepped. A world with no body and no touching pair has nothing
/// to simulate, so its step is skipped unless a static collider moved. The subsystem supplies
/// the world-specific phases.
/// </summary>
internal abstract class PhysicsStep<TBody, TCollider, TCollision> : BodyRegistry<TBody, TCollider>
    where TBody : Behaviour, IPhysicsBody<TCollider>
    where TCollider : Behaviour, IPhysicsCollider<TBody>
    where TCollision : class
{
    /// <summary>The behaviour hooks a subsystem's contacts are delivered to.</summary>
    protected readonly record struct ContactHooks(
        BehaviourHooks TriggerEnter, BehaviourHooks TriggerExit, BehaviourHooks CollisionEnter, BehaviourHooks CollisionExit);

    protected readonly ContactPairs<TCollider, TCollision> Pairs;
    protected readonly List<ContactPairs<TCollider, TCollision>.Event> Events = new(ContactPairs<TCollider, TCollision>.Reserved);
    private readonly ContactHooks _hooks;

    protected PhysicsStep(Func<TCollision> createCollision, ContactHooks hooks)
    {
        Pairs = new ContactPairs<TCollider, TCollision>(createCollision);
        _hooks = hooks;
    }

    /// <summary>Steps taken and steps skipped because the world held nothing to simulate.</summary>
    public int StepsTaken { get; private set; }

    public int StepsSkipped { get; private set; }

    /// <summary>
    /// Bytes allocated so far inside the world's own step, in the rest of the step (shapes,
    /// poses, the pair sweep), and in delivering the callbacks: the frame-budget harness tells an
    /// allocating frame's physics apart from the rest of the frame with these.
    /// </summary>
    public long WorldBytes { get; private set; }

    public long StepBytes { get; private set; }

    public long CallbackBytes { get; private set; }

    /// <summary>Brings a collider whose shape stays up to date with its surface (trigger flag, material).</summary>
    protected virtual void SyncShape(TCollider c) { }

    /// <summary>Moves a static collider's body to its transform; true when it moved.</summary>
    protected abstract bool SyncStatic(TCollider c);

    /// <summary>Hands the body's pose, settings, forces and velocity to the world.</summary>
    protected abstract void BeforeStep(TBody rb, float dt);

    protected abstract void StepWorld(float dt);

    /// <summary>Writes the world's pose and velocity back to the component and its transform.</summary>
    protected abstract void AfterStep(TBody rb);

    /// <summary>After the poses are written back: let the world report the pairs it found touching.</summary>
    protected virtual void ReportContacts() { }

    /// <summary>After the sweep: fill in what the new enters carry (contact points).</summary>
    protected virtual void AfterSweep() { }

    /// <summary>Empties the collision objects of an exited pair: an exit carries no contact points.</summary>
    protected abstract void ResetForExit(ref ContactPairs<TCollider, TCollision>.Pair pair);

    protected internal sealed override void FixedStep(float dt)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        Step(dt);
        StepBytes += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private void Step(float dt)
    {
        Pairs.BeginStep();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var t = c.transform;
            // A rescaled or re-parented collider may have a new size or a new body.
            if (!ReferenceEquals(t.parent, c.ShapeParent) || t.lossyScale != c.ShapeScale)
                RebuildShape(c);
            else
                SyncShape(c);
        }
        bool staticMoved = false;
        for (int i = 0; i < Statics.Count; i++)
            staticMoved |= SyncStatic(Statics[i]);
        if (Bodies.Count == 0 && Pairs.Count == 0 && !staticMoved)
        {
            StepsSkipped++;
            return;
        }
        StepsTaken++;
        for (int i = 0; i < Bodies.Count; i++)
            BeforeStep(Bodies[i], dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StepWorld(dt);
        long world = GC.GetAllocatedBytesForCurrentThread() - before;
        WorldBytes += world;
        // Counted once: the step's own bytes are the rest.
        StepBytes -= world;

        for (int i = 0; i < Bodies.Count; i++)
            AfterStep(Bodies[i]);
        ReportContacts();
        Pairs.Sweep(Events);
        AfterSweep();
    }

    protected internal sealed override void AfterFixedStep()
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        Deliver();
        CallbackBytes += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private void Deliver()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            ref var p = ref e.Pair;
            if (p.Trigger)
            {
                var hook = e.Enter ? _hooks.TriggerEnter : _hooks.TriggerExit;
                ContactDelivery.Send(p.A.gameObject, p.BodyObjectA, hook, p.B);
                ContactDelivery.Send(p.B.gameObject, p.BodyObjectB, hook, p.A);
            }
            else
            {
                var hook = e.Enter ? _hooks.CollisionEnter : _hooks.CollisionExit;
                if (!e.Enter)
                    ResetForExit(ref p);
                ContactDelivery.Send(p.A.gameObject, p.BodyObjectA, hook, p.ForA);
                ContactDelivery.Send(p.B.gameObject, p.BodyObjectB, hook, p.ForB);
            }
        }
        Events.Clear();
    }
}
