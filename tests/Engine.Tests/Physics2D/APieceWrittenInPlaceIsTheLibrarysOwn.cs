/*
 * Compares shapes filled by AetherShape.SetInPlace with shapes the library builds from the same
 * points. AssertSame does the comparing: hand-picked pieces, random convex polygons and random
 * thin triangles all go through it, and each must match exactly, with no tolerance. A last group
 * holds pieces that SetInPlace must refuse by returning false, which leaves the caller to use the
 * library's own setter. The random tests use fixed seeds, so a failing trial comes up again on the
 * next run.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Overtake.Engine.Tests.Physics2D;

/// <summary>
/// A convex piece written into a kept shape's own lists is, to the bit, what the library's
/// setter makes of it (points in its order, normals, mass): the ground a rebuilt strip gives
/// is the same either way. Pieces the setter would thin out are left to it.
/// </summary>
public sealed class APieceWrittenInPlaceIsTheLibrarysOwn
{
    /// <summary>
    /// Requires SetInPlace to accept the piece, so a caller whose piece may be refused has to test
    /// that first.
    /// </summary>
    private static void AssertSame(Vertices piece)
    {
        var expected = new PolygonShape(new Vertices(piece), 1f);
        // A kept shape that held another piece before.
        var kept = new PolygonShape(new Vertices { new(0f, 0f), new(5f, 0f), new(5f, 5f), new(0f, 5f), new(-1f, 2f) }, 1f);

        // The kept shape starts with five points, so a three-point piece must also shrink its
        // lists; a vertex or normal left from the old outline would fail the array comparisons
        // below.
        Assert.True(AetherShape.SetInPlace(kept, piece));

        Assert.Equal(expected.Vertices.ToArray(), kept.Vertices.ToArray());
        Assert.Equal(expected.Normals.ToArray(), kept.Normals.ToArray());
        Assert.Equal(expected.MassData.Area, kept.MassData.Area);
        Assert.Equal(expected.MassData.Centroid, kept.MassData.Centroid);
        Assert.Equal(expected.MassData.Inertia, kept.MassData.Inertia);
        Assert.Equal(expected.MassData.Mass, kept.MassData.Mass);
    }

    /// <summary>
    /// Covers both windings and different first points, because the order of the stored points is
    /// compared too. The slivers are about 0.2 wide and 1000 tall, where a small difference in
    /// rounding shows up in the normals, centroid or inertia.
    /// </summary>
    public static TheoryData<string, AVector2[]> Pieces() => new()
    {
        { "a triangle, counter-clockwise", [new(0f, 0f), new(2f, 0f), new(1f, 2f)] },
        { "a triangle, clockwise", [new(0f, 0f), new(1f, 2f), new(2f, 0f)] },
        { "a square starting at its left", [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)] },
        { "a square, clockwise, two rightmost points", [new(2f, 2f), new(2f, 0f), new(0f, 0f), new(0f, 2f)] },
        { "a strip's piece, tall and thin", [new(0f, 500.45206f), new(0f, -499.54794f), new(7.901235f, -499.54794f), new(7.901235f, 501.7966f), new(3.9506176f, 502.5249f)] },
        { "a sliver of a strip's fan", [new(35.555557f, -497.9575f), new(29.654324f, 498.46985f), new(29.454323f, 497.92984f)] },
        { "a sliver, clockwise", [new(35.555557f, -497.9575f), new(29.454323f, 497.92984f), new(29.654324f, 498.46985f)] },
        { "a sliver of four", [new(35.555557f, -497.9575f), new(31.60494f, 499.07254f), new(29.654324f, 499.96985f), new(29.654324f, 498.46985f)] },
        { "eight points", [new(3f, 0f), new(2f, 2f), new(0f, 3f), new(-2f, 2f), new(-3f, 0f), new(-2f, -2f), new(0f, -3f), new(2f, -2f)] },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void APieceIsLaidOutAsTheSetterLaysItOut(string _, AVector2[] points) => AssertSame(new Vertices(points));

    [Fact]
    public void RandomConvexPiecesAreLaidOutAsTheSetterLaysThemOut()
    {
        var random = new System.Random(7);
        int written = 0;
        for (int trial = 0; trial < 2000; trial++)
        {
            // Gives 3 to 8 points, as Next(6) returns 0 to 5.
            int n = 3 + random.Next(6);
            var angles = new double[n];
            for (int i = 0; i < n; i++)
                angles[i] = random.NextDouble() * Math.PI * 2;
            // Sorted angles walk the ellipse in one direction, which keeps the outline convex;
            // unsorted ones would make it cross itself.
            Array.Sort(angles);
            // Points on an ellipse far from the origin, any first point, either way round.
            var piece = new Vertices();
            int first = random.Next(n);
            for (int i = 0; i < n; i++)
            {
                // Wraps round the sorted angles: with n = 5 and first = 3 the order is 3, 4, 0, 1,
                // 2.
                double a = angles[(first + i) % n];
                // Near x = 300 neighbouring floats are about 0.00003 apart, so points at close
                // angles can round to nearly one line.
                piece.Add(new AVector2((float)(Math.Cos(a) * 4 + 300), (float)(Math.Sin(a) * 2 - 40)));
            }
            if (random.Next(2) == 0)
                piece.Reverse();
            var kept = new PolygonShape(new Vertices { new(0f, 0f), new(1f, 0f), new(0f, 1f) }, 1f);
            // This call only filters the piece; AssertSame writes it again into a shape of its
            // own.
            if (!AetherShape.SetInPlace(kept, piece))
                continue; // two points nearly in line with a third: left to the setter
            AssertSame(piece);
            written++;
        }
        // Refused pieces are skipped, so without this count the test would pass even if SetInPlace
        // refused them all.
        Assert.True(written > 1800, $"{written} of 2000 written in place");
    }

    [Fact]
    public void RandomTrianglesThinOrNotAreLaidOutAsTheSetterLaysThemOut()
    {
        var random = new System.Random(11);
        for (int trial = 0; trial < 2000; trial++)
        {
            // A strip's fan: one point far below, two close together on the surface.
            float x = (float)(random.NextDouble() * 60), y = (float)(random.NextDouble() * 4 + 496);
            var piece = new Vertices
            {
                new((float)(random.NextDouble() * 60), -497.9575f),
                new(x, y),
                new(x + (float)(random.NextDouble() * 0.4 - 0.2), y + (float)(random.NextDouble() * 0.6 - 0.3)),
            };
            // About one trial in three swaps the tall sliver for a small triangle near the origin,
            // in whichever winding the draws give.
            if (random.Next(3) == 0)
                piece = new Vertices { new((float)random.NextDouble(), (float)random.NextDouble()), new((float)random.NextDouble() * 9, 1f), new(2f, (float)random.NextDouble() * 9) };
            // Unlike the polygons above, no triangle may be refused here, however thin.
            Assert.True(AetherShape.SetInPlace(new PolygonShape(new Vertices { new(0f, 0f), new(1f, 0f), new(0f, 1f) }, 1f), piece));
            AssertSame(piece);
        }
    }

    /// <summary>
    /// Each piece breaks strict convexity or has too few points. At (1, 0) between (0, 0) and (2,
    /// 0) the turn is zero; at the dent (1, 0.5) it goes the opposite way to the other corners.
    /// </summary>
    public static TheoryData<string, AVector2[]> LeftToTheSetter() => new()
    {
        { "a point on a side", [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)] },
        { "a dent", [new(0f, 0f), new(2f, 0f), new(1f, 0.5f), new(2f, 2f), new(0f, 2f)] },
        { "four on one line", [new(0f, 0f), new(1f, 1f), new(2f, 2f), new(3f, 3f)] },
        { "two points", [new(0f, 0f), new(1f, 1f)] },
    };

    [Theory]
    [MemberData(nameof(LeftToTheSetter))]
    public void APieceTheSetterWouldChangeIsLeftToIt(string _, AVector2[] points)
    {
        var kept = new PolygonShape(new Vertices { new(0f, 0f), new(1f, 0f), new(0f, 1f) }, 1f);

        Assert.False(AetherShape.SetInPlace(kept, new Vertices(points)));
        // The refused pieces have five, four or two points, so a count still at three shows that
        // the refusal did not resize the kept list.
        Assert.Equal(3, kept.Vertices.Count);
    }
}
