/*
 * Checks the triangles that UIGeometry.Tessellate writes for filled, sliced and rotated quads. It
 * needs no UI fixture, since a draw item goes in and a vertex list comes out. Quad builds a
 * 200x100 item with its lower left corner at (100, 100), and Area sums the triangles, so a fill
 * can be judged by its share of 20000 and by the points it must contain.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class TessellationCoversTheFilledArea
{
    private static float Area(List<UIVertex> v)
    {
        float area = 0f;
        // Vertices come in threes with no index list, so a count that is not a multiple of 3 would
        // run past the end here.
        for (int i = 0; i < v.Count; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // The cross product is twice the signed area and positive when counter-clockwise; the
            // small margin lets triangles with no area pass.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross >= -1e-3f, "triangles wind counter-clockwise");
            area += cross * 0.5f;
        }
        return area;
    }

    private static UIDrawItem Quad(UIFillMethod fill, float amount, int origin = 0, bool clockwise = true) => new()
    {
        Kind = UIDrawKind.Quad,
        Rect = new Rect(100, 100, 200, 100),
        Uv = new Rect(0, 0, 1, 1),
        Color = Color.white,
        Fill = fill,
        FillAmount = amount,
        FillOrigin = origin,
        FillClockwise = clockwise,
    };

    [Theory]
    [InlineData(UIFillMethod.None, 1f)]
    [InlineData(UIFillMethod.Horizontal, 0.3f)]
    [InlineData(UIFillMethod.Vertical, 0.75f)]
    [InlineData(UIFillMethod.Radial360, 0.125f)]
    [InlineData(UIFillMethod.Radial360, 0.5f)]
    [InlineData(UIFillMethod.Radial360, 0.375f)]
    [InlineData(UIFillMethod.Radial360, 1f)]
    public void TheAreaIsTheFillFractionOfTheRect(UIFillMethod fill, float amount)
    {
        var v = new List<UIVertex>();
        // For Radial360 at 0.125 the shape is the triangle between the centre, the middle of the
        // bottom side and a corner: 100 * 50 / 2 = 2500, which is 20000 / 8.
        UIGeometry.Tessellate(Quad(fill, amount), v);
        // A radial sweep ending on a corner or a side's middle (multiples of 1/8) covers exactly its fraction.
        Assert.Equal(20000f * amount, Area(v), 1);
    }

    [Theory]
    [InlineData(0, true, 200f, 100f)]
    [InlineData(0, false, 200f, 100f)]
    [InlineData(2, true, 200f, 200f)]
    public void AQuarterRadialStartsAtItsOrigin(int origin, bool clockwise, float expectX, float expectY)
    {
        var v = new List<UIVertex>();
        UIGeometry.Tessellate(Quad(UIFillMethod.Radial360, 0.25f, origin, clockwise), v);
        Assert.Contains(v, p => Vector2.Distance(p.Position, new Vector2(expectX, expectY)) < 1e-3f);
        // Origin 0 starts at the middle of the bottom and origin 2 at the middle of the top.
        // Clockwise from the bottom leads to the left side at 100, but from the top to the right
        // side at 300, so reversing either one flips the side.
        float sideX = clockwise ^ (origin == 2) ? 100f : 300f;
        Assert.Contains(v, p => MathF.Abs(p.Position.X - sideX) < 1e-3f);
    }

    [Fact]
    public void ANineSliceHasNineQuadsWithFixedCorners()
    {
        var item = Quad(UIFillMethod.None, 1f);
        item.Sliced = true;
        item.Border = new Vector4(10, 10, 10, 10);
        item.UvBorder = new Vector4(0.25f, 0.25f, 0.25f, 0.25f);
        item.FillCenter = true;
        var v = new List<UIVertex>();
        UIGeometry.Tessellate(item, v);
        // Nine cells, the centre included, of two triangles with three vertices each.
        Assert.Equal(9 * 6, v.Count);
        // The inner corner sits 10 units in from the rectangle's corner while its texture
        // coordinate is a quarter of the way in, so the two borders are applied independently.
        Assert.Contains(v, p => p.Position == new Vector2(110, 110) && p.Uv == new Vector2(0.25f, 0.25f));
        Assert.Equal(20000f, Area(v), 1);
    }

    [Fact]
    public void RotationTurnsAboutThePivot()
    {
        var item = Quad(UIFillMethod.None, 1f);
        item.Pivot = new Vector2(100, 100);
        item.Rotation = 90f;
        var v = new List<UIVertex>();
        UIGeometry.Tessellate(item, v);
        // Rotation is in degrees, counter-clockwise: the corner (300, 100) is 200 to the right of
        // the pivot and ends 200 above it.
        Assert.Contains(v, p => Vector2.Distance(p.Position, new Vector2(100, 300)) < 1e-3f);
    }
}
