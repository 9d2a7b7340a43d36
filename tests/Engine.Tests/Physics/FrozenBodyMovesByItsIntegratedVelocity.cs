/*
 * Checks that a body's movement in a fixed step is its new velocity times that step, under drag,
 * frozen axes, slow motion and a stopped clock. In the main test a Pusher adds a velocity change
 * from FixedUpdate, and the test repeats the same arithmetic beside it, comparing after each step
 * so that a drift shows where it begins.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class FrozenBodyMovesByItsIntegratedVelocity : PhysicsFixture
{
    /// <summary>Adds a fixed velocity change every physics step, as the player car does.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 delta;
        public override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(delta, ForceMode.VelocityChange);
    }

    [Theory]
    [InlineData(0f, 1.5f, 2f)]
    [InlineData(0.3f, -0.5f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void PositionAdvancesByVelocityTimesStepAndHeightStays(float drag, float dvx, float dvz)
    {
        var rb = Body("car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), gravity: true, mass: 1000f);
        rb.drag = drag;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The upward speed and gravity are there to be cancelled by the frozen height, which is
        // why the expected velocity starts with Y at 0.
        rb.velocity = new Vector3(0f, 3f, 20f);
        rb.gameObject.AddComponent<Pusher>().delta = new Vector3(dvx, 0f, dvz);
        float dt = Time.fixedDeltaTime;
        var expectedVelocity = new Vector3(0f, 0f, 20f);

        for (int i = 0; i < 50; i++)
        {
            var before = rb.transform.position;
            StepFixed();
            // The push comes first and drag then scales the sum. With drag 0.3 and a push of
            // (-0.5, 0, 1), the first step gives X -0.497 and Z 21 × 0.994 = 20.874.
            expectedVelocity = (expectedVelocity + new Vector3(dvx, 0f, dvz)) * (1f - drag * dt);
            var after = rb.transform.position;
            AssertClose(expectedVelocity, rb.velocity, 1e-3f);
            // The distance moved matches the velocity after the step, not the one before it.
            AssertClose(rb.velocity * dt, after - before, 1e-4f);
            Assert.Equal(0.5f, after.Y, 5);
            Assert.Equal(Quaternion.Identity, rb.transform.rotation);
        }
    }

    [Fact]
    public void SlowMotionStepsWithTheShorterFixedStep()
    {
        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = 0.01f;
        var rb = Body("car", Vector3.Zero, Vector3.One);
        rb.velocity = new Vector3(0f, 0f, 10f);

        Step(0.02f); // 0.01 s of game time: one step of 0.01 s

        // 10 units a second over one step of 0.01 s; a step of 0.02 s would give 0.2.
        Assert.Equal(0.1f, rb.transform.position.Z, 4);
    }

    [Fact]
    public void NothingMovesWhileTimeScaleIsZero()
    {
        Time.timeScale = 0f;
        var rb = Body("car", Vector3.Zero, Vector3.One, gravity: true);
        rb.velocity = new Vector3(0f, 0f, 10f);

        for (int i = 0; i < 30; i++)
            Step();

        Assert.Equal(Vector3.Zero, rb.transform.position);
        // The body is paused, not stopped: its velocity is kept for when time runs again.
        Assert.Equal(new Vector3(0f, 0f, 10f), rb.velocity);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
