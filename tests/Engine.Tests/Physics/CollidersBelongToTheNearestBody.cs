/*
 * Checks which Rigidbody a collider belongs to and that its shape follows that body, or its own
 * transform when it has none. The tests set up bodies and boxes, advance them with StepFixed, then
 * look for the shapes with raycasts as well as reading transforms, so a collider left behind in
 * the physics world would be noticed. Distances assume a fixed step of 0.02 s.
 */
namespace Overtake.Engine.Tests.Physics;

// The test namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

public sealed class CollidersBelongToTheNearestBody : PhysicsFixture
{
    /// <summary>
    /// The ray runs along Z at height 0 from z = -10 to z = 20, so it finds a shape at this x
    /// within that stretch.
    /// </summary>
    private static bool HitsAt(float x) => Physics.Raycast(new Vector3(x, 0f, -10f), Vector3.UnitZ, 30f);

    [Fact]
    public void AColliderAddedBeforeTheBodyMovesWithIt()
    {
        var go = Box("car", Vector3.Zero, Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(10f, 0f, 0f);

        StepFixed(50); // 10 units along x

        Assert.Same(rb, go.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.False(HitsAt(0f));
        Assert.True(HitsAt(10f));
    }

    [Fact]
    public void AChildColliderIsPartOfTheParentsBody()
    {
        var rb = Body("car", Vector3.Zero, Vector3.One);
        var wing = Box("wing", Vector3.Zero, Vector3.One);
        // Passing false keeps the local pose instead of the world pose; the next line then puts
        // the wing 3 units to the side.
        wing.transform.SetParent(rb.transform, false);
        wing.transform.localPosition = new Vector3(3f, 0f, 0f);
        rb.velocity = new Vector3(0f, 0f, 5f);

        StepFixed(20);

        Assert.Same(rb, wing.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Equal(2f, wing.transform.position.Z, 3);
        // After 20 steps at 5 units a second the pair is at z = 2. The car's own box reaches just
        // to x = 0.5, so a hit at x = 3 has to be the wing, and it must be reported as the child's
        // collider.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(wing.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void WithoutItsBodyAColliderStaysWhereItIsAsAStaticOne()
    {
        var rb = Body("car", Vector3.Zero, Vector3.One);
        rb.velocity = new Vector3(10f, 0f, 0f);
        StepFixed(10);

        rb.enabled = false;
        // The body covered 2 units in its 10 steps; had it kept moving, these 40 would add 8 more.
        StepFixed(40);

        var box = rb.GetComponent<BoxCollider>()!;
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(2f, rb.transform.position.X, 3);
        Assert.True(HitsAt(2f));
    }

    [Fact]
    public void ACopyOfAMovingBodyStartsAtRestWithItsOwnShape()
    {
        var rb = Body("car", Vector3.Zero, Vector3.One);
        rb.velocity = new Vector3(10f, 0f, 0f);
        // Still pending when the copy is made, so the copy must take over neither the velocity nor
        // the queued force.
        rb.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);

        var copy = Object.Instantiate(rb.gameObject).GetComponent<Rigidbody>()!;
        copy.transform.position = new Vector3(0f, 0f, 20f);
        StepFixed();

        Assert.Equal(Vector3.Zero, copy.velocity);
        Assert.Equal(new Vector3(0f, 0f, 20f), copy.transform.position);
        Assert.Same(copy, copy.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The ray starts past the original near z = 0, so it can meet just the copy at z = 20.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(copy.gameObject, hit.collider.gameObject);
    }

    [Fact]
    public void ATransformMovedByCodeTeleportsItsBodyAndKeepsItsVelocity()
    {
        var rb = Body("car", Vector3.Zero, Vector3.One);
        rb.velocity = new Vector3(0f, 0f, 10f);
        StepFixed(5);

        rb.transform.position = new Vector3(4f, 0f, 100f);
        StepFixed();

        // The step after the teleport starts from the new position: 100 plus 10 × 0.02.
        Assert.Equal(new Vector3(4f, 0f, 100.2f), rb.transform.position);
        Assert.Equal(10f, rb.velocity.Z, 4);
    }

    [Fact]
    public void AScaledObjectScalesItsCollider()
    {
        var go = Box("block", Vector3.Zero, Vector3.One);
        StepFixed();
        Assert.False(HitsAt(1.5f));

        go.transform.localScale = new Vector3(4f, 1f, 1f);
        StepFixed();

        // The unit box reached x = 0.5; four times as wide it reaches x = 2, which covers 1.5.
        Assert.True(HitsAt(1.5f));
    }
}
