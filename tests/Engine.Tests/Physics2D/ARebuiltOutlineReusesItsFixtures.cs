using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SimplifyTools = nkast.Aether.Physics2D.Common.PolygonManipulation.SimplifyTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

/// <summary>
/// A polygon collider given a new outline (a shot game strip at every hole) keeps its static
/// body and its fixtures: the ground is then exactly the new outline, however many pieces the
/// old one had, and the rebuild allocates nothing.
/// </summary>
public sealed class ARebuiltOutlineReusesItsFixtures : Physics2DFixture
{
    private static bool SolidAt(float x, float y) => Physics2D.OverlapCircle(new Vector2(x, y), 0.01f) is not null;

    /// <summary>The strip with its bowl moved <paramref name="shift"/> units to the right (same number of points).</summary>
    private static Vector2[] Shifted(float shift)
    {
        var points = StripOutline();
        for (int i = 0; i < points.Length - 2; i++)
            points[i].X += shift;
        // The surface must still start and end at the strip's sides.
        points[0].X = -10f;
        points[points.Length - 3].X = 10f;
        return points;
    }

    private static readonly Vector2[] Square = [new(-10f, 0f), new(10f, 0f), new(10f, -20f), new(-10f, -20f)];

    public static TheoryData<string, Vector2[], Vector2[]> Rebuilds() => new()
    {
        { "same pieces, bowl moved", StripOutline(), Shifted(4f) },
        { "from one piece to many", Square, Shifted(4f) },
        { "from many pieces to one", Shifted(4f), Square },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void TheGroundIsTheNewOutlineAndNothingOfTheOld(string _, Vector2[] before, Vector2[] after)
    {
        var strip = Strip("ground", before);
        StepFixed();

        strip.points = after;
        StepFixed();

        for (float x = -9.9f; x < 10f; x += 0.21f)
        {
            for (float y = -19.9f; y < 1f; y += 0.19f)
            {
                var p = new Vector2(x, y);
                if (DistanceToOutline(p, after) < 0.02f)
                    continue; // too close to an edge to tell
                Assert.True(Inside(p, after) == SolidAt(x, y), $"wrong at {p}");
            }
        }
    }

    [Fact]
    public void ABallOnAStripThatIsRebuiltLeavesTheOldGroundAndMeetsTheNew()
    {
        var strip = Strip("ground", StripOutline());
        var ball = Ball("ball", new Vector2(-5f, 0.6f));
        var log = ball.gameObject.AddComponent<Overtake.Engine.Tests.Physics.ContactRecorder>();
        StepFixed(60);
        Assert.Equal(new[] { "CollisionEnter2D ground" }, log.events);

        strip.points = Shifted(4f);
        StepFixed(60);

        Assert.Equal(new[] { "CollisionEnter2D ground", "CollisionExit2D ground", "CollisionEnter2D ground" }, log.events);
        Assert.True(ball.transform.position.Y > 0f, "the ball fell through the rebuilt ground");
    }

    [Fact]
    public void RebuildingAStripAllocatesNothing()
    {
        var a = StripOutline();
        var b = Shifted(4f);
        var strip = Strip("ground", a);
        Ball("ball", new Vector2(-5f, 0.6f));
        StepFixed(30);
        bool flip = false;

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            flip = !flip;
            strip.points = flip ? b : a;
            StepFixed();
        }, calls: 10, rounds: 3, warmup: 4);

        // Each piece goes into its kept shape's own lists; through the library's setter each
        // piece's points, normals and hull were copied (about 300 bytes for a piece of five
        // points), and a build with new fixtures, shapes and a new body cost seven times that.
        Assert.True(allocated == 0, $"{allocated / 10} bytes per rebuild");
    }

    /// <summary>A box of 12 points: its top flat (one piece) or a zigzag (a piece per tooth and more).</summary>
    private static Vector2[] Box(bool zigzag)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 9; i++)
            points.Add(new Vector2(-9f + 2f * i, zigzag && i % 2 == 1 ? 1f : 0f));
        points.Add(new Vector2(9f, -20f));
        points.Add(new Vector2(-9f, -20f));
        return points.ToArray();
    }

    [Fact]
    public void ARebuildIntoMorePiecesThanEverBeforeMakesNoFixture()
    {
        // A first build warms the code paths on another collider.
        var other = Strip("other", Box(zigzag: true), new Vector3(100f, 0f, 0f));
        StepFixed();
        var strip = Strip("ground", Box(zigzag: false));
        StepFixed();
        var flat = Box(zigzag: false);
        var teeth = Box(zigzag: true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        strip.points = teeth;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The outline went from one piece to a piece per tooth and more.
        Assert.True(SolidAt(-6.9f, 0.9f) && !SolidAt(-5f, 0.9f), "the teeth are not there");
        // What is left is the library's: its proxy tree and the body's fixture list grow to hold
        // more pieces than the world ever had (about 2.2 KB). Fixtures made for the new pieces
        // cost 7.3 KB in all.
        Assert.True(allocated < 2500, $"{allocated} bytes");
        GC.KeepAlive(other);
        GC.KeepAlive(flat);
    }

    public static TheoryData<string, AVector2[]> CollinearCases() => new()
    {
        { "a triangle", [new(0f, 0f), new(1f, 0f), new(0f, 1f)] },
        { "a square with a point on each side", [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 1f), new(2f, 2f), new(1f, 2f), new(0f, 2f), new(0f, 1f)] },
        { "a run of three on one side", [new(0f, 0f), new(0.5f, 0f), new(1f, 0f), new(1.5f, 0f), new(2f, 0f), new(1f, 1f)] },
        { "a nearly straight corner", [new(0f, 0f), new(1f, 1e-6f), new(2f, 0f), new(1f, 1f)] },
        { "a strip of the shot game", [new(0f, 500.45206f), new(2f, 500.45206f), new(3.9506176f, 502.5249f), new(7.901235f, 501.7966f), new(7.901235f, -499.54794f), new(0f, -499.54794f)] },
        { "all on one line", [new(0f, 0f), new(1f, 1f), new(2f, 2f), new(3f, 3f)] },
    };

    [Theory]
    [MemberData(nameof(CollinearCases))]
    public void DroppingStraightPointsInPlaceKeepsWhatTheLibraryKeeps(string _, AVector2[] points)
    {
        var expected = SimplifyTools.CollinearSimplify(new Vertices(points), 0f);
        var inPlace = new Vertices(points);

        ConvexDecomposition.DropCollinear(inPlace);

        Assert.Equal(expected.ToArray(), inPlace.ToArray());
    }

    private static bool Inside(Vector2 p, Vector2[] outline)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private static float DistanceToOutline(Vector2 p, Vector2[] outline)
    {
        float best = float.MaxValue;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[j];
            var e = outline[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, e) / Math.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(p, a + t * e));
        }
        return best;
    }
}
