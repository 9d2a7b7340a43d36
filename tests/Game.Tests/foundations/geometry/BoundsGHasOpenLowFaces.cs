/*
 * Pins down the face rules of `BoundsG`, which differ between its two box tests. `Contains` leaves
 * the low faces out and takes the high faces in, while `Intersect` counts contact on either side.
 * `MathC.GetClipStatus` is checked on the same boxes, so the three answers must agree. The
 * remaining tests cover building from centre and size, the reset state and the text form.
 */
namespace Overtake.Game.Tests.Foundations.Geometry;

public sealed class BoundsGHasOpenLowFaces
{
    private static BoundsG Box(float x0, float y0, float z0, float x1, float y1, float z1) =>
        BoundsG.FromMinMax(new Vector3G(x0, y0, z0), new Vector3G(x1, y1, z1));

    private static BoundsG Unit => Box(0, 0, 0, 1, 1, 1);

    /// <summary>
    /// A low coordinate must be greater than 0 and a high one at most 1. The unit box therefore
    /// does not contain itself, since its low corner 0 is not above 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, true)]    // a point inside
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, true)]                // a point on the high corner
    [InlineData(0f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, false)]       // a point on a low face
    [InlineData(0.1f, 0.1f, 0.1f, 1f, 1f, 1f, true)]          // reaching the high faces
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, false)]               // itself
    [InlineData(0.5f, 0.5f, 0.5f, 1.5f, 0.9f, 0.9f, false)]   // sticking out
    public void ContainsWhatLiesInTheHalfOpenBox(float x0, float y0, float z0, float x1, float y1, float z1, bool contains)
    {
        var other = Box(x0, y0, z0, x1, y1, z1);
        Assert.Equal(contains, Unit.Contains(other));
        // The rejected boxes in the data still touch the unit box, so their status is
        // `Overlapping` and not `Outside`.
        Assert.Equal(contains ? MathC.ClipStatus.Inside : MathC.ClipStatus.Overlapping, MathC.GetClipStatus(Unit, other));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 1f, 1f, true)]        // touching the high x face
    [InlineData(-1f, -1f, -1f, 0f, 0f, 0f, true)]     // touching the low corner
    [InlineData(1.001f, 0f, 0f, 2f, 1f, 1f, false)]
    [InlineData(0f, 0f, -2f, 1f, 1f, -0.001f, false)]
    [InlineData(-5f, -5f, -5f, 5f, 5f, 5f, true)]     // around it
    public void IntersectCountsTouchingFaces(float x0, float y0, float z0, float x1, float y1, float z1, bool intersects)
    {
        var other = Box(x0, y0, z0, x1, y1, z1);
        Assert.Equal(intersects, Unit.Intersect(other));
        Assert.Equal(intersects, other.Intersect(Unit));
        // A hit leaves the clip status unchecked here; a miss must be reported as `Outside`.
        if (!intersects)
            Assert.Equal(MathC.ClipStatus.Outside, MathC.GetClipStatus(Unit, other));
    }

    [Fact]
    public void CenterAndSizeBuildTheCorners()
    {
        // The corners are the centre minus and plus half the size: on y, 2 - 4/2 = 0 and 2 + 4/2 =
        // 4.
        var box = new BoundsG(new Vector3G(1, 2, 3), new Vector3G(2, 4, 6));

        Assert.Equal(new Vector3G(0, 0, 0), box.min);
        Assert.Equal(new Vector3G(2, 4, 6), box.max);
        Assert.Equal(new Vector3G(1, 2, 3), box.center);
        Assert.Equal(new Vector3G(2, 4, 6), box.size);
        Assert.Equal(new Vector3G(1, 2, 3), box.extents);
        Assert.Equal(box.max, new BoundsG(new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, 6))).max);
    }

    [Fact]
    public void ResetMakesAnEmptyBoxReadyToGrow()
    {
        var box = Unit;
        // Reset turns the corners inside out, with min at the largest float and max at its
        // negative. Such a box touches nothing, and the first point encapsulated replaces both
        // corners, leaving min equal to max.
        box.Reset();

        Assert.Equal(new Vector3G(3.4028235e38f, 3.4028235e38f, 3.4028235e38f), box.min);
        Assert.Equal(new Vector3G(-3.4028235e38f, -3.4028235e38f, -3.4028235e38f), box.max);
        Assert.False(box.Intersect(Unit));
        box.Encapsulate(new Vector3G(2, 3, 4));
        Assert.Equal(box.min, box.max);
    }

    [Fact]
    public void TextFormNamesBothCorners()
    {
        Assert.Equal("min: (0, -1.5, 2), max: (1, 2, 3)", Box(0, -1.5f, 2, 1, 2, 3).ToString());
    }
}
