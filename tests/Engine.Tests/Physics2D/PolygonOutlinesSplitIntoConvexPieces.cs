/*
 * Checks that a polygon collider fills exactly the area inside its outline, even where the outline
 * is not convex. The tests hand an outline to the fixture's Strip helper and then probe single
 * points of the physics world through SolidAt. Hand-picked points cover the simple shapes, while
 * the random and deep strips are compared over a grid with Inside, an independent even-odd test,
 * skipping points that DistanceToOutline puts too near an edge. Other tests change the points, the
 * paths or the transform after creation and probe again.
 */
namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class PolygonOutlinesSplitIntoConvexPieces : Physics2DFixture
{
    /// <summary>
    /// Probes with a circle of radius 0.01, so a point just outside an edge can still count as
    /// solid. It asks the whole world rather than one collider, so a test must place nothing else
    /// near its probe points.
    /// </summary>
    private static bool SolidAt(float x, float y) => Physics2D.OverlapCircle(new Vector2(x, y), 0.01f) is not null;

    public static TheoryData<string, Vector2[]> Outlines() => new()
    {
        { "strip with a bowl, clockwise", StripOutline() },
        { "strip with a bowl, counter-clockwise", Reversed(StripOutline()) },
        { "strip with repeated points", WithRepeats(StripOutline()) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void TheGroundIsSolidBelowTheSurfaceAndOpenInTheBowl(string _, Vector2[] outline)
    {
        Strip("ground", outline);

        Assert.True(SolidAt(-5f, -1f));
        Assert.True(SolidAt(5f, -10f));
        Assert.True(SolidAt(1f, -3.2f)); // under the bowl's bottom
        Assert.True(SolidAt(0.1f, -1f)); // the bowl's left wall
        Assert.False(SolidAt(1f, -2f)); // inside the bowl
        Assert.False(SolidAt(1f, -2.8f));
        Assert.False(SolidAt(-5f, 1f)); // above the surface
        Assert.False(SolidAt(0f, -21f)); // below the strip
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARandomHillyStripOf120PointsIsSolidExactlyInsideItsOutline(int seed)
    {
        var outline = RandomStrip(seed);
        Strip("ground", outline);

        // The grid has 87 columns and 123 rows, about 10,700 probes. The steps of 0.23 and 0.17
        // differ from the 0.174 spacing of the surface points, so the columns do not stay lined up
        // with the vertices.
        for (float x = 0.05f; x < 20f; x += 0.23f)
        {
            for (float y = -19.9f; y < 1f; y += 0.17f)
            {
                var p = new Vector2(x, y);
                // The margin is twice the probe's radius of 0.01, because within that radius the
                // circle can touch ground that Inside rightly calls open.
                if (DistanceToOutline(p, outline) < 0.02f)
                    continue; // too close to an edge to tell
                Assert.True(Inside(p, outline) == SolidAt(x, y), $"seed {seed}: wrong at {p}");
            }
        }
    }

    [Fact]
    public void AStripAThousandUnitsDeepKeepsTheBottomOfItsHole()
    {
        // A terrain strip as the shot game builds it: a walled hole 2 wide and 3 deep, a body 1000 deep.
        Vector2[] outline =
        [
            new(0f, 500.45206f), new(2f, 500.45206f), new(3.9506176f, 502.5249f), new(7.901235f, 501.7966f),
            new(11.851852f, 500f), new(15.80247f, 499.03662f), new(19.753088f, 497.64844f), new(19.753088f, 496.14844f),
            new(19.953089f, 495.60843f), new(20.153088f, 495.18845f), new(20.353088f, 494.88843f), new(20.753088f, 494.64844f),
            new(21.153088f, 494.88843f), new(21.353088f, 495.18845f), new(21.553087f, 495.60843f), new(21.753088f, 496.14844f),
            new(21.753088f, 497.64844f), new(23.703705f, 499.42813f), new(27.654324f, 500.5104f), new(31.60494f, 502.396f),
            new(35.555557f, 500.45206f), new(35.555557f, -499.54794f), new(0f, -499.54794f),
        ];
        Strip("deep", outline);

        // A chord from the bottom (20.753, 494.648) to the rim (21.753, 496.148) passes x = 21.13
        // at about 495.21, just above this point, while the real surface there is about 494.87. A
        // piece that cut across the slope would make the point solid.
        Assert.False(SolidAt(21.13f, 495.2f)); // over the bowl's right slope, under the chord across it
        Assert.False(SolidAt(20.75f, 494.8f)); // just over the bottom
        for (float x = 19.6f; x < 22f; x += 0.05f)
        {
            for (float y = 494.3f; y < 498f; y += 0.05f)
            {
                var p = new Vector2(x, y);
                if (DistanceToOutline(p, outline) < 0.02f)
                    continue;
                Assert.True(Inside(p, outline) == SolidAt(x, y), $"wrong at {p}");
            }
        }
    }

    [Fact]
    public void AUShapeKeepsItsNotch()
    {
        // The convex hull of this outline is the full 3 × 3 square, so the open probe at (1.5, 2)
        // fails if the shape is not split.
        Strip("u", [new(0f, 0f), new(3f, 0f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)]);

        Assert.True(SolidAt(0.5f, 2.5f));
        Assert.True(SolidAt(2.5f, 2.5f));
        Assert.True(SolidAt(1.5f, 0.5f));
        Assert.False(SolidAt(1.5f, 2f));
    }

    [Fact]
    public void SettingNewPointsReplacesTheShapeAtOnce()
    {
        var strip = Strip("ground", StripOutline());
        Assert.True(SolidAt(-5f, -1f));

        strip.points = [new(20f, 0f), new(22f, 0f), new(22f, 2f), new(20f, 2f)];

        // No step runs between the assignment and the probes, so the new shape must be in the
        // world as soon as the setter returns.
        Assert.False(SolidAt(-5f, -1f));
        Assert.True(SolidAt(21f, 1f));
    }

    [Fact]
    public void TheColliderKeepsItsOwnCopyOfThePoints()
    {
        var outline = StripOutline();
        var strip = Strip("ground", outline);

        outline[0] = new Vector2(-50f, 50f);

        // Changing the caller's array must not reach the collider; a shared array would make both
        // sides read (-50, 50).
        Assert.NotEqual(outline[0], strip.points[0]);
    }

    [Fact]
    public void AStripMovedByCodeTakesItsShapeAlong()
    {
        var strip = Strip("ground", StripOutline());
        StepFixed();

        strip.transform.position = new Vector3(30f, 0f, 0f);
        StepFixed();

        // The probe at x = -5 moves with the strip to -5 + 30 = 25, and the old place must be left
        // empty.
        Assert.False(SolidAt(-5f, -1f));
        Assert.True(SolidAt(25f, -1f));
    }

    [Fact]
    public void SeveralPathsAllCollide()
    {
        var strip = Strip("islands", [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        // Index 1 is one past the single path that Strip made, so this call has to grow the path
        // count as well as store the points.
        strip.SetPath(1, [new(5f, 0f), new(6f, 0f), new(6f, 1f), new(5f, 1f)]);

        Assert.Equal(2, strip.pathCount);
        Assert.True(SolidAt(0.5f, 0.5f));
        Assert.True(SolidAt(5.5f, 0.5f));
        Assert.False(SolidAt(3f, 0.5f));
    }

    [Fact]
    public void AnOutlineThatCrossesItselfIsReportedAndKeepsWhatItCan()
    {
        // Its first and third edges cross.
        Strip("folded", [new(0f, 0f), new(6f, 4f), new(6f, 0f), new(0f, 2f)]);

        // The edges (0, 0)–(6, 4) and (6, 0)–(0, 2) meet at (2, 1.33). One warning naming the
        // object is expected, and the step after it checks that the world still runs with whatever
        // shape was kept.
        Assert.Single(Log.Warnings, w => w.Contains("PolygonCollider2D on folded", StringComparison.Ordinal));
        StepFixed();
    }

    /// <summary>120 points: a random surface with a deep bowl in the middle, over a body down to y = −20.</summary>
    private static Vector2[] RandomStrip(int seed)
    {
        // The seed fixes the outline, so a failure can be repeated. The counts are 53 + 11 + 54 +
        // 2 = 120, and x rises along the whole surface, which keeps the outline from crossing
        // itself.
        var random = new System.Random(seed);
        var points = new List<Vector2>();
        for (int i = 0; i < 53; i++)
            points.Add(new Vector2(i * 0.174f, (float)random.NextDouble() * 0.6f));
        // The bowl hangs from the height of the last left-hand point: its sine is 0 at both ends
        // and 1 at k = 5, which puts the bottom 3 below the rim at x = 9.9.
        float rim = points[^1].Y;
        for (int k = 0; k < 11; k++)
            points.Add(new Vector2(9.3f + k * 0.12f, rim - 3f * MathF.Sin(MathF.PI * k / 10f)));
        for (int j = 0; j < 54; j++)
            points.Add(new Vector2(10.5f + (j + 1) * 0.174f, (float)random.NextDouble() * 0.6f));
        points.Add(new Vector2(20f, -20f));
        points.Add(new Vector2(0f, -20f));
        return points.ToArray();
    }

    /// <summary>
    /// Casts a ray from p towards +x and flips the answer at each edge it crosses; an odd number of
    /// crossings means inside. Winding direction does not matter.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2[] outline)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // Comparing both ends with the same strict test counts a shared vertex once and rules
            // out horizontal edges, so the division by b.Y - a.Y never sees zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private static float DistanceToOutline(Vector2 p, Vector2[] outline)
    {
        float best = float.MaxValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var e = b - a;
            // Clamping keeps the nearest point on the edge itself, not on the line beyond its
            // ends. Neighbouring points must differ: a zero-length edge gives 0 / 0, and the NaN
            // would pass through Math.Min into the result.
            float t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(p, a + t * e));
        }
        return best;
    }

    /// <summary>
    /// Reverses the caller's array in place and returns that same array, so pass one that nobody
    /// else needs in its old order.
    /// </summary>
    private static Vector2[] Reversed(Vector2[] points)
    {
        Array.Reverse(points);
        return points;
    }

    /// <summary>
    /// Doubles each point and closes the loop with the first one again, turning n points into 2n +
    /// 1 with zero-length edges between the copies.
    /// </summary>
    private static Vector2[] WithRepeats(Vector2[] points)
    {
        var list = new List<Vector2>();
        foreach (var p in points)
        {
            list.Add(p);
            list.Add(p);
        }
        list.Add(points[0]);
        return list.ToArray();
    }
}
