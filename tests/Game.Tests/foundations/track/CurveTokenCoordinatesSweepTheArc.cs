/*
 * Checks the conversions between world points and road coordinates on curved tokens, with arcs
 * whose centre and ends can be worked out by hand. The longitudinal value is the share of the arc
 * swept, 0 at the start and 1 at the end. The transversal is −1 at the left edge and 1 at the
 * right, whichever way the curve bends. A curveDir of 1 bends left and −1 bends right.
 */
namespace Overtake.Game.Tests.Foundations.Track;

public sealed class CurveTokenCoordinatesSweepTheArc : TrackFixture
{
    /// <summary>
    /// Sine and cosine of 45°, which are equal.
    /// </summary>
    private static readonly float S45 = MathF.Sqrt(0.5f);

    // A 90° curve of radius 10 from the origin heading +z; bending left its centre is (−10, 0, 0), right (10, 0, 0).
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f)]                 // start of the centre line
    [InlineData(1f, -10f + 10f * 0.70710677f, 10f * 0.70710677f, 0.5f, 0f)]  // halfway along
    [InlineData(1f, -10f, 10f, 1f, 0f)]              // the end
    [InlineData(1f, 2f, 0f, 0f, 1f)]                 // right edge at the start: away from the centre
    [InlineData(1f, -2f, 0f, 0f, -1f)]
    [InlineData(-1f, 10f - 10f * 0.70710677f, 10f * 0.70710677f, 0.5f, 0f)]
    [InlineData(-1f, 10f, 10f, 1f, 0f)]
    [InlineData(-1f, 2f, 0f, 0f, 1f)]                // right edge of a right bend: towards the centre
    [InlineData(-1f, -2f, 0f, 0f, -1f)]
    public void CoordinatesOnTheArc(float curveDir, float x, float z, float longitudinal, float trasversal)
    {
        // Halfway round the left bend is the centre plus 10 at 45°: x = −10 + 7.071, z = 7.071.
        // The edge rows lie 2 from the centre line, half of the width that Curve gives when none
        // is passed.
        var mark = Curve("c", Vector3.Zero, 0f, radius: 10f, arcAngle: 90f, curveDir: curveDir);

        mark.WorldToToken(new Vector3G(x, 0, z), out float l, out float t);

        Assert.Equal(longitudinal, l, 4);
        Assert.Equal(trasversal, t, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void APointAheadOfTheStartLineIsPositiveAndBehindItNegative(float curveDir)
    {
        var mark = Curve("c", Vector3.Zero, 0f, radius: 10f, arcAngle: 90f, curveDir: curveDir);

        mark.WorldToToken(new Vector3G(0, 0, 1), out float ahead, out _);
        mark.WorldToToken(new Vector3G(0, 0, -1), out float behind, out _);

        Assert.True(ahead > 0f);
        Assert.True(behind < 0f);
        // Both points lie atan(1/10), about 5.7°, from the start line as seen from the centre, so
        // the values are about 0.063 and −0.063.
        Assert.Equal(ahead, -behind, 5);
    }

    [Fact]
    public void APointOutsideTheCentreCircleHasAPositiveTransversal()
    {
        var mark = Curve("c", Vector3.Zero, 0f, radius: 10f, arcAngle: 90f, curveDir: 1f);

        // This point is 11 from the centre at 45°: one outside the centre line, over a half width
        // of 2, gives 0.5.
        mark.WorldToToken(new Vector3G(-10 + 11 * S45, 0, 11 * S45), out float l, out float t);

        Assert.Equal(0.5f, l, 4);
        Assert.Equal(0.5f, t, 4);
    }

    [Fact]
    public void TheCurveIgnoresHeightAndItsLongitudinalIsBounded()
    {
        var mark = Curve("c", new Vector3(0, 3, 0), 0f, radius: 10f, arcAngle: 45f, curveDir: 1f);

        mark.WorldToToken(new Vector3G(0, 50, 0), out float l0, out float t0);
        // Almost straight across the centre from the start, about 179.94° round. Over an arc of
        // 45° that is just under 4, the bound checked below.
        mark.WorldToToken(new Vector3G(-20.001f, 0, 0.01f), out float far, out _);

        Assert.Equal((0f, 0f), (MathF.Round(l0, 5), MathF.Round(t0, 5)));
        Assert.InRange(far, 3.9f, 180f / 45f);
    }

    [Fact]
    public void TokenToWorldSweepsAboutTheCentreWithTheTangentAlongTheArc()
    {
        var mark = Curve("c", new Vector3(5, 1, 5), 90f, radius: 10f, arcAngle: 90f, curveDir: 1f);

        // Heading +x and bending left: the centre is at (5, 1, 15); the end heads +z.
        mark.TokenToWorld(1f, 0f, out var end, out var endTangent);
        mark.TokenToWorld(0f, 1f, out var rightEdge, out var startTangent);

        Near(new Vector3G(5, 1, 15), mark.Center);
        Near(new Vector3G(15, 1, 15), end);
        Near(Vector3G.forward, endTangent);
        // Heading +x, the right-hand side is −z, so the edge lies at z = 5 − 2.
        Near(new Vector3G(5, 1, 3), rightEdge);
        Near(Vector3G.right, startTangent);
    }

    [Fact]
    public void LengthIsTheArcAndWritingItChangesTheAngle()
    {
        var mark = Curve("c", Vector3.Zero, 0f, radius: 10f, arcAngle: 90f, curveDir: 1f);

        Assert.Equal(5f * MathF.PI, mark.Length, 4);
        // The radius is kept and the angle follows: 10π over a radius of 10 is π, or 180°. On a
        // straight token the same write goes to lengthOrRadius.
        mark.Length = 10f * MathF.PI;
        Assert.Equal(180f, mark.arcAngle, 3);

        var straight = Rect("r", Vector3.Zero, 0f, 10f);
        straight.Length = 7f;
        Assert.Equal(7f, straight.lengthOrRadius);
    }
}
