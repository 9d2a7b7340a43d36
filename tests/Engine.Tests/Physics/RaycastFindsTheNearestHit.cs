/*
 * Casts rays along +z through a small road scene and checks which collider is reported, and at
 * what distance. Road places a player box with a body at z = 3 to 7 and a truck box without one at
 * z = 17 to 23. Tests call it first, then vary the mask, the reach, the start point, the trigger
 * setting or the truck's place.
 */
namespace Overtake.Engine.Tests.Physics;

// The test namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

public sealed class RaycastFindsTheNearestHit : PhysicsFixture
{
    private GameObject _player = null!;
    private GameObject _truck = null!;

    private void Road()
    {
        _player = Box("player", new Vector3(0f, 0.5f, 5f), new Vector3(2f, 1f, 4f));
        _player.layer = LayerMask.NameToLayer("Player");
        _player.AddComponent<Rigidbody>().useGravity = false;
        _truck = Box("truck", new Vector3(0f, 0.5f, 20f), new Vector3(2f, 2f, 6f));
        _truck.layer = LayerMask.NameToLayer("Traffic");
        StepFixed();
    }

    [Fact]
    public void ARayThatIgnoresThePlayerLayerPassesThePlayerAndHitsTheBoxBehind()
    {
        Road();
        // The complement keeps all layers but these four, so the truck's Traffic layer stays in
        // and the player's drops out.
        int mask = ~LayerMask.GetMask("Ignore Raycast", "Blocks", "Bonus", "Player");

        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -10f), Vector3.UnitZ, out var hit, 100f, mask));

        Assert.Same(_truck.GetComponent<BoxCollider>(), hit.collider);
        // From z = -10 to the truck's near face at z = 17 is 27 units.
        Assert.Equal(27f, hit.distance, 3);
        Assert.Equal(17f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.Same(_truck.transform, hit.transform);
    }

    [Fact]
    public void WithoutAMaskTheNearestColliderIsHit()
    {
        Road();

        // The direction has length 3, yet the distance below is 13 world units (z = -10 to 3), so
        // the length of the direction must not scale the result.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -10f), new Vector3(0f, 0f, 3f), out var hit));

        Assert.Same(_player.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(13f, hit.distance, 3);
        Assert.Same(_player.GetComponent<Rigidbody>(), hit.rigidbody);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(14f, true)]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool hits)
    {
        Road();
        // The player's near face is 13 units away: a reach of 10 stops short of it and 14 gets
        // there.
        Assert.Equal(hits, Physics.Raycast(new Vector3(0f, 0.5f, -10f), Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotHitIt()
    {
        Road();

        // The ray starts at the player's centre, so the truck must be reported although the
        // player's box surrounds the origin.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 5f), Vector3.UnitZ, out var hit, 50f));

        Assert.Same(_truck.GetComponent<BoxCollider>(), hit.collider);
    }

    [Theory]
    [InlineData(true, "coin")]
    [InlineData(false, "truck")]
    public void TriggersAreHitUnlessQueriesSkipThem(bool queriesHitTriggers, string expected)
    {
        Road();
        // The coin's near face is at z = 11.5, in front of the truck's at 17. No step follows, so
        // a new collider must be found by queries at once.
        Box("coin", new Vector3(0f, 0.5f, 12f), Vector3.One, trigger: true);
        Physics.queriesHitTriggers = queriesHitTriggers;

        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 8f), Vector3.UnitZ, out var hit, 50f));

        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void IgnoreRaycastLayerIsSkippedByDefault()
    {
        Road();
        _truck.layer = LayerMask.NameToLayer("Ignore Raycast");

        // Starting at z = 8 leaves the player behind, so the truck is the only box ahead and a
        // miss can only come from its layer.
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, 8f), Vector3.UnitZ, 50f));
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 8f), Vector3.UnitZ, 50f, Physics.AllLayers));
    }

    [Fact]
    public void AColliderMovedByCodeIsFoundAtItsNewPlaceAfterTheNextStep()
    {
        Road();
        _truck.transform.position = new Vector3(9f, 0.5f, 20f);
        // The move is made through the transform, and this step lets the physics world take it
        // over before the rays are cast.
        StepFixed();

        // The truck now spans x = 8 to 10, so the old line at x = 0 is clear.
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, 8f), Vector3.UnitZ, 50f));
        Assert.True(Physics.Raycast(new Vector3(9f, 0.5f, 8f), Vector3.UnitZ, 50f));
    }
}
