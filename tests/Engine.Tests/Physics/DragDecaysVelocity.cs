/*
 * Checks that drag multiplies a body's velocity by 1 - drag × step in each fixed step, and that
 * the factor stops at zero.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class DragDecaysVelocity : PhysicsFixture
{
    [Theory]
    [InlineData(0.3f, 10)]
    [InlineData(0.1f, 10)]
    [InlineData(0.3f, 100)]
    [InlineData(0.1f, 100)]
    public void VelocityShrinksByOneMinusDragTimesStepEachStep(float drag, int steps)
    {
        var rb = Body("rival", Vector3.Zero, Vector3.One);
        rb.drag = drag;
        rb.velocity = new Vector3(0f, 0f, 50f);

        StepFixed(steps);

        // With a drag of 0.3 the factor is 1 - 0.3 × 0.02 = 0.994, so 10 steps take 50 to about
        // 47.08.
        float expected = 50f * MathF.Pow(1f - drag * Time.fixedDeltaTime, steps);
        Assert.Equal(expected, rb.velocity.Z, 3);
    }

    [Fact]
    public void TheHigherDragSlowsMore()
    {
        var low = Body("low", Vector3.Zero, Vector3.One);
        // Set 10 units to the side so that the two never touch and drag alone separates their
        // speeds.
        var high = Body("high", new Vector3(10f, 0f, 0f), Vector3.One);
        low.drag = 0.1f;
        high.drag = 0.3f;
        low.velocity = high.velocity = new Vector3(0f, 0f, 50f);

        StepFixed(50);

        Assert.True(high.velocity.Z < low.velocity.Z);
        Assert.True(high.transform.position.Z < low.transform.position.Z);
    }

    [Fact]
    public void DragBeyondOnePerStepStopsTheBodyAndNeverReverses()
    {
        var rb = Body("brick", Vector3.Zero, Vector3.One);
        rb.drag = 80f; // 80 × 0.02 = 1.6
        rb.velocity = new Vector3(0f, 0f, 50f);

        StepFixed();

        // Unclamped, the factor would be 1 - 1.6 = -0.6 and the body would fly back at 30.
        Assert.Equal(Vector3.Zero, rb.velocity);
    }
}
