/*
 * Checks the conversions on straight tokens. The longitudinal value is the distance along the
 * token's own forward axis over its length, and the transversal is the sideways distance over half
 * its width. Both go through a frame sampled from the transform, so a test that changes the
 * transform afterwards calls OnMove before converting. Frames and shapes that allow no real answer
 * give zeros.
 */
namespace Overtake.Game.Tests.Foundations.Track;

public sealed class StraightTokenCoordinatesFollowItsFrame : TrackFixture
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]      // start of the centre line
    [InlineData(2f, 0f, 10f, 1f, 1f)]     // far end, right edge
    [InlineData(-2f, 0f, 5f, 0.5f, -1f)]  // halfway, left edge
    [InlineData(1f, 0f, -5f, -0.5f, 0.5f)] // behind the start
    public void CoordinatesOfAnAxisAlignedToken(float x, float y, float z, float longitudinal, float trasversal)
    {
        // Values outside 0 to 1 are not clamped: z = −5 on a length of 10 gives −0.5. Sideways, x
        // = 1 over a half width of 2 gives 0.5.
        var mark = Rect("r", Vector3.Zero, 0f, length: 10f, width: 4f);

        mark.WorldToToken(new Vector3G(x, y, z), out float l, out float t);

        Assert.Equal(longitudinal, l, 5);
        Assert.Equal(trasversal, t, 5);
        mark.TokenToWorld(longitudinal, trasversal, out var pos, out var tang);
        Near(new Vector3G(x, y, z), pos);
        Near(Vector3G.forward, tang);
    }

    [Fact]
    public void ATurnedAndMovedTokenMeasuresInItsOwnFrame()
    {
        // Heading 90°: forward is world +x, the right-hand side world −z.
        var mark = Rect("r", new Vector3(5, 1, 5), 90f, length: 10f, width: 4f);

        // The point is 5 along +x from the start, half of the length, and 2 towards −z, a full
        // half width to the right.
        mark.WorldToToken(new Vector3G(10, 1, 3), out float l, out float t);
        mark.TokenToWorld(1f, 0f, out var end, out var tang);

        Assert.Equal(0.5f, l, 5);
        Assert.Equal(1f, t, 5);
        Near(new Vector3G(15, 1, 5), end);
        Near(Vector3G.right, tang);
    }

    [Fact]
    public void AStraightTokenUsesHeightToo()
    {
        var mark = Rect("r", Vector3.Zero, 0f, length: 10f);
        mark.transform.rotation = Math3D.Euler(new Vector3(-90, 0, 0));
        mark.OnMove();

        // Pitched up: the token's forward is world +y.
        mark.WorldToToken(new Vector3G(0, 5, 0), out float l, out _);

        // Five units up a token of length 10; a conversion that dropped height, as the one for
        // curves does, would give 0 here.
        Assert.Equal(0.5f, l, 4);
    }

    [Fact]
    public void TheTangentCarriesTheFramesScale()
    {
        var mark = Rect("r", Vector3.Zero, 0f, length: 10f);
        mark.transform.localScale = new Vector3(1, 1, 2);
        mark.OnMove();

        mark.TokenToWorld(0.5f, 0f, out var pos, out var tang);

        // Half of the length is 5 in the token's own units, and the z scale of 2 makes that 10 in
        // the world. The tangent is stretched alike, so a caller that needs a unit direction has
        // to normalise it.
        Near(new Vector3G(0, 0, 10), pos);
        Assert.Equal(2f, tang.magnitude, 5);
    }

    [Fact]
    public void ADegenerateFrameGivesZeroCoordinates()
    {
        var mark = Rect("r", new Vector3(3, 0, 3), 0f, length: 10f);
        // A zero scale flattens the frame so that it cannot be inverted; the result has to be
        // plain zeros, not infinities or NaN.
        mark.transform.localScale = new Vector3(1, 1, 0);
        mark.OnMove();

        mark.WorldToToken(new Vector3G(7, 2, 9), out float l, out float t);

        Assert.Equal((0f, 0f), (l, t));
    }

    [Fact]
    public void AnUnknownShapeGivesZeros()
    {
        var mark = Rect("r", new Vector3(3, 0, 3), 0f, length: 10f);
        // A value outside the handled shapes. Both conversions and Length fall back to zero
        // instead of throwing.
        mark.type = (Mark.MarkType)7;

        mark.TokenToWorld(0.5f, 0.5f, out var pos, out var tang);
        mark.WorldToToken(new Vector3G(3, 0, 8), out float l, out float t);

        Assert.Equal((Vector3G.zero, Vector3G.zero), (pos, tang));
        Assert.Equal((0f, 0f), (l, t));
        Assert.Equal(0f, mark.Length);
    }
}
