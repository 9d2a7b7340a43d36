namespace Overtake.Engine.Tests.Physics;

// The test namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

/// <summary>
/// A pooled copy that is switched off and on again gets its body and shape back from the
/// world's spares: without allocating, and behaving as a new one would.
/// </summary>
public sealed class ObjectsComingBackReuseTheirBodyAndShape : PhysicsFixture
{
    public enum Copy { Body, Static, BodyWithChildShape }

    [Theory]
    [InlineData(Copy.Body)]
    [InlineData(Copy.Static)]
    [InlineData(Copy.BodyWithChildShape)]
    public void SwitchingACopyOffAndOnAllocatesNothing(Copy kind)
    {
        var go = kind switch
        {
            Copy.Body => Body("car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f)).gameObject,
            Copy.Static => Box("coin", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true),
            _ => new GameObject("truck"),
        };
        if (kind == Copy.BodyWithChildShape)
        {
            go.AddComponent<Rigidbody>().useGravity = false;
            Box("cab", Vector3.Zero, new Vector3(2f, 2f, 2f)).transform.SetParent(go.transform, false);
        }
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        StepFixed();

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            go.SetActive(false);
            go.SetActive(true);
            StepFixed();
        }, calls: 20, warmup: 20);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ACarThatLeavesAndComesBackBetweenTwoStepsMeetsTheTriggerItIsInAfresh()
    {
        var car = Body("car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        var log = car.gameObject.AddComponent<ContactRecorder>();
        Box("gate", new Vector3(0f, 1f, 0f), new Vector3(18f, 3f, 1f), trigger: true);
        StepFixed();

        car.gameObject.SetActive(false);
        car.gameObject.SetActive(true);
        StepFixed();

        // The shape is the same object as before, but the world meets it as a new one.
        Assert.Equal(new[] { "TriggerEnter gate", "TriggerExit gate", "TriggerEnter gate" }, log.events);
    }

    [Fact]
    public void AShapeResizedWhileAwayComesBackAtItsNewSize()
    {
        var wall = Box("wall", new Vector3(0f, 0.5f, 20f), new Vector3(2f, 1f, 2f));
        StepFixed();
        wall.SetActive(false);
        StepFixed();
        wall.GetComponent<BoxCollider>()!.size = new Vector3(2f, 1f, 10f);
        wall.SetActive(true);
        StepFixed();

        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(15f, hit.distance, 3);
    }

    [Fact]
    public void ABodyPutAwayServesAsTheNextStaticColliderAndAStaticOneAsTheNextBody()
    {
        // The first body goes away; the floor made next takes its parked body, as a static one.
        var first = Body("first", new Vector3(0f, 5f, 0f), Vector3.One);
        first.velocity = new Vector3(3f, 0f, 0f);
        StepFixed();
        first.gameObject.SetActive(false);
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var wall = Box("wall", new Vector3(10f, 0.5f, 0f), Vector3.One);
        StepFixed();
        wall.SetActive(false);
        var crate = Body("crate", new Vector3(0f, 2f, 0f), Vector3.One, gravity: true);

        StepFixed(120);

        // The floor holds the crate up, and the crate falls and rests at rest: neither kept the old body's motion.
        Assert.Equal(0.5f, crate.position.Y, 1);
        Assert.Equal(0f, crate.position.X, 2);
        Assert.Equal(0f, crate.velocity.Length(), 1);
    }
}
