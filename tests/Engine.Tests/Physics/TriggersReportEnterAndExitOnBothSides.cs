/*
 * Drives a car body through a trigger gate and checks the enter and exit events logged on both
 * objects. Setup builds the scene without stepping, so a test can still change it before the world
 * first runs. Some tests run a fixed number of steps past the gate, while others step until the
 * car's first event and then remove one side while the two overlap.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class TriggersReportEnterAndExitOnBothSides : PhysicsFixture
{
    /// <summary>
    /// The car's front starts at z = -3 and its rear at -7; the gate fills z = 9.5 to 10.5. At 20
    /// units/s, or 0.4 units a step, the front arrives after about 32 steps and the rear is clear
    /// after about 44.
    /// </summary>
    private (Rigidbody car, ContactRecorder carLog, GameObject gate, ContactRecorder gateLog) Setup()
    {
        var car = Body("car", new Vector3(0f, 0.5f, -5f), new Vector3(2f, 1f, 4f));
        car.velocity = new Vector3(0f, 0f, 20f);
        var gate = Box("gate", new Vector3(0f, 1f, 10f), new Vector3(18f, 3f, 1f), trigger: true);
        return (car, car.gameObject.AddComponent<ContactRecorder>(), gate, gate.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void ABodyDrivenThroughATriggerGetsOneEnterAndOneExitOnEachSide()
    {
        var (car, carLog, _, gateLog) = Setup();

        StepFixed(100); // 40 units: well past the gate

        Assert.Equal(new[] { "TriggerEnter gate", "TriggerExit gate" }, carLog.events);
        Assert.Equal(new[] { "TriggerEnter car", "TriggerExit car" }, gateLog.events);
        Assert.Equal(20f, car.velocity.Z, 4); // a trigger never pushes
    }

    [Fact]
    public void TheEnterComesWhenTheShapesFirstOverlap()
    {
        var (car, carLog, _, _) = Setup();

        while (carLog.events.Count == 0)
            StepFixed();

        // The car's front (z + 2) has reached the gate's near face (z = 9.5), at most one step late.
        float front = car.transform.position.Z + 2f;
        // The upper bound is 2 × 20 × 0.02 = 0.8 units beyond the face, so the front must lie
        // between 9.5 and 10.3.
        Assert.InRange(front, 9.5f, 9.5f + 2f * 20f * Time.fixedDeltaTime);
    }

    [Fact]
    public void ADisabledTriggerReportsNothing()
    {
        var (_, carLog, gate, gateLog) = Setup();
        // This happens before the first step, so the gate is already off when the world first
        // runs.
        gate.GetComponent<BoxCollider>()!.enabled = false;

        StepFixed(100);

        Assert.Empty(carLog.events);
        Assert.Empty(gateLog.events);
    }

    public enum Removal { DisableCollider, Deactivate, Destroy }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void RemovingTheTriggerWhileInsideReportsTheExit(Removal removal)
    {
        var (car, carLog, gate, _) = Setup();
        // Stops on the step that logs the enter, so the car is inside the gate when it is removed.
        while (carLog.events.Count == 0)
            StepFixed();

        switch (removal)
        {
            case Removal.DisableCollider: gate.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.Deactivate: gate.SetActive(false); break;
            case Removal.Destroy: Object.DestroyImmediate(gate); break;
        }
        StepFixed();

        Assert.Equal(2, carLog.events.Count);
        // Only the start is compared, because the name logged after it may depend on how the gate
        // was removed.
        Assert.StartsWith("TriggerExit", carLog.events[1]);
        // Further steps show that the exit is not repeated and no new enter follows.
        StepFixed(50);
        Assert.Equal(2, carLog.events.Count);
    }

    [Fact]
    public void RemovingTheBodyWhileInsideReportsTheExitToTheTrigger()
    {
        var (car, carLog, _, gateLog) = Setup();
        while (carLog.events.Count == 0)
            StepFixed();

        car.gameObject.SetActive(false);
        StepFixed();

        // The gate is still active, so it must hear that the car has gone.
        Assert.Equal(new[] { "TriggerEnter car", "TriggerExit car" }, gateLog.events);
        Assert.Single(carLog.events); // an inactive object hears nothing
    }

    [Fact]
    public void ACollisionHookOnTheBodyObjectHearsItsChildCollider()
    {
        var root = new GameObject("car");
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, 0f, 20f);
        var log = root.AddComponent<ContactRecorder>();
        var shell = Box("shell", Vector3.Zero, new Vector3(2f, 1f, 4f));
        // With false the shell keeps its local position of zero, so it sits exactly on the root
        // that carries the body.
        shell.transform.SetParent(root.transform, false);
        var shellLog = shell.AddComponent<ContactRecorder>();
        Box("gate", new Vector3(0f, 0f, 10f), new Vector3(18f, 3f, 1f), trigger: true);

        // 60 steps move the car 24 units: its rear goes from z = -2 to 22, well past the gate's
        // far face at 10.5.
        StepFixed(60);

        Assert.Equal(new[] { "TriggerEnter gate", "TriggerExit gate" }, log.events);
        // The object with the body and the child with the collider must both hear the same events,
        // in the same order.
        Assert.Equal(log.events, shellLog.events);
    }
}
