/*
 * Calls Physics.WarmUp while two boxes are approaching and checks that their motion, the space
 * around them and their later collision are unaffected.
 */
namespace Overtake.Engine.Tests.Physics;

// The test namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

public sealed class WarmingUpTouchesNoScene : PhysicsFixture
{
    [Fact]
    public void AWarmUpMidSceneLeavesItsBodiesAndContactsAsTheyWere()
    {
        var left = Body("left", new Vector3(-5f, 0f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f);
        var right = Body("right", new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f);
        left.velocity = new Vector3(10f, 0f, 0f);
        right.velocity = new Vector3(-10f, 0f, 0f);
        var leftLog = left.gameObject.AddComponent<ContactRecorder>();
        // After 10 steps each box has moved 2 units, leaving a gap of 4, so the collision is still
        // to come.
        StepFixed(10);
        var before = (left.position, right.position, left.velocity);

        Physics.WarmUp();
        Physics.WarmUp();

        Assert.Equal(before, (left.position, right.position, left.velocity));
        // The ray runs down at z = 20, far from both boxes, so a hit could only be something left
        // behind.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, 20f), "nothing of the warm-up's world stands in the scene's");
        StepFixed(50);
        Assert.Equal(1, leftLog.Count("CollisionEnter right"));
    }
}
