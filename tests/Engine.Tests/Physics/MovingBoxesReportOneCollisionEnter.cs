/*
 * Drives pairs of boxes at each other and checks which collision callbacks their ContactRecorders
 * log. The scenes come from the fixture's Body builder, and StepFixed then advances the world far
 * enough for the boxes to meet or pass. Recorders are added before the first step, so their logs
 * cover the whole run.
 */
namespace Overtake.Engine.Tests.Physics;

// The test namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

public sealed class MovingBoxesReportOneCollisionEnter : PhysicsFixture
{
    [Fact]
    public void TwoBoxesThatMeetEachReportOneEnterWithContactPoints()
    {
        var left = Body("left", new Vector3(-5f, 0f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f);
        var right = Body("right", new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f);
        left.velocity = new Vector3(10f, 0f, 0f);
        right.velocity = new Vector3(-10f, 0f, 0f);
        var leftLog = left.gameObject.AddComponent<ContactRecorder>();
        var rightLog = right.gameObject.AddComponent<ContactRecorder>();

        // The facing sides start at x = -4 and 4 and close at 20 units/s, so they meet after 0.4
        // s, or 20 steps of 0.02 s. The other 40 steps would show a repeated enter.
        StepFixed(60);

        Assert.Equal(1, leftLog.Count("CollisionEnter right"));
        Assert.Equal(1, rightLog.Count("CollisionEnter left"));
        Assert.NotEmpty(leftLog.enterContacts);
        Assert.NotEmpty(rightLog.enterContacts);
        foreach (var c in leftLog.enterContacts)
        {
            Assert.Equal(-1f, c.normal.X, 3); // away from the other box, towards this one
            Assert.InRange(c.point.X, -0.2f, 0.2f); // on the faces where the boxes met
            Assert.Same(left.GetComponent<BoxCollider>(), c.thisCollider);
            Assert.Same(right.GetComponent<BoxCollider>(), c.otherCollider);
        }
        // The normal is seen from the recorder's own side, so the right box gets the opposite
        // sign.
        foreach (var c in rightLog.enterContacts)
            Assert.Equal(1f, c.normal.X, 3);
        Assert.True(left.transform.position.X < right.transform.position.X, "the boxes must not pass through each other");
    }

    [Fact]
    public void PullingThePairApartReportsOneExitEach()
    {
        var left = Body("left", new Vector3(-2f, 0f, 0f), Vector3.One);
        var right = Body("right", new Vector3(2f, 0f, 0f), Vector3.One);
        left.velocity = new Vector3(5f, 0f, 0f);
        var leftLog = left.gameObject.AddComponent<ContactRecorder>();
        var rightLog = right.gameObject.AddComponent<ContactRecorder>();
        // The 3-unit gap closes at 5 units/s in 0.6 s, about 30 steps, so the boxes are touching
        // before they are parted.
        StepFixed(40);

        right.transform.position = new Vector3(50f, 0f, 0f);
        // Both velocities are cleared so that leftover motion adds nothing to the logs after the
        // jump.
        left.velocity = right.velocity = Vector3.Zero;
        StepFixed(5);

        // Comparing the whole list also proves the order and that nothing was logged twice.
        Assert.Equal(new[] { "CollisionEnter right", "CollisionExit right" }, leftLog.events);
        Assert.Equal(new[] { "CollisionEnter left", "CollisionExit left" }, rightLog.events);
    }

    [Fact]
    public void IgnoredLayersPassThroughWithoutCallbacks()
    {
        var left = Body("left", new Vector3(-5f, 0f, 0f), Vector3.One);
        var right = Body("right", new Vector3(5f, 0f, 0f), Vector3.One);
        left.gameObject.layer = LayerMask.NameToLayer("Player");
        right.gameObject.layer = LayerMask.NameToLayer("Traffic");
        Physics.IgnoreLayerCollision(left.gameObject.layer, right.gameObject.layer);
        left.velocity = new Vector3(10f, 0f, 0f);
        var log = left.gameObject.AddComponent<ContactRecorder>();

        // At 10 units/s, 100 steps carry the left box 20 units, from x = -5 to about 15, right
        // through the box standing at 5.
        StepFixed(100);

        Assert.Empty(log.events);
        Assert.True(left.transform.position.X > 5f);
        // The pair was set as (8, 11) and is read as (11, 8): the order of the layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(11, 8));
    }
}
