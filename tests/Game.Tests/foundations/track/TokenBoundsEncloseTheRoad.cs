/*
 * Checks that ComputeBounds returns a box holding the whole road as seen from above, flat at
 * height 0 whatever the token's own height. Fixed cases cover the corners of a straight token, a
 * curve that reaches furthest between its ends, and an unknown shape. A property test then draws
 * random curves and walks both edges through TokenToWorld, requiring each sample to lie within the
 * box in x and z.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Overtake.Game.Tests.Foundations.Track;

public sealed class TokenBoundsEncloseTheRoad : TrackFixture
{
    public sealed record CurveCase(float Heading, float Radius, float Width, float Arc, float Dir, bool Mirrored);

    /// <summary>
    /// Choose draws whole numbers, so a range is cut into 3600 equal steps with both ends included;
    /// −180 to 180 moves by 0.1°.
    /// </summary>
    private static Gen<float> Range(float lo, float hi) => Gen.Choose(0, 3600).Select(i => lo + (hi - lo) * i / 3600f);

    /// <summary>
    /// Exact headings and arcs are mixed in because the even draw would seldom hit them, and there
    /// the end of an arc can fall right on its furthest point along an axis.
    /// </summary>
    private static readonly Gen<CurveCase> Curves =
        from heading in Gen.OneOf(Range(-180, 180), Gen.Elements(0f, 90f, -90f, 180f, 45f))
        from radius in Range(5, 100)
        from width in Range(1, 9)
        from arc in Gen.OneOf(Range(1, 360), Gen.Elements(90f, 180f, 270f, 360f))
        from dir in Gen.Elements(1f, -1f)
        from mirrored in Gen.Elements(false, true)
        select new CurveCase(heading, radius, width, arc, dir, mirrored);

    [Fact]
    public void AStraightTokensBoxSpansItsFourCornersAtHeightZero()
    {
        var mark = Rect("r", new Vector3(10, 5, 10), 90f, length: 20f, width: 4f);

        var box = mark.ComputeBounds();

        // Heading 90° runs from x = 10 to 30, and half the width on each side of z = 10 gives 8 to
        // 12. The token's height of 5 is dropped.
        Near(new Vector3G(10, 0, 8), box.min);
        Near(new Vector3G(30, 0, 12), box.max);
    }

    [Fact]
    public void AQuarterTurnsBoxHoldsTheWholeArcNotOnlyItsEnds()
    {
        // From heading 45° a 90° left bend turns through heading 0°, halfway, where it reaches furthest in +x.
        var mark = Curve("c", Vector3.Zero, 45f, radius: 10f, arcAngle: 90f, curveDir: 1f, width: 2f);

        var box = mark.ComputeBounds();

        mark.TokenToWorld(0.5f, 1f, out var outerMiddle, out _);
        mark.TokenToWorld(1f, 1f, out var outerEnd, out _);
        // The outer edge reaches x = −7.07 + 11 = 3.93 halfway but only about 0.71 at the end, so
        // a box built from the ends alone would fail the next check.
        Assert.True(outerEnd.x < outerMiddle.x - 1f);
        Assert.Equal(outerMiddle.x, box.max.x, 3);
        Assert.Equal(0f, box.min.y);
        Assert.Equal(0f, box.max.y);
    }

    [Fact]
    public void AnUnknownShapeHasTheEmptyBox()
    {
        var mark = Rect("r", Vector3.Zero, 0f, 10f);
        mark.type = (Mark.MarkType)3;

        var box = mark.ComputeBounds();

        // The box is inverted in x and z, with min above max, so it contains no point.
        Assert.Equal(new Vector3G(float.MaxValue, 0, float.MaxValue), box.min);
        Assert.Equal(new Vector3G(-float.MaxValue, 0, -float.MaxValue), box.max);
    }

    /// <summary>
    /// One token serves all the drawn cases, so each case must set every field it depends on or it
    /// would inherit the value of the one before.
    /// </summary>
    private readonly Mark _mark = new GameObject("token").AddComponent<Mark>();

    [Property(MaxTest = 400)]
    public Property ACurvesBoxHoldsEveryPointOfBothEdges() => Prop.ForAll(Arb.From(Curves), c =>
    {
        _mark.transform.position = new Vector3(30, 2, -40);
        _mark.transform.rotation = Math3D.Euler(new Vector3(0, c.Heading, 0));
        // A negative x scale mirrors the token, so a left bend sweeps to the right in the world.
        _mark.transform.localScale = c.Mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
        _mark.OnMove();
        _mark.type = Mark.MarkType.Curve;
        _mark.lengthOrRadius = c.Radius;
        _mark.width = c.Width;
        _mark.arcAngle = c.Arc;
        _mark.curveDir = c.Dir;

        var box = _mark.ComputeBounds();

        // Allows for float rounding where an edge touches the side of the box.
        const float slack = 1e-3f;
        for (int i = 0; i <= 400; i++)
            foreach (float t in new[] { -1f, 1f })
            {
                _mark.TokenToWorld(i / 400f, t, out var p, out _);
                Assert.InRange(p.x, box.min.x - slack, box.max.x + slack);
                Assert.InRange(p.z, box.min.z - slack, box.max.z + slack);
            }
    });
}
