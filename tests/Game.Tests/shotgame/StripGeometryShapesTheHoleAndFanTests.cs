/*
 * Checks the array arithmetic of StripGeometry (hole points, fan triangles and outline) without a
 * scene or host. The bowl is a parabola, y = ratio * d * d - depth with d the distance from the
 * hole's middle, and the hole is compared with worked tables for a width of 2 and a depth of 3.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class StripGeometryShapesTheHoleAndFanTests
{
    private const int H = 5;

    private static Vector3[] Hole(bool walled)
    {
        // H points on each side of the bottom, which is at index H. The left rim v[0] stays at the
        // origin, so the expected tables are offsets from the rim.
        var v = new Vector3[2 * H + 1];
        float ratio = StripGeometry.Ratio(2f, 3f);
        StripGeometry.ShapeHole(v, 0, H, 2f, 3f, ratio, walled);
        return v;
    }

    /// <summary>
    /// The ratio is 1.5, so at x = 0.2 the bowl is at 1.5 * 0.8 * 0.8 - 3 = -2.04 and at its edge
    /// only at -1.5. The walled hole therefore has two points at x = 0 and two at x = 2, which form
    /// vertical walls up to the rims. The open one goes straight from the rim to (0.2, -2.04) and
    /// ends at -1.5.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0f, 0.2f, 0.4f, 0.6f, 1f, 1.4f, 1.6f, 1.8f, 2f, 2f }, new[] { 0f, -1.5f, -2.04f, -2.46f, -2.76f, -3f, -2.76f, -2.46f, -2.04f, -1.5f, 0f })]
    [InlineData(false, new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1.2f, 1.4f, 1.6f, 1.8f, 2f }, new[] { 0f, -2.04f, -2.46f, -2.76f, -2.94f, -3f, -2.94f, -2.76f, -2.46f, -2.04f, -1.5f })]
    public void TheHolePointsFollowTheBowlFromTheLeftRim(bool walled, float[] xs, float[] ys)
    {
        var v = Hole(walled);
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(xs[i], v[i].X, 4);
            Assert.Equal(ys[i], v[i].Y, 4);
            Assert.Equal(0f, v[i].Z);
        }
    }

    /// <summary>
    /// The ratio is half the depth over the square of half the width: for 4 and 2 that is 1 / 4 =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 1.5f)]
    [InlineData(4f, 2f, 0.25f)]
    [InlineData(1f, 1f, 2f)]
    public void TheRatioPutsTheBowlHalfTheDepthUpAtHalfTheWidth(float width, float height, float expected)
    {
        float r = StripGeometry.Ratio(width, height);
        Assert.Equal(expected, r, 5);
        float halfWidth = width * 0.5f;
        Assert.Equal(height * 0.5f, r * halfWidth * halfWidth, 5);
    }

    [Fact]
    public void TheFanClosesEverySurfaceSegmentOnTheBottomLeftCorner()
    {
        // Points 0 to 20 are the surface, 21 and 22 the bottom right and left corners. With 22 as
        // the shared corner, the segments 0-1 to 20-21 give 21 triangles, so 63 indices.
        int n = StripGeometry.PointCount(10, H);
        Assert.Equal(23, n);
        var tris = new int[StripGeometry.TriangleIndexCount(10, H)];
        Assert.Equal(63, tris.Length);
        StripGeometry.FillTriangles(tris, n);
        Assert.Equal([0, 1, 22, 1, 2, 22], tris[..6]);
        for (int k = 0; k < tris.Length / 3; k++)
            Assert.Equal((k, k + 1, 22), (tris[3 * k], tris[3 * k + 1], tris[3 * k + 2]));
    }

    [Fact]
    public void TheOutlineIsThePointsInIndexOrder()
    {
        // The last point has a z of 0.5 to show that z is dropped and doesn't affect x or y.
        var v = new Vector3[] { new(1, 2, 0), new(3, -4, 0), new(5, 6, 0.5f) };
        var outline = new Vector2[3];
        StripGeometry.FillOutline(v, outline);
        Assert.Equal([new Vector2(1, 2), new Vector2(3, -4), new Vector2(5, 6)], outline);
    }
}
