/*
 * Compares collider bounds, in world space, with boxes worked out by hand from position, rotation,
 * scale and shape. No physics step runs in these tests, so bounds have to reflect the transform
 * and the shape's settings as soon as they are set. AssertBounds allows 1e-4 of distance, which
 * absorbs the rounding of a rotation.
 */
namespace Overtake.Engine.Tests.Physics;

public sealed class ColliderBoundsEncloseTheShape : PhysicsFixture
{
    private static void AssertBounds(Vector3 center, Vector3 size, Bounds actual)
    {
        Assert.True(Vector3.Distance(center, actual.center) < 1e-4f, $"centre {actual.center}, expected {center}");
        Assert.True(Vector3.Distance(size, actual.size) < 1e-4f, $"size {actual.size}, expected {size}");
    }

    [Fact]
    public void ABoxGivesItsCentreAndScaledSize()
    {
        var go = Box("block", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f));
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.5f, 0f);

        // The centre is (1, 2, 3) plus the 0.5 offset in height; the doubled X scale widens 2 to
        // 4.
        AssertBounds(new Vector3(1f, 2.5f, 3f), new Vector3(4f, 1f, 4f), go.GetComponent<BoxCollider>()!.bounds);
    }

    [Fact]
    public void ATurnedBoxGivesTheBoxAroundItsCorners()
    {
        var go = Box("block", Vector3.Zero, new Vector3(2f, 1f, 4f));
        go.transform.rotation = Math3D.Euler(0f, 90f, 0f);

        // A quarter turn about Y swaps the extents along X and Z.
        AssertBounds(Vector3.Zero, new Vector3(4f, 1f, 2f), go.GetComponent<BoxCollider>()!.bounds);
    }

    [Fact]
    public void ASphereAndACapsuleGiveTheirReach()
    {
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0f, 5f, 0f);
        ball.transform.localScale = new Vector3(1f, 3f, 1f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        var pill = new GameObject("pill");
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.direction = 2;
        capsule.radius = 0.5f;
        capsule.height = 4f;

        // A sphere stays round under uneven scale and takes the largest factor: 0.5 × 3 is a
        // radius of 1.5, so 3 across.
        AssertBounds(new Vector3(0f, 5f, 0f), new Vector3(3f), sphere.bounds);
        // Direction 2 lays the capsule along Z, and its height of 4 includes the round ends.
        AssertBounds(Vector3.Zero, new Vector3(1f, 1f, 4f), capsule.bounds);
    }
}
