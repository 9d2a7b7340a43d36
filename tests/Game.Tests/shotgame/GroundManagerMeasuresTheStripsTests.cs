/*
 * Checks that GroundManager takes the strips' colliders shortly after start, warns about a holder
 * that has none, and derives the centre height from a strip's surface points. Tests that need the
 * colliders step 0.2 s after loading, since the references are not there after the first frame.
 * The static searches get plain arrays and need no scene.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class GroundManagerMeasuresTheStripsTests : ShotFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void AnIndexOtherThanOneOrTwoHasNoHeight(int index)
    {
        LoadShotGame();
        StepSeconds(0.2);
        Assert.Equal(-1f, Grounds.GetCenterY(index));
    }

    [Fact]
    public void TheCentreHeightIsMidwayBetweenTheSurfacesHighestAndLowestPoints()
    {
        LoadShotGame();
        Assert.Null(Grounds.holderCollider2); // taken 0.1 s after start, once the strips have theirs
        StepSeconds(0.2);
        Assert.Same(G1.pCollider, Grounds.holderCollider1);
        Assert.Same(G2.pCollider, Grounds.holderCollider2);
        // Drops the two bottom corners, which would otherwise pull the minimum down to the strip's
        // underside.
        var surface = G2.vertices[..^2];
        Assert.Equal((surface.Max(p => p.Y) + surface.Min(p => p.Y)) * 0.5f, Grounds.GetCenterY(2), 3);
        Assert.Equal(2, Grounds.currentGround);
    }

    /// <summary>
    /// The first point counts even when the array is too short to spare two corners: { 3, -100 }
    /// gives 3 for both. In { 5, 0, -100 } the last two are left out and only 5 remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 9f, 4f, -100f, -100f }, 9f, 1f)]
    [InlineData(new[] { 3f, -100f }, 3f, 3f)]
    [InlineData(new[] { 2f }, 2f, 2f)]
    [InlineData(new[] { 5f, 0f, -100f }, 5f, 5f)]
    public void TheSearchLeavesOutTheTwoBottomCorners(float[] ys, float max, float min)
    {
        var points = ys.Select((y, i) => new Vector2(i, y)).ToArray();
        Assert.Equal(max, GroundManager.FindYMax(points));
        Assert.Equal(min, GroundManager.FindYMin(points));
    }

    [Fact]
    public void AHolderWithoutAColliderIsReported()
    {
        LoadShotGame();
        // Swapped after the first frame but before the colliders are taken at 0.1 s, so the
        // look-up meets the bare object.
        Grounds.groundHolder1 = new GameObject("bare");
        StepSeconds(0.2);
        Assert.Contains("missing collider1", Log.Warnings);
        Assert.DoesNotContain("missing collider2", Log.Warnings);
    }
}
