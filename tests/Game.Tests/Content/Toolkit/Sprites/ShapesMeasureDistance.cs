/*
 * Checks the signed distance functions behind the shapes: negative inside, zero on the edge,
 * positive outside. A table holds the shapes under readable names, and each inline case names one,
 * evaluates it at a point and compares the result with a distance worked out by hand.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class ShapesMeasureDistance
{
    /// <summary>
    /// Inline data must be constants, so the cases pass a key and the delegate is looked up here.
    /// </summary>
    private static readonly Dictionary<string, Sdf> s_shapes = new()
    {
        ["circle r2 at (1,1)"] = Shapes.Circle(new Vector2(1, 1), 2),
        ["box 4x2"] = Shapes.Box(Vector2.Zero, new Vector2(2, 1)),
        ["box 4x4 r1"] = Shapes.Box(Vector2.Zero, new Vector2(2, 2), 1),
        ["line (0,0)-(4,0) w2"] = Shapes.Line(Vector2.Zero, new Vector2(4, 0), 2),
        ["triangle"] = Shapes.Polygon(new(0, 0), new(4, 0), new(0, 4)),
        ["concave L"] = Shapes.Polygon(new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)),
        ["ring r3 w1"] = Shapes.Ring(Vector2.Zero, 3, 1),
        ["upper arc r2 w1"] = Shapes.Arc(Vector2.Zero, 2, 1, 0, 180),
        ["quarter pie r2"] = Shapes.Pie(Vector2.Zero, 2, 0, 90),
        ["box minus circle"] = Shapes.Subtract(Shapes.Box(Vector2.Zero, new Vector2(2, 2)), Shapes.Circle(Vector2.Zero, 1)),
        ["box turned 90"] = Shapes.Rotate(Shapes.Box(new Vector2(2, 0), new Vector2(1, 0.5f)), 90),
        ["circle placed x10"] = Shapes.Place(Shapes.Circle(Vector2.Zero, 1), new Vector2(50, 50), 10),
    };

    /// <summary>
    /// The rounded box's corner arc is centred on (1, 1), so at (2, 2) the distance is 1.41421 - 1.
    /// Below the upper arc, the nearest point is an end at (2, 0) or (-2, 0): 2.82843 less half the
    /// width gives 2.32843. Turning by 90 degrees about the origin moves the box's centre from (2,
    /// 0) to (0, 2) and swaps its half sizes. Placing at scale 10 scales distances too: (70, 50) is
    /// 20 from the centre, less a radius of 10.
    /// </summary>
    [Theory]
    [InlineData("circle r2 at (1,1)", 1, 1, -2)]
    [InlineData("circle r2 at (1,1)", 5, 1, 2)]
    [InlineData("box 4x2", 0, 0, -1)]
    [InlineData("box 4x2", 5, 0, 3)]
    [InlineData("box 4x2", 5, 5, 5)]
    [InlineData("box 4x4 r1", 2, 2, 0.41421)]
    [InlineData("box 4x4 r1", 2, 0, 0)]
    [InlineData("line (0,0)-(4,0) w2", 2, 3, 2)]
    [InlineData("line (0,0)-(4,0) w2", -3, 0, 2)]
    [InlineData("triangle", 1, 1, -1)]
    [InlineData("triangle", -1, 2, 1)]
    [InlineData("triangle", 4, 4, 2.82843)]
    [InlineData("concave L", 3, 3, 2)]
    [InlineData("concave L", 0.5f, 3, -0.5f)]
    [InlineData("ring r3 w1", 3, 0, -0.5f)]
    [InlineData("ring r3 w1", 0, 0, 2.5f)]
    [InlineData("upper arc r2 w1", 0, 2, -0.5f)]
    [InlineData("upper arc r2 w1", 0, -2, 2.32843)]
    [InlineData("quarter pie r2", 1, 1, -0.58579)]
    [InlineData("quarter pie r2", -1, 1, 1)]
    [InlineData("quarter pie r2", -1, -1, 1.41421)]
    [InlineData("box minus circle", 0, 0, 1)]
    [InlineData("box minus circle", 1.5f, 0, -0.5f)]
    [InlineData("box turned 90", 0, 2, -0.5f)]
    [InlineData("box turned 90", 2, 2, 1.5f)]
    [InlineData("circle placed x10", 50, 50, -10)]
    [InlineData("circle placed x10", 70, 50, 10)]
    public void DistanceAtAPoint(string shape, float x, float y, float distance)
    {
        // Compared to four decimal places, which the rounded square roots in the cases allow for.
        Assert.Equal(distance, s_shapes[shape](new Vector2(x, y)), 4);
    }

    [Fact]
    public void TooFewPointsAreRefused()
    {
        // Two points enclose no area and one point makes no line, so both must be refused when the
        // shape is built.
        Assert.Throws<ArgumentException>(() => Shapes.Polygon(Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => Shapes.Polyline(1f, Vector2.Zero));
    }
}
