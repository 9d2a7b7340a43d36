namespace Overtake.Engine.Tests.Physics2D;

// The test namespace hides the engine's Physics2D class.
using Physics2D = Overtake.Engine.Physics2D;

public sealed class PolygonOutlinesSplitIntoConvexPieces : Physics2DFixture
{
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

    [Fact]
    public void AUShapeKeepsItsNotch()
    {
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

        Assert.False(SolidAt(-5f, -1f));
        Assert.True(SolidAt(21f, 1f));
    }

    [Fact]
    public void TheColliderKeepsItsOwnCopyOfThePoints()
    {
        var outline = StripOutline();
        var strip = Strip("ground", outline);

        outline[0] = new Vector2(-50f, 50f);

        Assert.NotEqual(outline[0], strip.points[0]);
    }

    [Fact]
    public void AStripMovedByCodeTakesItsShapeAlong()
    {
        var strip = Strip("ground", StripOutline());
        StepFixed();

        strip.transform.position = new Vector3(30f, 0f, 0f);
        StepFixed();

        Assert.False(SolidAt(-5f, -1f));
        Assert.True(SolidAt(25f, -1f));
    }

    [Fact]
    public void SeveralPathsAllCollide()
    {
        var strip = Strip("islands", [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        strip.SetPath(1, [new(5f, 0f), new(6f, 0f), new(6f, 1f), new(5f, 1f)]);

        Assert.Equal(2, strip.pathCount);
        Assert.True(SolidAt(0.5f, 0.5f));
        Assert.True(SolidAt(5.5f, 0.5f));
        Assert.False(SolidAt(3f, 0.5f));
    }

    private static Vector2[] Reversed(Vector2[] points)
    {
        Array.Reverse(points);
        return points;
    }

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
