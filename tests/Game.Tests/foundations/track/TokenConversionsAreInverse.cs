/*
 * Checks with random cases that TokenToWorld followed by WorldToToken gives back the coordinates
 * it was fed. Straight tokens are tried in turned, scaled and mirrored frames, curves only flat
 * and at unit scale. Each case places the shared token, sets its shape fields and then converts
 * there and back. Errors are multiplied back into road units, so one tolerance suits short and
 * long tokens alike.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Overtake.Game.Tests.Foundations.Track;

public sealed class TokenConversionsAreInverse : TrackFixture
{
    public sealed record Frame(Vector3 Position, Vector3 Euler, Vector3 Scale);

    public sealed record StraightCase(Frame Frame, float Length, float Width, float L, float T);

    public sealed record CurveCase(Vector3 Position, float Heading, float Radius, float Width, float Arc, float Dir, float L, float T);

    /// <summary>
    /// Draws a whole number and spreads it evenly, both ends included, so the spacing grows with
    /// the range: −500 to 500 moves by 0.1.
    /// </summary>
    private static Gen<float> Range(float lo, float hi, int steps = 10000) =>
        Gen.Choose(0, steps).Select(i => lo + (hi - lo) * i / steps);

    private static readonly Gen<Vector3> Positions =
        from x in Range(-500, 500) from y in Range(-50, 50) from z in Range(-500, 500) select new Vector3(x, y, z);

    /// <summary>
    /// Leaves a gap around zero, since a scale close to it flattens the frame until it can no
    /// longer be inverted. The negative half brings in mirrored frames.
    /// </summary>
    private static readonly Gen<float> Scales = Gen.OneOf(Range(0.25f, 3f), Range(-3f, -0.25f));

    private static readonly Gen<Frame> Frames =
        from p in Positions
        from ex in Range(-80, 80) from ey in Range(-180, 180) from ez in Range(-180, 180)
        from sx in Scales from sy in Scales from sz in Scales
        select new Frame(p, new Vector3(ex, ey, ez), new Vector3(sx, sy, sz));

    /// <summary>
    /// The coordinates go past the road on purpose: a straight token's conversion is linear and not
    /// clamped, so the round trip holds there too.
    /// </summary>
    private static readonly Gen<StraightCase> Straights =
        from f in Frames
        from length in Range(1, 100)
        from width in Range(1, 30)
        from l in Range(-0.5f, 1.5f)
        from t in Range(-1.5f, 1.5f)
        select new StraightCase(f, length, width, l, t);

    // Flat curves of unit scale, narrower than their diameter, short of a half turn.
    private static readonly Gen<CurveCase> Curves =
        from p in Positions
        from heading in Range(-180, 180)
        from radius in Range(5, 200)
        from widthShare in Range(0.05f, 1.8f)
        from arc in Range(5, 170)
        from dir in Gen.Elements(1f, -1f)
        from l in Range(0, 1)
        from t in Range(-1, 1)
        select new CurveCase(p, heading, radius, radius * widthShare, arc, dir, l, t);

    /// <summary>
    /// Shared by all the cases of a run, which is why each test writes the type and its shape
    /// fields again.
    /// </summary>
    private readonly Mark _mark = new GameObject("token").AddComponent<Mark>();

    /// <summary>
    /// OnMove comes last because it samples the frame from the transform; called earlier, it would
    /// leave the conversions on the previous case's placement.
    /// </summary>
    private void Place(Vector3 position, Vector3 euler, Vector3 scale)
    {
        _mark.transform.position = position;
        _mark.transform.rotation = Math3D.Euler(euler);
        _mark.transform.localScale = scale;
        _mark.OnMove();
    }

    [Property(MaxTest = 500)]
    public Property StraightTokensRoundTripInAnyFrame() => Prop.ForAll(Arb.From(Straights), c =>
    {
        Place(c.Frame.Position, c.Frame.Euler, c.Frame.Scale);
        _mark.type = Mark.MarkType.Rect;
        _mark.lengthOrRadius = c.Length;
        _mark.width = c.Width;

        _mark.TokenToWorld(c.L, c.T, out var world, out _);
        _mark.WorldToToken(world, out float l, out float t);

        // Compared as distances on the road, in metres.
        Assert.InRange(MathF.Abs(l - c.L) * c.Length, 0f, 2e-3f);
        // One unit of the transversal is half the width, hence the division by 2.
        Assert.InRange(MathF.Abs(t - c.T) * c.Width / 2f, 0f, 2e-3f);
    });

    [Property(MaxTest = 500)]
    public Property CurvedTokensRoundTripOnTheRoad() => Prop.ForAll(Arb.From(Curves), c =>
    {
        // The drawn limits keep the way back unique. At a width share of 1.8 the inner edge is
        // still a tenth of the radius from the centre; past 2 it would cross over and come back
        // half a turn off. Arcs up to 170° stay clear of 180°, where the measured angle changes
        // sign.
        Place(c.Position, new Vector3(0, c.Heading, 0), Vector3.One);
        _mark.type = Mark.MarkType.Curve;
        _mark.lengthOrRadius = c.Radius;
        _mark.width = c.Width;
        _mark.arcAngle = c.Arc;
        _mark.curveDir = c.Dir;

        _mark.TokenToWorld(c.L, c.T, out var world, out var tangent);
        _mark.WorldToToken(world, out float l, out float t);

        // Along the arc in degrees, across it in metres.
        Assert.InRange(MathF.Abs(l - c.L) * c.Arc, 0f, 0.05f);
        Assert.InRange(MathF.Abs(t - c.T) * c.Width / 2f, 0f, 2e-3f);
        // The frame has unit scale here, so the tangent must have length 1; a scaled frame would
        // stretch it.
        Assert.Equal(1f, tangent.magnitude, 4);
    });
}
