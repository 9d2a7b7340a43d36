using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overtake.Engine;

/// <summary>
/// Runs Jitter2 once through what a game's physics meets (moving bodies in the broad phase,
/// resting and deep contacts between boxes, spheres and capsules, frozen axes, static and
/// kinematic bodies, ray casts) in a world of its own, so the code is compiled before a game
/// needs it: without this a race's first contact stopped a frame for 10 to 20 ms while the
/// runtime compiled the solver.
/// </summary>
internal static class JitterWarmUp
{
    private static int s_done;

    public static void Run()
    {
        if (Interlocked.Exchange(ref s_done, 1) != 0)
            return;
        var world = new World { AllowDeactivation = false };
        Body(world, new BoxShape(40f, 1f, 40f), new JVector(0f, -0.5f, 0f), MotionType.Static);
        // A car-like body: height and turns frozen, running into a heavier one head-on.
        var car = Body(world, new BoxShape(1.8f, 1.4f, 4f), new JVector(0f, 0.75f, 0f), MotionType.Dynamic);
        car.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ;
        car.Velocity = new JVector(0f, 0f, 30f);
        var lorry = Body(world, new BoxShape(2.4f, 3f, 9f), new JVector(0.3f, 1.75f, 6f), MotionType.Dynamic);
        lorry.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ;
        lorry.SetMassInertia(11000f);
        lorry.Velocity = new JVector(0f, 0f, -10f);
        // Free bodies of the other primitives falling onto the ground and onto each other, one under a transform.
        var ball = Body(world, new SphereShape(0.5f), new JVector(5f, 2f, 0f), MotionType.Dynamic);
        ball.AffectedByGravity = true;
        var pill = Body(world, new TransformedShape(new CapsuleShape(0.4f, 1.2f), new JVector(0f, 0.2f, 0f), JMatrix.CreateRotationZ(MathF.PI / 2f)), new JVector(5f, 3.5f, 0.2f), MotionType.Dynamic);
        pill.AffectedByGravity = true;
        var mover = Body(world, new BoxShape(1f), new JVector(-5f, 0.5f, 0f), MotionType.Kinematic);
        mover.Velocity = new JVector(2f, 0f, 0f);
        var crate = Body(world, new BoxShape(1f), new JVector(-3.8f, 0.5f, 0f), MotionType.Dynamic);
        crate.AffectedByGravity = true;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 50f, multiThread: false);
            world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);
        }
        world.Remove(car);
        world.Remove(crate);
        world.Step(1f / 50f, multiThread: false);
        world.Clear();
    }

    private static RigidBody Body(World world, RigidBodyShape shape, JVector position, MotionType type)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.MotionType = type;
        return body;
    }
}
