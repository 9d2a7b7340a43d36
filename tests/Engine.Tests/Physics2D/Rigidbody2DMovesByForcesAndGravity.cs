/*
 * Checks how a 2D body turns forces, gravity and its own velocity into motion, and how its pose is
 * shared with the transform. Each test takes a ball from the fixture, sets the body up, runs fixed
 * steps and compares the result with a value worked out by hand. A fixed step lasts 0.02 s, so
 * StepFixed(50) stands for one second and a speed can be read directly as a distance.
 */
namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class Rigidbody2DMovesByForcesAndGravity : Physics2DFixture
{
    [Theory]
    [InlineData(ForceMode2D.Impulse, 2f, 0.5f, 4f)]   // Δv = I / m
    [InlineData(ForceMode2D.Force, 10f, 2f, 0.1f)]    // Δv = F / m × 0.02 s
    public void OneStepOfForceChangesTheVelocity(ForceMode2D mode, float amount, float mass, float expectedDvx)
    {
        var ball = Ball("ball", Vector2.Zero);
        // Gravity is switched off so that the force is the one cause of the change in velocity.
        ball.gravityScale = 0f;
        ball.mass = mass;

        ball.AddForce(new Vector2(amount, 0f), mode);
        StepFixed();

        Assert.Equal(expectedDvx, ball.velocity.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesTheFall(float scale)
    {
        var ball = Ball("ball", Vector2.Zero);
        ball.gravityScale = scale;

        StepFixed(50); // one second

        Assert.Equal(-9.81f * scale, ball.velocity.Y, 2);
    }

    [Fact]
    public void WorldGravityCanChange()
    {
        Physics2D.gravity = new Vector2(3f, 0f);
        var ball = Ball("ball", Vector2.Zero);

        StepFixed(50);

        Assert.Equal(3f, ball.velocity.X, 2);
        // A y velocity of zero shows that the new vector replaces the default downward pull
        // instead of adding to it.
        Assert.Equal(0f, ball.velocity.Y, 4);
    }

    [Fact]
    public void AKinematicBodyKeepsItsVelocityAndIgnoresGravityAndForces()
    {
        var ball = Ball("pointer", Vector2.Zero);
        ball.bodyType = RigidbodyType2D.Kinematic;
        ball.velocity = new Vector2(1f, 0f);
        // On a dynamic body this impulse would show up as movement in y, which the last assertion
        // would catch.
        ball.AddForce(new Vector2(0f, 100f), ForceMode2D.Impulse);

        StepFixed(50);

        Assert.Equal(1f, ball.position.X, 3);
        Assert.Equal(0f, ball.position.Y, 4);
    }

    [Fact]
    public void TheTransformFollowsTheBodyAndTeleportsIt()
    {
        var ball = Ball("ball", Vector2.Zero);
        ball.gravityScale = 0f;
        ball.velocity = new Vector2(2f, 0f);
        // Any angular drag would slow the spin, and the body would fall short of 90°/s × 1 s =
        // 90°.
        ball.angularDrag = 0f;
        ball.angularVelocity = 90f;
        StepFixed(50);
        Assert.Equal(2f, ball.transform.position.X, 3);
        Assert.Equal(90f, ball.rotation, 1);

        ball.position = new Vector2(-7f, 4f);
        StepFixed();

        // Setting the position leaves the velocity alone, so the step after the teleport still
        // adds 2 × 0.02 = 0.04.
        Assert.Equal(-7f + 0.04f, ball.transform.position.X, 3);
        Assert.Equal(4f, ball.transform.position.Y, 3);
        // The body simulates only x and y; the depth the ball was given must survive when its pose
        // is written to the transform.
        Assert.Equal(5f, ball.transform.position.Z);
    }

    [Fact]
    public void ACopyOfAMovingBallStartsAtRest()
    {
        var ball = Ball("ball", Vector2.Zero);
        ball.velocity = new Vector2(5f, 5f);

        var copy = Object.Instantiate(ball.gameObject).GetComponent<Rigidbody2D>()!;

        Assert.Equal(Vector2.Zero, copy.velocity);
        Assert.Equal(ball.mass, copy.mass);
        // The copied collider must point at the copied body; a reference still leading to the
        // first ball would move the wrong object.
        Assert.Same(copy, copy.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }
}
