/*
 * Casts lines and rays along the x axis at two walls and checks which is hit first, and where.
 * Walls puts the near one at x = 2.5 to 3.5 and the far one at 7.5 to 8.5, both on the ground
 * layer. Most tests query straight after building them, without a step.
 */
namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class LinecastAndRaycastFindTheFirstHit : Physics2DFixture
{
    private BoxCollider2D _near = null!;
    private BoxCollider2D _far = null!;

    private void Walls()
    {
        _near = Block("near", new Vector2(3f, 0f), new Vector2(1f, 4f));
        _far = Block("far", new Vector2(8f, 0f), new Vector2(1f, 4f));
    }

    [Fact]
    public void ALinecastStopsAtTheNearestCollider()
    {
        Walls();

        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f));

        Assert.Same(_near, hit.collider);
        Assert.Equal(new Vector2(2.5f, 0f), hit.point);
        Assert.Equal(-1f, hit.normal.X, 4);
        Assert.Equal(2.5f, hit.distance, 3);
        // The fraction is the share of the whole line: 2.5 of 10 units.
        Assert.Equal(0.25f, hit.fraction, 3);
    }

    [Fact]
    public void ALineShortOfTheWallHitsNothing()
    {
        Walls();
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(2f, 0f)));
    }

    [Fact]
    public void AMaskSkipsLayers()
    {
        Walls();
        // Moved off the ground layer, the near wall falls outside the mask and the line must go on
        // to the far one.
        _near.gameObject.layer = LayerMask.NameToLayer("Water");

        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f), 1 << GroundLayer);

        Assert.Same(_far, hit.collider);
    }

    [Theory]
    [InlineData(true, "near")]
    [InlineData(false, "far")]
    public void TriggersAreHitUnlessQueriesSkipThem(bool queriesHitTriggers, string expected)
    {
        Walls();
        _near.isTrigger = true;
        Physics2D.queriesHitTriggers = queriesHitTriggers;
        StepFixed();

        Assert.Equal(expected, Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f)).collider!.name);
        // The circle is placed inside the wall expected above, so it must find a trigger when
        // queries include them, and a solid wall when they do not.
        Assert.Equal(expected, Physics2D.OverlapCircle(new Vector2(expected == "near" ? 3f : 8f, 0f), 0.1f)!.name);
    }

    [Fact]
    public void ALineStartingInsideAColliderDoesNotHitIt()
    {
        Walls();
        // The line starts at the near wall's centre.
        Assert.Same(_far, Physics2D.Linecast(new Vector2(3f, 0f), new Vector2(10f, 0f)).collider);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(float.PositiveInfinity, true)]
    public void ARayReachesItsDistance(float distance, bool hits)
    {
        Walls();
        // The far wall's face is 2.5 units from x = 5. The direction has length 10, so a distance
        // of 2 would hit if that length scaled the reach; it must miss. An infinite distance is
        // valid.
        var hit = Physics2D.Raycast(new Vector2(5f, 0f), new Vector2(10f, 0f), distance);
        Assert.Equal(hits, (bool)hit);
        if (hits)
            Assert.Equal(2.5f, hit.distance, 3);
    }
}
