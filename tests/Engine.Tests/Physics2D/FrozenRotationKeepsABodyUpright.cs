/*
 * Runs a ball down a slope with its rotation frozen or free and checks that only the free one
 * turns.
 */
namespace Overtake.Engine.Tests.Physics2D;

public sealed class FrozenRotationKeepsABodyUpright : Physics2DFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallRollingDownASlopeTurnsOnlyWhenItsRotationIsFree(bool frozen)
    {
        Strip("slope", [new(-10f, 5f), new(10f, -5f), new(10f, -20f), new(-10f, -20f)]);
        // The slope's surface is at y = 2.5 where x = -5, so the ball starts on it; friction is
        // what makes it roll.
        var ball = Ball("ball", new Vector2(-5f, 3f), radius: 0.5f, material: new PhysicsMaterial2D { friction = 0.2f });
        ball.freezeRotation = frozen;

        for (int i = 0; i < 100; i++)
            StepFixed();

        // Checked in both cases, so a frozen ball cannot pass merely by standing still.
        Assert.True(ball.position.X > -3f, $"the ball went down the slope: {ball.position}");
        if (frozen)
            Assert.Equal(0f, ball.rotation, 3);
        else
            Assert.True(MathF.Abs(ball.rotation) > 30f, $"a free ball rolls: {ball.rotation}°");
    }
}
