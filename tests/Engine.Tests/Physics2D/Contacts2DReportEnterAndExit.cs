/*
 * Lets a ball fall onto a solid block or through a trigger and checks the 2D events and contacts
 * logged by ContactRecorder. Block puts its object on the ground layer and Ball on the player
 * layer, which the layer test relies on. Most runs last 100 steps, or 2 s, time for a free fall of
 * nearly 20 units.
 */
using Overtake.Engine.Tests.Physics;

namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class Contacts2DReportEnterAndExit : Physics2DFixture
{
    [Fact]
    public void ABallLandingOnTheGroundReportsOneEnterOnEachSideWithAnUpwardNormal()
    {
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var floorLog = floor.gameObject.AddComponent<ContactRecorder>();
        var ball = Ball("ball", new Vector2(0f, 2f));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        StepFixed(100);

        // The list holds no exit and no second enter, so the ball must stay in contact after
        // landing.
        Assert.Equal(new[] { "CollisionEnter2D floor" }, ballLog.events);
        Assert.Equal(new[] { "CollisionEnter2D ball" }, floorLog.events);
        Assert.NotEmpty(ballLog.enterContacts2D);
        foreach (var c in ballLog.enterContacts2D)
        {
            Assert.Equal(1f, c.normal.Y, 3);
            Assert.Equal(0f, c.point.Y, 1);
            // Here collider is the other object's and otherCollider the recorder's own, the
            // reverse of what the names may suggest; the 3D contacts call their own side
            // thisCollider.
            Assert.Same(floor, c.collider);
            Assert.Same(ball.GetComponent<CircleCollider2D>(), c.otherCollider);
        }
        // The floor sees the same contact from its side, so its normal points down.
        Assert.Equal(-1f, floorLog.enterContacts2D[0].normal.Y, 3);
    }

    [Fact]
    public void ABallFallingThroughATriggerReportsOneEnterAndOneExitOnBothSides()
    {
        var gate = Block("gate", new Vector2(0f, 0f), new Vector2(4f, 0.5f), trigger: true);
        var gateLog = gate.gameObject.AddComponent<ContactRecorder>();
        var ball = Ball("ball", new Vector2(0f, 2f));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        StepFixed(100);

        Assert.Equal(new[] { "TriggerEnter2D gate", "TriggerExit2D gate" }, ballLog.events);
        Assert.Equal(new[] { "TriggerEnter2D ball", "TriggerExit2D ball" }, gateLog.events);
        // Free fall from y = 2 for 2 s ends near y = -17.6.
        Assert.True(ball.position.Y < -10f); // a trigger holds nothing up
    }

    [Fact]
    public void ADisabledTriggerReportsNothing()
    {
        var gate = Block("gate", new Vector2(0f, 0f), new Vector2(4f, 0.5f), trigger: true);
        gate.enabled = false;
        var ball = Ball("ball", new Vector2(0f, 2f));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        StepFixed(100);

        Assert.Empty(ballLog.events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemovingTheGroundUnderARestingBallReportsTheExit(bool destroy)
    {
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        // The ball's bottom starts only 0.05 above the floor, so it lands at once and has time to
        // fall asleep.
        var ball = Ball("ball", new Vector2(0f, 0.3f));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();
        StepFixed(100);
        // The exit below must therefore reach a ball that was asleep when its ground vanished.
        Assert.True(ball.IsSleeping());

        if (destroy)
            Object.DestroyImmediate(floor.gameObject);
        else
            floor.gameObject.SetActive(false);
        StepFixed(2);

        // A destroyed floor no longer gives its name when the exit is logged, while a deactivated
        // one still does.
        Assert.Equal(new[] { "CollisionEnter2D floor", "CollisionExit2D " + (destroy ? "(destroyed)" : "floor") }, ballLog.events);
    }

    [Fact]
    public void IgnoredLayersPassThrough()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        // Set before the first step, so the pair is ignored from the start.
        Physics2D.IgnoreLayerCollision(GroundLayer, PlayerLayer);
        var ball = Ball("ball", new Vector2(0f, 2f));
        var log = ball.gameObject.AddComponent<ContactRecorder>();

        StepFixed(100);

        Assert.Empty(log.events);
        // The floor's underside is at y = -1, so the ball has gone right through.
        Assert.True(ball.position.Y < -5f);
    }
}
