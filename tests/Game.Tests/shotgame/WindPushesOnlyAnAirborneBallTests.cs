/*
 * Checks that wind pushes an airborne ball against the sign of windForce and leaves a grounded one
 * where it is, by comparing velocity or position before and after a run of frames.
 */
namespace Overtake.Game.Tests.ShotGame;

public sealed class WindPushesOnlyAnAirborneBallTests : ShotFixture
{
    [Fact]
    public void AnAirborneBallIsPushedAgainstTheWindEveryFrame()
    {
        LoadShotGame(Flat);
        Play();
        Gm.windForce = 2f;
        // Without gravity and drag the ball stays up and wind alone changes its x velocity, so the
        // sum below can be exact.
        Body.gravityScale = 0f;
        Body.drag = 0f;
        Ball.transform.position += new Vector3(0f, 5f, 0f);
        Body.velocity = Vector2.Zero;
        Step();
        Assert.False(Ball.isGrounded);
        // Read after one frame, once the lifted ball counts as airborne, so what that frame added
        // is left out of the difference.
        float vx = Body.velocity.X;

        const int frames = 60;
        for (int i = 0; i < frames; i++)
            Step();

        // (−2, 0) newtons every frame, each applied by the next physics step for that step's length.
        float expected = -2f * frames * Time.fixedDeltaTime / Body.mass;
        Assert.Equal(expected, Body.velocity.X - vx, 0.05f);
    }

    [Fact]
    public void ABallOnTheGroundFeelsNoWind()
    {
        LoadShotGame(Flat);
        Play();
        Gm.windForce = 5f;
        var at = Ball.transform.position;
        StepSeconds(2);
        Assert.True(Ball.isGrounded);
        Assert.Equal(at.X, Ball.transform.position.X, 3);
        Assert.True(Ball.canDrag);
    }
}
