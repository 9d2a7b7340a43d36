/*
 * Checks what AddForce does to a body's velocity in each ForceMode, and how kinematic bodies
 * differ: they ignore forces but follow MovePosition and push others. A force or a move target is
 * set first and takes effect in the following StepFixed.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class ForcesChangeVelocityByMode : PhysicsFixture
{
    [Theory]
    [InlineData(ForceMode.Impulse, 2500f, 1000f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 2.5f, 1000f, 2.5f)]
    [InlineData(ForceMode.Force, 2500f, 1000f, 0.05f)]       // 2500 N over 0.02 s on 1000 kg
    [InlineData(ForceMode.Acceleration, 10f, 1000f, 0.2f)]   // 10 units/s² over 0.02 s
    public void OneStepChangesXVelocityBy(ForceMode mode, float amount, float mass, float expectedDvx)
    {
        var rb = Body("car", Vector3.Zero, new Vector3(2f, 1f, 4f), mass: mass);
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The starting speed on X shows that the force adds to the velocity instead of replacing
        // it. An impulse of 2500 on a mass of 1000 adds 2.5, making 3.5; VelocityChange adds its
        // amount whatever the mass.
        rb.velocity = new Vector3(1f, 0f, 30f);

        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        StepFixed();

        Assert.Equal(1f + expectedDvx, rb.velocity.X, 4);
        Assert.Equal(30f, rb.velocity.Z, 4);
    }

    [Fact]
    public void ForcesOnAKinematicBodyDoNothing()
    {
        var rb = Body("wall", Vector3.Zero, Vector3.One);
        rb.isKinematic = true;

        rb.AddForce(new Vector3(2500f, 0f, 0f), ForceMode.Impulse);
        StepFixed(5);

        Assert.Equal(Vector3.Zero, rb.transform.position);
    }

    [Fact]
    public void KinematicMovePositionReachesTheTargetAndPushes()
    {
        var mover = Body("mover", Vector3.Zero, Vector3.One);
        mover.isKinematic = true;
        var pushed = Body("pushed", new Vector3(1.5f, 0f, 0f), Vector3.One);

        // The unit boxes start 0.5 apart and meet around the fifth step. A body that was not
        // pushed would stay at 1.5, behind the mover's final 2.5.
        for (int i = 1; i <= 25; i++)
        {
            mover.MovePosition(new Vector3(0.1f * i, 0f, 0f));
            StepFixed();
        }

        Assert.Equal(2.5f, mover.transform.position.X, 3);
        Assert.True(pushed.transform.position.X > 2.5f, $"pushed box at {pushed.transform.position}");
    }
}
